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

    /// <summary>The settings button, in the settings place beside the currency bar.</summary>
    public const string SettingsButton = "SettingsMenuIcon";

    /// <summary>Every button a catalogue panel may be opened by: the menu bar's and the settings button.</summary>
    public static IEnumerable<string> Buttons => MenuButtons.Append(SettingsButton);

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

        var settingEntry = layout["SettingPlace"];
        var settingPlace = Place(CommonUIManager.SettingPlaceName, root, settingEntry);
        var settings = Ui.CreateButton(SettingsButton, settingPlace, settingEntry.Size, "", null, Color.White);
        settings.GetComponent<Image>()!.Sprite = sprite(SettingsButton);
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
            if (entry.MenuButton != null && !Buttons.Contains(entry.MenuButton))
                Log.Error($"Heads-up display: {entry} names a button the menu bar does not have");
        panels.BuildAll(root, sprite, panelLayouts);

        var ui = canvas.GameObject.AddComponent<CommonUIManager>();
        ui.Catalogue = panels;
        settings.OnClick.AddListener(() => ui.PressMenuButton(SettingsButton));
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
            // A lit dot wiggles to catch the eye: it turns about its corner nearest the button's middle.
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = -rt.SizeDelta / 2;
            dot.RaycastTarget = false;
            dot.GameObject.AddComponent<UI.Widgets.IconTipRotate>();
            dot.GameObject.SetActive(false);
            var red = button.GameObject.AddComponent<RedDotUI>();
            red.redDotGraphic = dot.GameObject;
            button.OnClick.AddListener(red.OnRedDotClick);
        }
        return button;
    }
}
