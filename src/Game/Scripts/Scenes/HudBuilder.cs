using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI;

namespace Scenes;

/// <summary>
/// The heads-up display of the main scene: the currency bar place, the settings place, the menu bar and the
/// panels of a catalogue, with the root component added last so that it finds every part when it wakes.
/// </summary>
public static class HudBuilder
{
    /// <summary>Menu buttons in bar order; the first five are named after their red-dot nodes.</summary>
    public static readonly string[] MenuButtons =
    {
        "ShopMenuIcon", "BagMenuIcon", "EncyclopediaMenuIcon", "AchieveMenuIcon", "BuildingMenuIcon",
        "AlbumMenuIcon", "RabbitsMenuIcon", "RecordPlayerMenuIcon", "PhotoMenuIcon",
    };

    /// <summary>
    /// Builds the bars from <paramref name="layout"/>, then every panel of <paramref name="panels"/> in list order
    /// (each from its own layout file), then the root, which finds the panels through the same list.
    /// </summary>
    public static CommonUIManager Build(SceneLayout layout, Func<string, Sprite?> sprite, PanelCatalogue panels, Func<string, SceneLayout>? panelLayouts = null)
    {
        // The root wakes after everything is built and it has been handed its catalogue.
        using var batch = Runtime.BeginBatch();
        var canvas = Ui.CreateCanvas("HUD", 0);
        var root = canvas.Transform;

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
        layoutGroup.Spacing = menuEntry.Number("spacing");
        layoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        float size = menuEntry.Number("buttonSize");
        var buttons = MenuButtons.Select(name => MenuButton(name, row, size, sprite)).ToArray();

        foreach (var entry in panels)
            if (entry.MenuButton != null && !MenuButtons.Contains(entry.MenuButton))
                Log.Error($"Heads-up display: {entry} names a button the menu bar does not have");
        panels.BuildAll(root, sprite, panelLayouts);

        var ui = canvas.GameObject.AddComponent<CommonUIManager>();
        ui.Catalogue = panels;
        foreach (var button in buttons)
        {
            string name = button.GameObject.Name;
            button.OnClick.AddListener(() => ui.PressMenuButton(name));
        }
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

    private static Button MenuButton(string name, Transform parent, float size, Func<string, Sprite?> sprite)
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
        return button;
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
