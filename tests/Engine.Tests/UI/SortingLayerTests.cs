/*
 * Covers a canvas nested inside another one, which can lift its content above elements that come
 * later in the tree. Build creates the shared scene, where Pointer sits in the nested layer and
 * Panel is a later sibling covering the same point. DrawOrder reads the order from recorded draw
 * calls by colour, and TopAtCentre asks the event system for the first hit, so drawing and tapping
 * are checked separately. The remaining tests cover the layer's order relative to its root canvas
 * and the fade inherited from a group above it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SortingLayerTests : UiFixture
{
    public enum Setup { Layer, NoOverride, OverrideDisabled, GroupBlocksTaps, ParentInactive }

    /// <summary>One colour per element, so draw calls can be told apart.</summary>
    private static readonly Dictionary<string, Color> Colours = new()
    {
        ["Back"] = new Color(0.1f, 0.1f, 0.1f),
        ["Pointer"] = new Color(0.9f, 0.2f, 0.2f),
        ["Panel"] = new Color(0.2f, 0.9f, 0.2f),
    };

    /// <summary>
    /// The name has to be a key of Colours; any other name throws on the lookup.
    /// </summary>
    private Image Coloured(string name, Transform parent, float size) =>
        Ui.CreateImage(name, parent, new Vector2(size, size), Colours[name]);

    /// <summary>Canvas: Back, Holder/Layer/Pointer, then a later sibling Panel over the same point.</summary>
    private (Canvas Layer, RectTransform Holder) Build()
    {
        Coloured("Back", Canvas.Transform, 2000);
        var holder = Ui.CreateNode("Holder", Canvas.Transform, new Vector2(1080, 2400));
        var layerNode = Ui.CreateNode("Layer", holder, new Vector2(1080, 2400));
        var layer = layerNode.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortOrder = 1;
        Coloured("Pointer", layerNode, 100);
        Coloured("Panel", Canvas.Transform, 600);
        return (layer, holder);
    }

    private List<string> DrawOrder()
    {
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderOverlays(ctx);
        // Colours are compared exactly, alpha included, and First throws when nothing matches.
        // This works only while every recorded call has an unfaded colour from the table.
        return ctx.Calls.Select(c => Colours.First(p => p.Value == c.Color).Key).ToList();
    }

    private string? TopAtCentre()
    {
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(Center(), hits);
        // Null means nothing was hit, which keeps an empty list from failing on the index.
        return hits.Count > 0 ? hits[0].GameObject.Name : null;
    }

    [Theory]
    [InlineData(Setup.Layer, "Back,Panel,Pointer", "Pointer")]
    [InlineData(Setup.NoOverride, "Back,Pointer,Panel", "Panel")]
    [InlineData(Setup.OverrideDisabled, "Back,Pointer,Panel", "Panel")]
    [InlineData(Setup.GroupBlocksTaps, "Back,Panel,Pointer", "Panel")]
    [InlineData(Setup.ParentInactive, "Back,Panel", "Panel")]
    public void A_nested_layer_draws_and_takes_taps_above_later_siblings(Setup setup, string drawn, string top)
    {
        var (layer, holder) = Build();
        switch (setup)
        {
            case Setup.NoOverride: layer.OverrideSorting = false; break;
            case Setup.OverrideDisabled: layer.Enabled = false; break;
            // The group sits on Holder, above the nested canvas, and must still reach into it:
            // Pointer is drawn on top, yet the tap goes to Panel, which lies outside Holder.
            case Setup.GroupBlocksTaps: holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Setup.ParentInactive: holder.GameObject.SetActive(false); break;
        }
        Driver.Step();
        Assert.Equal(drawn, string.Join(",", DrawOrder()));
        Assert.Equal(top, TopAtCentre());
    }

    [Fact]
    public void A_layer_counts_its_order_from_its_root_canvas()
    {
        var (layer, _) = Build();
        Canvas.SortOrder = 10;
        var other = Ui.CreateCanvas("Other", 12);
        Ui.CreateImage("Cover", other.Transform, new Vector2(50, 50), new Color(0.3f, 0.3f, 0.9f));
        Driver.Step();
        // The nested order is added to the root's: 10 + 1 = 11. Other, at 12, is therefore above
        // the layer although the layer's own SortOrder is only 1.
        Assert.Equal(11, layer.EffectiveSortOrder);
        Assert.Equal("Cover", TopAtCentre());
        // Ten is below the layer's 11, so Pointer wins again. There is no step in between, so the
        // next raycast has to read the new order directly.
        other.SortOrder = 11 - 1;
        Assert.Equal("Pointer", TopAtCentre());
    }

    [Fact]
    public void A_canvas_group_above_a_layer_fades_it()
    {
        var (_, holder) = Build();
        holder.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Driver.Step();
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderOverlays(ctx);
        // The fade changes alpha, so an exact colour match as in DrawOrder would fail here. Red
        // and green alone are enough to tell Pointer from the other two.
        var pointer = Assert.Single(ctx.Calls, c => Math.Abs(c.Color.R - Colours["Pointer"].R) < 1e-3f && Math.Abs(c.Color.G - Colours["Pointer"].G) < 1e-3f);
        Assert.Equal(0.5f, pointer.Color.A, 3);
    }
}
