using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Home;
using Manager.Assets;
using Manager.SaveManager;
using Tutorial;

namespace Game.Tests.Guide;

/// <summary>
/// A first run of the shipped home (the record's guide unfinished), played only through the interface driver's
/// taps: on the guide's pointers, on the dialogue box and, while the blocker lets them through, on the real
/// panels. Every line the dialogue box shows is kept; each step can be played on its own, so that a test may stop
/// after any of them and start the app again over the same storage.
/// </summary>
internal sealed class GuideHome : IDisposable
{
    public const string Root = "HUD/" + global::Manager.AssetManager.TutorialKey;
    public const string Talk = "HUD/RabbitTalk";
    private const string Reveal = "HUD/GettingRabbitPanel";
    private const string Popup = "HUD/BuyItemPanel";
    private const string Letters = "HUD/LetterPanel";
    private const string Box = "HUD/GettingItemPanel";

    private static readonly string[] Controls =
        Scenes.HudBuilder.MenuButtons.Select(b => "HUD/MenuPlace/Buttons/" + b).Append("HUD/SettingPlace/SettingsMenuIcon").ToArray();

    private static readonly string[] HomeObjects = { "Indoor/WrapMedicineBench", "Indoor/Joey", "Indoor/Incubator", "Indoor/GiftPlace" };

    public ShippedHome Home { get; private set; }
    /// <summary>Every line the dialogue box showed, in order.</summary>
    public readonly List<string> Spoken = new();

    /// <param name="record">The record an earlier run left (a fresh one with the guide unfinished by default).</param>
    public GuideHome(Action<GameData>? record = null, DateTime? now = null)
    {
        TutorialBuilder.Register();
        Home = new ShippedHome(g =>
        {
            g.UserStateData.isCompleteTutorial = false;
            record?.Invoke(g);
        }, now);
        Home.Step();
    }

    private GuideHome(ShippedHome home)
    {
        Home = home;
        Home.Step();
    }

    /// <summary>The app starts again over the same storage; this home is gone.</summary>
    public GuideHome Restart()
    {
        TutorialBuilder.Register();
        var next = new GuideHome(Home.Restart());
        Home = null!;
        return next;
    }

    public UiTestDriver Ui => Home.Ui;
    public TutorialManager? Manager => UiTestDriver.Find(Root)?.GetComponent<TutorialManager>();

    public static string StepPath<T>() where T : TutorialStep => Root + "/" + typeof(T).Name;
    public static string Pointer<T>(int n) where T : TutorialStep => StepPath<T>() + "/finger" + n;

    public bool Shows(string path) => UiTestDriver.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>Frames until the element shows (at most <paramref name="seconds"/> of the fixed clock).</summary>
    public void WaitFor(string path, float seconds = 5f)
    {
        for (int i = 0; !Shows(path); i++)
        {
            Assert.True(i < seconds * 60, path + " never shows");
            Ui.Step();
        }
    }

    public void WaitGone(string path, float seconds = 5f)
    {
        for (int i = 0; Shows(path); i++)
        {
            Assert.True(i < seconds * 60, path + " never goes");
            Ui.Step();
        }
    }

    /// <summary>A tap that must reach the element.</summary>
    public void Tap(string path)
    {
        var result = Ui.Click(path);
        Assert.True(result.Hit, result.ToString());
    }

    /// <summary>Taps through the open dialogue to its end, keeping each line as it stood when fully shown.</summary>
    public void ReadDialogue()
    {
        WaitFor(Talk);
        var talk = Home.Hud.rabbitTalk!;
        for (int guard = 0; talk.GameObject.ActiveSelf; guard++)
        {
            Assert.True(guard < 40, "the dialogue does not end");
            if (talk.textReveal!.IsRevealing) Tap(Talk);
            Spoken.Add(talk.lineText!.Content);
            Tap(Talk);
        }
    }

    /// <summary>
    /// The pointer shows and takes the tap at its centre; the menu buttons, the settings button and the home's
    /// objects lie behind the step's blocker (or behind the pointer, where it points at one of them).
    /// </summary>
    public void AssertGuarded<T>(int finger) where T : TutorialStep
    {
        string pointer = Pointer<T>(finger), blocker = StepPath<T>() + "/" + TutorialBuilder.BlockerName;
        WaitFor(pointer);
        var hit = Ui.HitTest(pointer);
        Assert.True(hit.Hit, hit.ToString());
        foreach (var control in Controls.Where(Shows))
        {
            var r = Ui.HitTest(control);
            Assert.False(r.Hit, r.ToString());
            if (r.TopmostPath?.StartsWith(pointer, StringComparison.Ordinal) != true) Assert.Contains(blocker, r.Reason);
        }
        var hits = new List<RaycastResult>();
        foreach (var name in HomeObjects)
        {
            var collider = FindCollider(name);
            if (collider == null) continue;
            var at = ShippedHome.ScreenPointOf(new Vector3(collider.Bounds.Center, 0));
            if (at.X < 0 || at.X > Screen.Width || at.Y < 0 || at.Y > Screen.Height) continue;
            EventSystem.RaycastAll(at, hits);
            Assert.NotEmpty(hits);
            string top = hits[0].GameObject.Transform.Path;
            Assert.True(top == blocker || top.StartsWith(pointer, StringComparison.Ordinal), $"a tap on {name} reaches {top}");
        }
    }

