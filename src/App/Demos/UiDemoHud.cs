using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using UI.SamplePanel;
using Util.EventHandleSystem;

namespace App.Demos;

/// <summary>
/// The interface demo's heads-up display, built as the home's is (display root, currency bar, menu bar) from the
/// sample catalogue: the sample panel opens from the first menu button. The managers it reads are the demo's
/// own, over memory stores, so a demo run never touches a save. A row of buttons fires the feedback widgets.
/// </summary>
public static class UiDemoHud
{
    public const int DemoCoins = 22_500;
    public const int DemoRabbitCoins = 80;
    public const int CoinsPerBurst = 150;

    /// <summary>Builds the display over the demo's canvas and the feedback buttons under <paramref name="buttonRow"/>.</summary>
    public static CommonUIManager Build(Transform buttonRow)
    {
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        LoadTexts();
        SoundEngine.BankFolder = Path.Combine(ContentPaths.Root, "sound");
        SoundEngine.LoadBank(GameSettingManager.SfxBank);
        new GameObject("Input").AddComponent<PlayerInput>();

        var data = new GameDataManager();
        var assets = new AssetManager();
        var managers = new IManager[] { data, assets, new GameManager(), new InputManager(), new RabbitManager(), new AchievementManager(), new RedDotManager() };
        ServiceLocator.CreateForTests(managers);
        data.InitializeAsync().GetAwaiter().GetResult();
        data.GameData.UserStateData.isCompleteTutorial = true;
        data.GetCurrencyData().star = DemoCoins;
        data.GetCurrencyData().bunnyBucks = DemoRabbitCoins;
        // The catalogue's pictures and rigs the widgets look up, read straight from the art.
        foreach (var m in managers) if (m is not GameDataManager and not AssetManager) m.InitializeAsync().GetAwaiter().GetResult();
        foreach (var a in Enum.GetValues<EmAchieve>()) Add(assets, AssetKeys.Achievement(a));
        foreach (var r in Enum.GetValues<EmRabbitType>())
        {
            if (r == EmRabbitType.None) continue;
            Add(assets, AssetKeys.RabbitAvatar(r));
            var rig = Path.Combine(ContentPaths.Root, "rigs", AssetKeys.RabbitRig(r) + ".json");
            assets.AnimationRigDictionary[AssetKeys.RabbitRig(r)] = RigData.Load(rig, ArtSprites.Get);
        }

        var ui = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup), ArtSprites.Get, HudCatalogue.Sample);
        ui.GetComponent<Canvas>()!.SortOrder = 10;
        FeedbackButtons(ui, buttonRow);
        return ui;
    }

    private static void Add(AssetManager assets, string key)
    {
        if (ArtSprites.Get(key) is { } sprite) assets.SpriteDictionary[key] = sprite;
    }

    private static void LoadTexts()
    {
        var path = Path.Combine(ContentPaths.Root, "localization", "terms.json");
        try { Localization.Source = LocalizationTable.Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Log.Error($"Localisation table '{path}' could not be loaded: {e.Message}");
        }
    }

    private static void FeedbackButtons(CommonUIManager ui, Transform row)
    {
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var face = ArtSprites.Get("UIButtonBuy");
        // The sample panel also opens from here, where a tap still lands while its hide hides the menu bar.
        Button("Sample", "面板", () => ui.GetPanel<SamplePanel>()?.Open());
        Button("Toast", "提示", () => ui.tipText?.ShowTipText("金币不足！"));
        Button("GoodNews", "好消息", () => ui.tipText?.ShowVfxAboutText("获得了新的家具！"));
        Button("Achievements", "成就", () => ui.tipText?.ShowAchieveTips(new List<EmAchieve> { EmAchieve.RabbitMaster1, EmAchieve.PlantMaster2, EmAchieve.FurnitureMaster3 }));
        Button("Notice", "通知", () => ui.rabbitActionTip?.ShowRabbitTravelTip(EmRabbitType.Coco, "我去旅游了！"));
        Button("Dialogue", "对话", () => ui.rabbitTalk?.Test());
        Button("Coins", "金币", () =>
        {
            QuickEvent.DispatchMessage(new ChangeStarEvent(CoinsPerBurst, 0));
            ui.resourcesBar?.iconAnimation?.StartIconAnimation(CoinsPerBurst, new Vector3(0f, -4f, 0f), false);
        });

        void Button(string name, string label, Action act)
        {
            var b = Ui.CreateButton(name, row, new Vector2(136, 90), label, act, Color.White, null, 34);
            var image = b.GetComponent<Image>()!;
            image.Sprite = face;
            image.Type = ImageType.Sliced;
            // The button art is drawn at twice its size on the screen.
            image.BorderScale = 0.5f;
            var e = b.GameObject.AddComponent<LayoutElement>();
            e.PreferredWidth = 136;
            e.PreferredHeight = 90;
        }
    }
}
