/*
 * Checks the UI test driver itself: that a scripted click succeeds only when a real tap would
 * reach the element, and that the interface dump describes what is on screen. Click finds an
 * element by its slash-separated path and returns whether it was hit, with a reason if not.
 * DumpJson returns an array of nodes, which the tests parse and look up by path.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

public class TestDriverTests : UiFixture
{
    public enum Obstacle { None, Inactive, ParentInactive, GroupBlocks, Covered, GraphicDisabled }

    [Theory]
    [InlineData(Obstacle.None, true, 1, "")]
    [InlineData(Obstacle.Inactive, false, 0, "the element is inactive")]
    [InlineData(Obstacle.ParentInactive, false, 0, "the element is inactive")]
    [InlineData(Obstacle.GroupBlocks, false, 0, "blocked")]
    [InlineData(Obstacle.Covered, false, 0, "covered by Canvas/Cover")]
    [InlineData(Obstacle.GraphicDisabled, false, 0, "takes no taps")]
    public void A_click_fails_as_it_would_for_a_player(Obstacle obstacle, bool hit, int clicks, string reason)
    {
        var panel = Box("Panel", null, 600, 600);
        // Counts the button's own callback, so the result's Hit flag is checked against what
        // actually happened and not just against the driver's word.
        int count = 0;
        var button = Ui.CreateButton("Button", panel.Transform, new Vector2(200, 100), "OK", () => count++);
        switch (obstacle)
        {
            case Obstacle.Inactive: button.GameObject.SetActive(false); break;
            case Obstacle.ParentInactive: panel.GameObject.SetActive(false); break;
            case Obstacle.GroupBlocks: panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Created after the panel and as large as the canvas, so it is drawn over the button
            // and takes the tap. The reason has to name the covering element by its path.
            case Obstacle.Covered: Box("Cover", null, 1080, 2400); break;
            case Obstacle.GraphicDisabled: button.TargetGraphic!.Enabled = false; break;
        }
        var result = Driver.Click("Canvas/Panel/Button");
        Assert.Equal(hit, result.Hit);
        Assert.Equal(clicks, count);
        Assert.Contains(reason, result.Reason);
    }

    [Fact]
    public void A_missing_path_is_reported_and_nothing_is_tapped()
    {
        var result = Driver.Click("Canvas/Nope");
        Assert.False(result.Hit);
        Assert.Equal("no such object", result.Reason);
    }

    [Fact]
    public void The_dump_lists_the_visible_interface()
    {
        var panel = Box("Panel", null, 600, 400);
        // The fade is set on the group and not on the image, so the 0.5 expected in the dump has
        // to include the group's alpha.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var tex = new Texture("ui", 64, 64);
        panel.Sprite = new Sprite("PanelFrame", tex);
        Ui.CreateText("Title", panel.Transform, new Vector2(300, 50), "你好 <b>Bunny</b>", 30);
        var hidden = Box("Hidden", panel.Transform, 10, 10);
        hidden.GameObject.SetActive(false);

        using var doc = JsonDocument.Parse(UiTestDriver.DumpJson());
        // ToDictionary throws on a repeated key, so this also fails if two nodes are dumped under
        // one path.
        var nodes = doc.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("path").GetString()!);
        Assert.Equal(new[] { "Canvas", "Canvas/Panel", "Canvas/Panel/Title" }, nodes.Keys);
        var p = nodes["Canvas/Panel"];
        Assert.Equal("PanelFrame", p.GetProperty("sprite").GetString());
        Assert.Equal(0.5, p.GetProperty("alpha").GetDouble(), 3);
        // A 600 x 400 panel centred on (540, 1200) starts at (240, 1000); the array holds x, y,
        // width and height.
        Assert.Equal(new[] { 240.0, 1000, 600, 400 }, p.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
        // The text is dumped as it was set, tags included, and the Chinese characters have to
        // survive the trip through JSON.
        Assert.Equal("你好 <b>Bunny</b>", nodes["Canvas/Panel/Title"].GetProperty("text").GetString());

        using var all = JsonDocument.Parse(UiTestDriver.DumpJson(includeInactive: true));
        // The inactive element appears only on request, and is then marked inactive so that a
        // reader can tell it from the visible ones.
        var h = all.RootElement.EnumerateArray().Single(e => e.GetProperty("path").GetString() == "Canvas/Panel/Hidden");
        Assert.False(h.GetProperty("active").GetBoolean());
    }
}
