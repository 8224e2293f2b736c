/*
 * Checks which layer wins where parts of the home's display overlap: bars and ordinary panels at
 * the bottom, the guide above them, and the on-top widgets with the dialogue box above the guide.
 * The tests compare the sort orders of the canvases and also send hit tests through the driver,
 * since a tap must reach the layer that lies on top. One test uses the game's own panel catalogue,
 * another an overfull one, and the last checks the order a catalogue accepts.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Testing;
using Manager;
using Manager.SaveManager;
using Scenes;
using Tutorial;
using UI;
using UI.Dialogue;
using UI.Tips;

namespace Game.Tests.Guide;

public class LayerOrderTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);
    /// <summary>
    /// Valid only while the introduction is the step on show, so hit tests against it belong right
    /// after the first frame, before the guide moves on.
    /// </summary>
    private static string Blocker => GuideFixture.StepPath<IntroductionStep>() + "/" + TutorialBuilder.BlockerName;

    /// <summary>The object directly under the display root that holds the component.</summary>
    private static GameObject TopOf(Component c, Transform root)
    {
        // Climbs until the parent is the root: for root/A/B with the component on B it returns A.
        // The component must lie below the root, otherwise the climb runs out of parents and
        // throws.
        var t = c.Transform;
        while (t.Parent != root) t = t.Parent!;
        return t.GameObject;
    }

    /// <summary>
    /// Uses the nearest canvas at or above the object. Inactive ones count, so a hidden widget can
    /// be measured without showing it.
    /// </summary>
    private static int LayerOf(GameObject go) => go.GetComponentInParent<Canvas>(includeInactive: true)!.EffectiveSortOrder;

    [Fact]
    public void The_guide_lies_over_the_bars_and_every_panel_and_under_the_toasts_notices_and_dialogue_box()
    {
        using var f = new GuideFixture(Morning);
        f.Driver.Step();
        var root = f.Ui.Transform;
        var guide = UiTestDriver.Find(GuideFixture.Root)!;

        foreach (var entry in HudCatalogue.Game.Where(e => !e.OnTop))
        {
            var top = TopOf(f.Ui.Catalogue.FindAll(root)[entry.Type], root);
            // Panels are shown one at a time and hidden again, so the blocker is tested against
            // this panel alone.
            top.SetActive(true);
            var hit = f.Driver.HitTest(top.Transform.Path);
            Assert.False(hit.Hit, entry + ": " + hit);
            Assert.Equal(Blocker, hit.TopmostPath);
            Assert.True(LayerOf(top) < LayerOf(guide), entry.ToString());
            top.SetActive(false);
        }
        foreach (var bar in new[] { "HUD/MenuPlace/Buttons/ShopMenuIcon", "HUD/SettingPlace/SettingsMenuIcon", "HUD/ResourcesBar" })
            Assert.Equal(Blocker, f.Driver.HitTest(bar).TopmostPath);

        foreach (var entry in HudCatalogue.Game.Where(e => e.OnTop))
            Assert.True(LayerOf(TopOf(f.Ui.Catalogue.FindAll(root)[entry.Type], root)) > LayerOf(guide), entry.ToString());
        // The box is opened with a line first, so that the hit test meets it on display over the
        // running guide.
        f.Ui.rabbitTalk!.StartTyping(new List<string> { "你好呀，欢迎来到绒绒谷" }, null, EmRabbitType.Joey);
        Assert.True(f.Driver.HitTest(GuideFixture.Talk).Hit);
    }

    private sealed class Filler : Behaviour { }

    // More panels than the guide's sibling index: the guide still covers the last of them.
    private static readonly PanelEntry Fillers = PanelEntry.Of<Filler>("SamplePanel", c =>
    {
        for (int i = 0; i < 25; i++)
        {
            var shade = Ui.CreateImage("Filler" + i, c.Parent, Vector2.Zero, Engine.Rendering.Color.White.WithAlpha(0.2f));
            ((RectTransform)shade.Transform).Stretch();
            // Only Filler0 carries the component the entry is typed by; Filler1 to Filler24 are
            // plain sibling images.
            if (i == 0) shade.GameObject.AddComponent<Filler>();
        }
    });

    [Fact]
    public void A_display_with_more_panels_than_the_guides_place_keeps_the_guide_over_them_and_the_dialogue_box_over_the_guide()
    {
        var panels = new PanelCatalogue(Fillers, TipTextBuilder.Entry, RabbitActionTipBuilder.Entry, RabbitTalkBuilder.Entry);
        using var f = new GuideFixture(Morning, panels: panels);
        f.Driver.Step();
        var guide = UiTestDriver.Find(GuideFixture.Root)!;
        Assert.Equal(GameManager.TutorialSiblingIndex, guide.Transform.GetSiblingIndex());
        // A child count above the guide's index plus 10 leaves at least ten siblings after the
        // guide, so sibling order alone would not put it over them.
        Assert.True(f.Ui.Transform.ChildCount > GameManager.TutorialSiblingIndex + 10);
        Assert.Equal(Blocker, f.Driver.HitTest("HUD/Filler24").TopmostPath);
        f.Ui.rabbitTalk!.StartTyping(new List<string> { "你好呀，欢迎来到绒绒谷" }, null, EmRabbitType.Joey);
        Assert.True(f.Driver.HitTest(GuideFixture.Talk).Hit);
    }

    [Fact]
    public void A_panel_listed_after_the_top_widgets_is_refused()
    {
        // The order is checked in the constructor, so no display is needed, and the message must
        // name the misplaced panel.
        var e = Assert.Throws<ArgumentException>(() => new PanelCatalogue(TipTextBuilder.Entry, Fillers));
        Assert.Contains("Filler", e.Message);
    }
}
