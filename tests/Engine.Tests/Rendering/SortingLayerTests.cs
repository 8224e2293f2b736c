/*
 * Checks the order in which the render pipeline draws sprites from different sorting layers. A
 * case lists its sprites as text; the test adds a camera, creates the sprites in the listed order,
 * renders the world into a recording context and compares the texture names in the order they were
 * drawn.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public class SortingLayerTests : EngineTest
{
    private static void Picture(string texture, string layer, int order)
    {
        var r = new GameObject(texture).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, new Texture(texture, 10, 10));
        r.SortingLayer = layer;
        r.SortingOrder = order;
    }

    private static string[] DrawOrder()
    {
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderWorld(ctx);
        return ctx.Calls.Select(c => c.Texture!).ToArray();
    }

    [Theory]
    // pictures as texture:layer:order, in creation order; the order they are drawn in
    [InlineData("raised:SceneUI:-5 spark:Effects:100 wall:Background:0 table:Default:3", "wall table spark raised")]
    [InlineData("a:SceneUI:2 b:SceneUI:1 c:Foreground:50", "c b a")]
    // an unknown name draws with "Default", by order then creation
    [InlineData("odd:Attic:0 plain:Default:0 back:Background:9", "back odd plain")]
    public void The_interface_layer_of_the_world_draws_over_every_other_layer(string pictures, string drawn)
    {
        new GameObject("cam").AddComponent<Camera>();
        foreach (var p in pictures.Split(' '))
        {
            // "raised:SceneUI:-5" gives texture raised, layer SceneUI and order -5. That sprite
            // must still come after spark at Effects:100, because the layer outranks the order.
            var parts = p.Split(':');
            Picture(parts[0], parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(drawn.Split(' '), DrawOrder());
    }
}
