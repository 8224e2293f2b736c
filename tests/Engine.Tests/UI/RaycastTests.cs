/*
 * Checks which UI element a raycast reports first, and in what order the rest follow. The first
 * test builds a backdrop, a panel and a button over the same point, applies one change chosen by
 * Setup, and casts through the canvas's own GraphicRaycaster. The second goes through
 * EventSystem.RaycastAll, which merges hits from several canvases. The third adds an element after
 * the last frame step and casts without stepping again, so the raycast itself has to see the new
 * layout.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests : UiFixture
{
    public enum Setup
    {
        Plain, PanelGroupBlocksOff, PanelGroupDisabledComponent, ChildGroupIgnoresParent, GroupAlphaZero, ImageAlphaZero,
        NotRaycastTarget, ImageDisabled, ButtonInactive, PanelInactive, PanelGroupNotInteractable, OutsideMask,
    }

    // Canvas/Back (full-screen backdrop) and Canvas/Panel/Button in the middle: the topmost hit at the centre.
    [Theory]
    [InlineData(Setup.Plain, "Button")]
    [InlineData(Setup.PanelGroupBlocksOff, "Back")]
    [InlineData(Setup.PanelGroupDisabledComponent, "Button")]
    [InlineData(Setup.ChildGroupIgnoresParent, "Button")]
    [InlineData(Setup.GroupAlphaZero, "Button")]
    [InlineData(Setup.ImageAlphaZero, "Button")]
    [InlineData(Setup.NotRaycastTarget, "Panel")]
    [InlineData(Setup.ImageDisabled, "Panel")]
    [InlineData(Setup.ButtonInactive, "Panel")]
    [InlineData(Setup.PanelInactive, "Back")]
    [InlineData(Setup.PanelGroupNotInteractable, "Button")]
    [InlineData(Setup.OutsideMask, "Back")]
    public void The_topmost_target_honours_groups_state_and_masks(Setup setup, string expectedTop)
    {
        Box("Back", null, 1080, 2400);
        var panel = Box("Panel", null, 600, 600);
        var button = Box("Button", panel.Transform, 200, 100);
        // The group is present in every case with its default settings, so Plain also shows that
        // an untouched CanvasGroup lets hits through to the button.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        switch (setup)
        {
            case Setup.PanelGroupBlocksOff: group.BlocksRaycasts = false; break;
            // Blocking is turned off first and then the component itself, so the button is hit
            // only if a disabled group's settings are ignored.
            case Setup.PanelGroupDisabledComponent: group.BlocksRaycasts = false; group.Enabled = false; break;
            case Setup.ChildGroupIgnoresParent:
                group.BlocksRaycasts = false;
                button.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            // Zero alpha hides without removing the element from raycasts, so the button is still
            // expected on top, here and in ImageAlphaZero.
            case Setup.GroupAlphaZero: group.Alpha = 0; break;
            case Setup.ImageAlphaZero: button.Alpha = 0; break;
            case Setup.NotRaycastTarget: button.RaycastTarget = false; break;
            case Setup.ImageDisabled: button.Enabled = false; break;
            case Setup.ButtonInactive: button.GameObject.SetActive(false); break;
            case Setup.PanelInactive: panel.GameObject.SetActive(false); break;
            case Setup.PanelGroupNotInteractable: group.Interactable = false; break;
            case Setup.OutsideMask:
                // The button reaches past the panel's top edge (y 1500); the panel clips it there.
                panel.GameObject.AddComponent<RectMask>();
                ((RectTransform)button.Transform).AnchoredPosition = new Vector2(0, 300);
                ((RectTransform)button.Transform).SizeDelta = new Vector2(200, 200);
                break;
        }
        // The panel spans y 900..1500. Moved up by 300 and made 200 high, the button spans
        // 1400..1600, so a probe at 1200 + 350 = 1550 lies inside the button but outside the mask,
        // and only the backdrop is left to hit.
        var probe = setup == Setup.OutsideMask ? Center(0, 350) : Center();
        var results = new List<RaycastResult>();
        Canvas.GetComponent<GraphicRaycaster>()!.Raycast(probe, results);
        Assert.NotEmpty(results);
        Assert.Equal(expectedTop, results[0].GameObject.Name);
    }

    [Fact]
    public void Hits_come_topmost_first_by_canvas_order_then_draw_order()
    {
        Box("Back", null, 1080, 2400);
        var a = Box("A", null, 300, 300);
        Box("B", null, 300, 300);
        // Created last but drawn before B, because a child is drawn straight after its parent and
        // before the parent's later siblings. Draw order is therefore Back, A, AChild, B, and hits
        // come in reverse.
        Box("AChild", a.Transform, 100, 100);
        var upper = Ui.CreateCanvas("Upper", 5);
        Box("Popup", upper.Transform, 100, 100);

        var all = new List<RaycastResult>();
        EventSystem.RaycastAll(Center(), all);
        Assert.Equal(new[] { "Popup", "B", "AChild", "A", "Back" }, all.Select(r => r.GameObject.Name));

        // Popup drops below the whole main canvas, even below Back. The same list is passed again
        // without clearing, so finding B at index 0 also shows that RaycastAll replaces the old
        // contents; appended hits would leave Popup first.
        upper.SortOrder = -1;
        EventSystem.RaycastAll(Center(), all);
        Assert.Equal("B", all[0].GameObject.Name);
        Assert.Equal("Popup", all[^1].GameObject.Name);
    }

    [Fact]
    public void A_raycast_sees_layout_changes_made_since_the_last_frame()
    {
        var row = Ui.CreateNode("Row", Canvas.Transform, new Vector2(1000, 100));
        row.GameObject.AddComponent<HorizontalLayoutGroup>();
        Box("First", row, 100, 100);
        Driver.Step();
        // No step follows, so no frame has placed this cell yet. The raycast has to bring the
        // layout up to date itself, or the probe at x = 190 would not find Second in its slot.
        Box("Second", row, 100, 100);
        var results = new List<RaycastResult>();
        // Laid out from the left edge at x = 40: the second cell spans 140..240.
        Canvas.GetComponent<GraphicRaycaster>()!.Raycast(new Vector2(190, 1200), results);
        Assert.Equal("Second", Assert.Single(results).GameObject.Name);
    }
}
