/*
 * Turns the layout's entries into the settings' widget tree and wires it to one SettingPanel
 * component. Build creates the widgets first, then adds the component to the shade, hands it the
 * widgets it drives and connects the listeners, which are the panel's own methods and so need it
 * to exist. The private helpers each make one kind of widget, reading size, sprite key, term and
 * numbers from the layout entry they are given. The finished tree is left inactive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using UI.PanelFramework;

namespace UI.SettingPanel;

/// <summary>
/// Builds the settings from content/ui/SettingPanel.json: a shade, the frame with a row per setting (language
/// between its arrows, the haptics toggle, the two level sliders), the credits and reset buttons, and over them
/// the reset confirmation and the credits, hidden until asked for. Every label is bound to its term, so a new
/// language shows at once. Opened by the settings button.
/// </summary>
public static class SettingPanelBuilder
{
    public const string LayoutName = "SettingPanel";

    /// <summary>
    /// Ties the layout name, the builder and the settings button together; the lambda starts the
    /// panel through InitPanel.
    /// </summary>
    public static readonly PanelEntry Entry = PanelEntry.Menu<SettingPanel>(LayoutName, Build, HudBuilder.SettingsButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        // Created with zero size because Stretch on the next line fits the shade to its parent.
        var shade = Ui.CreateImage("SettingPanel", c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        shade.RectTransform.Stretch();
        var frame = LayoutElements.Picture("Frame", shade.Transform, layout["Frame"], c.Sprite);
        // The frame takes taps itself, so a tap between its controls does not fall through to what
        // lies behind it.
        frame.RaycastTarget = true;
        Term("Title", frame.Transform, layout["Title"], TextAnchor.MiddleCenter);

        Term("LanguageLabel", frame.Transform, layout["LanguageLabel"]);
        var languageLeft = IconButton("LanguageLeft", frame.Transform, layout["LanguageLeft"], c.Sprite);
        var languageText = LayoutElements.Label("LanguageText", frame.Transform, layout["LanguageText"], TextAnchor.MiddleCenter);
        var languageRight = IconButton("LanguageRight", frame.Transform, layout["LanguageRight"], c.Sprite);

        Term("HapticLabel", frame.Transform, layout["HapticLabel"]);
        var toggle = Toggle("HapticToggle", frame.Transform, layout["HapticToggle"], layout["HapticTick"], c.Sprite);

        Term("SfxLabel", frame.Transform, layout["SfxLabel"]);
        var sfx = Slider("SfxSlider", frame.Transform, layout["SfxSlider"], layout, c.Sprite);
        Term("MusicLabel", frame.Transform, layout["MusicLabel"]);
        var music = Slider("MusicSlider", frame.Transform, layout["MusicSlider"], layout, c.Sprite);

        var credits = TextButton("CreditsButton", frame.Transform, layout["CreditsButton"], c.Sprite);
        var reset = TextButton("ResetButton", frame.Transform, layout["ResetButton"], c.Sprite);
        var close = IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite);

        // The confirmation and the credits cover the frame and take every tap while shown.
        var confirm = Cover("ConfirmPanel", frame.Transform, layout, c.Sprite, layout["ConfirmFrame"]);
        Term("ConfirmText", confirm.box, layout["ConfirmText"], TextAnchor.MiddleCenter);
        var yes = TextButton("ConfirmButton", confirm.box, layout["ConfirmButton"], c.Sprite);
        var no = TextButton("CancelButton", confirm.box, layout["CancelButton"], c.Sprite);

        // Made after the confirmation under the same parent, so it is the later sibling of the two
        // covers.
        var staff = Cover("StaffPanel", frame.Transform, layout, c.Sprite, layout["StaffFrame"]);
        Term("StaffTitle", staff.box, layout["StaffTitle"], TextAnchor.MiddleCenter);
        Term("StaffText", staff.box, layout["StaffText"], TextAnchor.UpperLeft);
        var staffClose = IconButton("StaffCloseButton", staff.box, layout["StaffCloseButton"], c.Sprite);

        // The component sits on the shade, the root of the tree, so the panel's GameObject carries
        // the frame and both covers with it.
        var panel = shade.GameObject.AddComponent<SettingPanel>();
        panel.languageText = languageText;
        panel.sfxSlider = sfx;
        panel.musicSlider = music;
        // The panel gets the whole cover, not the box inside it, so switching it on or off takes
        // the darkening and the box's contents along.
        panel.confirmPanel = confirm.cover;
        panel.staffPanel = staff.cover;
        panel.toggle = toggle;
        PanelLayout.Apply(panel, frame.RectTransform, layout);

        // Connected after Slider() has set the ranges, so a change raised by setting MinValue or
        // MaxValue cannot reach the panel's level handlers.
        languageLeft.OnClick.AddListener(panel.LeftSelectLanguage);
        languageRight.OnClick.AddListener(panel.RightSelectLanguage);
        toggle.OnValueChanged.AddListener(panel.SetHaptic);
        sfx.OnValueChanged.AddListener(panel.ChangeSfxVoice);
        music.OnValueChanged.AddListener(panel.ChangeBgmVoice);
        credits.OnClick.AddListener(panel.ShowStaffPanel);
        staffClose.OnClick.AddListener(panel.HideStaffPanel);
        reset.OnClick.AddListener(panel.ShowConfirmPanel);
        no.OnClick.AddListener(panel.HideConfirmPanel);
        yes.OnClick.AddListener(panel.ResetData);
        // The pattern also holds when uiAnimation is null, so a panel without an animation still
        // closes; only a tap during a running hide is dropped.
        close.OnClick.AddListener(() => { if (panel.uiAnimation is not { IsHiding: true }) panel.HidePanel(); });

        // Each cover is switched off by its own flag, so activating the shade later does not bring
        // them up with it.
        confirm.cover.SetActive(false);
        staff.cover.SetActive(false);
        shade.GameObject.SetActive(false);
    }

    /// <summary>A label showing the entry's term ("term") in the current language.</summary>
    private static Text Term(string name, Transform parent, SceneLayout.Entry e, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = LayoutElements.Label(name, parent, e, alignment);
        text.GameObject.AddComponent<LocalizedText>().Term = e.String("term");
        return text;
    }

    /// <summary>
    /// A picture button without a caption: the label text stays empty and the sprite keeps its
    /// proportions. The click handler is passed as null because Build adds the listener once the
    /// panel exists.
    /// </summary>
    private static Button IconButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        // Relies on CreateButton putting an Image on the button's own node; the sprite is set
        // there, not on a child.
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.PreserveAspect = true;
        return button;
    }

    /// <summary>A stretchable button whose label is bound to the entry's term.</summary>
    private static Button TextButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.Type = ImageType.Sliced;
        // Found by name, so this depends on CreateButton naming its caption child "Label";
        // renaming it there would break every text button here.
        var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = e.Number("fontSize");
        label.Color = e.Colour("ink");
        label.GameObject.AddComponent<LocalizedText>().Term = e.String("term");
        return button;
    }

    /// <summary>
    /// The tick is a child of the box, so its layout entry is placed relative to the box and not to
    /// the frame.
    /// </summary>
    private static Toggle Toggle(string name, Transform parent, SceneLayout.Entry box, SceneLayout.Entry tick, Func<string, Sprite?> sprite)
    {
        var back = LayoutElements.Picture(name, parent, box, sprite);
        back.RaycastTarget = true;
        var check = LayoutElements.Picture("Tick", back.Transform, tick, sprite);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A level slider: its track, the fill up to the level and the knob, over the layout's range.</summary>
    private static Slider Slider(string name, Transform parent, SceneLayout.Entry e, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var track = LayoutElements.Picture(name, parent, e, sprite);
        track.RaycastTarget = true;
        // Fill and knob come from entries shared by both sliders, while track and range come from
        // the slider's own entry; editing SliderFill or SliderKnob changes both.
        var fillEntry = layout["SliderFill"];
        var fill = Ui.CreateImage("Fill", track.Transform, Vector2.Zero, Color.White, sprite(fillEntry.SpriteKey));
        fill.Type = ImageType.Sliced;
        // The fill lies over the track, so it must let taps through to the track beneath.
        fill.RaycastTarget = false;
        var knobEntry = layout["SliderKnob"];
        // The knob's parent is stretched over the track, which gives the knob the full track as
        // its reference area.
        var area = Ui.CreateNode("KnobArea", track.Transform);
        area.Stretch();
        var knob = Ui.CreateImage("Knob", area, knobEntry.Size, Color.White, sprite(knobEntry.SpriteKey));
        knob.PreserveAspect = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        // Only the range is set here, not the current level.
        slider.MinValue = e.Number("min");
        slider.MaxValue = e.Number("max");
        return slider;
    }

    /// <summary>A cover over the frame that takes every tap, with a framed box on it.</summary>
    private static (GameObject cover, Transform box) Cover(string name, Transform frame, SceneLayout layout, Func<string, Sprite?> sprite, SceneLayout.Entry box)
    {
        var c = layout["Cover"];
        // The frame's own shape, darkened: it covers the rounded frame and nothing beside it.
        var cover = Ui.CreateImage(name, frame, Vector2.Zero, c.Colour("color"), sprite(c.SpriteKey));
        cover.Type = ImageType.Sliced;
        cover.RectTransform.Stretch();
        var inner = LayoutElements.Picture(name + "Frame", cover.Transform, box, sprite);
        inner.RaycastTarget = true;
        // Two handles are returned: the cover to show or hide, and the box as parent for the
        // contents, so what is placed in the box disappears with the cover.
        return (cover.GameObject, inner.Transform);
    }
}