    private static BoxCollider2D? FindCollider(string path)
    {
        int slash = path.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.Name == path[..slash] && root.Transform.Find(path[(slash + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                    return t.GameObject.GetComponent<BoxCollider2D>();
        return null;
    }

    /// <summary>Checks the pointer's guard, then taps it.</summary>
    public void TapPointer<T>(int finger) where T : TutorialStep
    {
        AssertGuarded<T>(finger);
        Tap(Pointer<T>(finger));
    }

    // ---- the steps ----

    public void PlayIntroduction()
    {
        WaitFor(StepPath<EggIncubatorStep>());
    }

    public void PlayEggStep()
    {
        ReadDialogue();
        TapPointer<EggIncubatorStep>(1);
        Assert.True(Shows(StepPath<EggIncubatorStep>() + "/tutorial1"));
        ReadDialogue();
        // The reveal is the real panel: three taps crack the egg, the fourth breaks it, then back.
        WaitFor(Reveal + "/Egg");
        Ui.Wait(0.4f);
        for (int i = 0; i < 4; i++)
        {
            Tap(Reveal + "/Egg");
            Ui.Wait(0.4f);
        }
        WaitFor(Reveal + "/BackButton");
        Ui.Wait(0.5f);
        Tap(Reveal + "/BackButton");
        WaitGone(Reveal);
        WaitFor(StepPath<WorkbenchStepStep>());
    }

    public void PlayWorkStep()
    {
        ReadDialogue();
        TapPointer<WorkbenchStepStep>(1);
        WaitFor("HUD/BuildingInfoPanel/Frame/ActionButton");
        Ui.Wait(0.6f);
        TapPointer<WorkbenchStepStep>(2);
        ReadDialogue();
        TapPointer<WorkbenchStepStep>(3);
        ReadDialogue();
        WaitFor(StepPath<TravelStep>());
    }

    /// <summary>The shopping step; <paramref name="afterFirstPurchase"/> runs once the vehicle is bought.</summary>
    public void PlayShopStep(Action? afterFirstPurchase = null)
    {
        TapPointer<TravelStep>(1);
        ReadDialogue();
        Ui.Wait(0.5f);
        TapPointer<TravelStep>(2);
        TapPointer<TravelStep>(3);
        WaitFor(Popup);
        Ui.Wait(0.5f);
        afterFirstPurchase?.Invoke();
        Tap(Popup + "/Frame/CloseButton");
        ReadDialogue();
        TapPointer<TravelStep>(4);
        TapPointer<TravelStep>(5);
        WaitFor(Popup);
        Ui.Wait(0.5f);
        Tap(Popup + "/Frame/CloseButton");
        TapPointer<TravelStep>(6);
        WaitGone("HUD/ShopUIPanel");
        WaitFor(StepPath<PrepareTravelStep>());
    }

    /// <summary>Equips Joey and plays the two warps, up to the pointer at the gift place.</summary>
    public void PlayJourneyToTheGift(Action? afterFirstWarp = null)
    {
        ReadDialogue();
        TapPointer<PrepareTravelStep>(1);
        WaitFor("HUD/RabbitInformationPanel");
        Ui.Wait(0.6f);
        TapPointer<PrepareTravelStep>(2);
        AssertCardRaised(3);
        TapPointer<PrepareTravelStep>(3);
        TapPointer<PrepareTravelStep>(4);
        AssertCardRaised(5);
        TapPointer<PrepareTravelStep>(5);
        Assert.True(Shows(StepPath<PrepareTravelStep>() + "/tutorial1"));
        ReadDialogue();
        Assert.True(Shows(StepPath<PrepareTravelStep>() + "/bckImage"));
        Ui.Wait(PrepareTravelStep.FadeDuration * 2 + PrepareTravelStep.AfterFadeDelay + 0.2f);
        afterFirstWarp?.Invoke();
        ReadDialogue();
        Ui.Wait(PrepareTravelStep.FadeDuration * 2 + PrepareTravelStep.AfterFadeDelay + 0.2f);
        ReadDialogue();
        WaitFor(Pointer<PrepareTravelStep>(6));
    }

    /// <summary>The pointer at the gift, then the real letters and gift box up to the closing step; the letters read.</summary>
    public int PlayGift()
    {
        TapPointer<PrepareTravelStep>(6);
        WaitFor(Letters);
        var letters = Home.Hud.letterPanel!;
        for (int guard = 0; !letters.IsPostManComplete; guard++)
        {
            Assert.True(guard < 600, "the postman never brings the letter");
            Ui.Step();
        }
        while (Shows(Letters))
        {
            Tap(Letters);
            Ui.Wait(0.3f);
        }
        int read = letters.Count;
        WaitFor(Box + "/Box");
        Ui.Wait(0.5f);
        Tap(Box + "/Box");
        Ui.Wait(1f);
        Tap(Box + "/CloseButton");
        WaitFor(StepPath<FinalStep>());
        return read;
    }

    /// <summary>The closing words; the guide ends with them.</summary>
    public void PlayFinalStep()
    {
        ReadDialogue();
        Ui.Step();
    }

    /// <summary>When the pointer at an entry of the card's list shows, the card is raised with its list.</summary>
    private void AssertCardRaised(int finger)
    {
        var card = Home.Hud.rabbitInformationPanel!;
        WaitFor(Pointer<PrepareTravelStep>(finger));
        Assert.True(card.IsUpState);
        Assert.Equal(card.topRaised, card.topPanel!.LocalPosition);
        Assert.NotEmpty(card.itemBagPanel!.Entries);
    }

    public void Dispose() => Home?.Dispose();
}
