using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace Scenes;

/// <summary>
/// The heads-up display of the main scene: the currency bar place, the settings place and the menu bar,
/// with the root component added last so that it finds every part when it wakes.
/// </summary>
public static class HudBuilder
{
    /// <summary>Menu buttons in bar order; the first five are named after their red-dot nodes.</summary>
    public static readonly string[] MenuButtons =
    {
        "ShopMenuIcon", "BagMenuIcon", "EncyclopediaMenuIcon", "AchieveMenuIcon", "BuildingMenuIcon",
        "AlbumMenuIcon", "RabbitsMenuIcon", "RecordPlayerMenuIcon", "PhotoMenuIcon",
    };

    /// <summary>What a menu button does; buttons whose panel does not exist yet do nothing.</summary>
    public static readonly Dictionary<string, Action> MenuActions = new();

    public static CommonUIManager Build(SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var canvas = Ui.CreateCanvas("HUD", 0);
        var root = canvas.Transform;
        var ink = Color.Hex("#6B4A35");

        BuildResourcesBar(root, layout["ResourcesBar"], sprite, Color.Hex("#FFF6E9"));

        var settingEntry = layout["SettingPlace"];
        var settingPlace = Place(CommonUIManager.SettingPlaceName, root, settingEntry);
        var settings = Ui.CreateButton("SettingsMenuIcon", settingPlace, settingEntry.Size, "", null, Color.White);
        settings.GetComponent<Image>()!.Sprite = sprite("SettingsMenuIcon");
        settings.GetComponent<Image>()!.PreserveAspect = true;

        var menuEntry = layout["MenuPlace"];
        var menuPlace = Place(CommonUIManager.MenuPlaceName, root, menuEntry);
        var back = Ui.CreateImage("Back", menuPlace, Vector2.Zero, Color.White, sprite("UIPanelInner"));
        ((RectTransform)back.Transform).Stretch();
        back.Type = ImageType.Sliced;
        var row = Ui.CreateNode("Buttons", menuPlace);
        row.Stretch();
        var layoutGroup = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layoutGroup.Spacing = menuEntry.Number("spacing", 6);
        layoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        float size = menuEntry.Number("buttonSize", 108);
        foreach (var name in MenuButtons) MenuButton(name, row, size, sprite);

        var ui = canvas.GameObject.AddComponent<CommonUIManager>();
        return ui;
    }

    private static RectTransform Place(string name, Transform parent, SceneLayout.Entry e)
    {
        var rt = Ui.CreateNode(name, parent, e.Size);
        rt.AnchorMin = rt.AnchorMax = e.Anchor;
        rt.Pivot = e.Anchor;
        rt.AnchoredPosition = new Vector2(e.Position.X, e.Position.Y);
        return rt;
    }

    private static void MenuButton(string name, Transform parent, float size, Func<string, Sprite?> sprite)
    {
        var button = Ui.CreateButton(name, parent, new Vector2(size, size), "", null, Color.White);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(name);
        img.PreserveAspect = true;
        var element = button.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size;
        element.PreferredHeight = size;
        if (RedDotManager.RootIds.Contains(name))
        {
            var dot = Ui.CreateImage("RedDot", button.Transform, new Vector2(size * 0.26f, size * 0.26f), Color.White, sprite("RedDot"));
            var rt = (RectTransform)dot.Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.85f, 0.85f);
            dot.RaycastTarget = false;
            dot.GameObject.SetActive(false);
            var red = button.GameObject.AddComponent<RedDotUI>();
            red.redDotGraphic = dot.GameObject;
            button.OnClick.AddListener(red.OnRedDotClick);
        }
        button.OnClick.AddListener(() => { if (MenuActions.TryGetValue(name, out var act)) act(); });
    }

    private static void BuildResourcesBar(Transform root, SceneLayout.Entry e, Func<string, Sprite?> sprite, Color ink)
    {
        var bar = Place(CommonUIManager.ResourcesBarName, root, e);
        var back = Ui.CreateImage("Back", bar, Vector2.Zero, Color.White, sprite("ToastBack"));
        ((RectTransform)back.Transform).Stretch();
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var currency = CurrentCurrency();
        float h = e.Size.Y, w = e.Size.X;
        Amount("Coin", bar, sprite("CoinIcon"), currency.coins, new Vector2(-w / 4, 0), h, ink);
        Amount("RabbitCoin", bar, sprite("RabbitCoinIcon"), currency.rabbitCoins, new Vector2(w / 4, 0), h, ink);
    }

    private static void Amount(string name, Transform bar, Sprite? icon, long value, Vector2 centre, float h, Color ink)
    {
        var img = Ui.CreateImage(name + "Icon", bar, new Vector2(h * 0.8f, h * 0.8f), Color.White, icon, centre - new Vector2(h * 0.9f, 0));
        img.RaycastTarget = false;
        // The amount starts just right of its icon.
        Ui.CreateText(name + "Text", bar, new Vector2(h * 2.4f, h), value.ToString(CultureInfo.InvariantCulture), h * 0.5f, TextAnchor.MiddleLeft, ink,
            centre + new Vector2(-h * 0.4f + h * 1.2f, 0));
    }

    private static (long coins, long rabbitCoins) CurrentCurrency()
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameDataManager>()) return (0, 0);
        var c = locator.GetManager<GameDataManager>().GetCurrencyData();
        return (c.star, c.bunnyBucks);
    }
}
