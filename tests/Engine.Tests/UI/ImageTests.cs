/*
 * Checks what images send to the draw context: the number of draw calls, their bounds, and in
 * places their kind or colour. Most tests go through Draw, which builds one image, lets the test
 * configure it, and draws the canvas into a RecordingDrawContext whose Calls are then inspected.
 * The raw image and group alpha tests build their own nodes. Expected rectangles are in screen
 * pixels with y pointing up.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests : UiFixture
{
    // A 200 x 100 image at the screen centre: x 440..640, y 1150..1250.
    private (Image img, RecordingDrawContext ctx) Draw(Action<Image> setup)
    {
        var img = Box("Img", null, 200, 100);
        // The sprite is assigned before setup runs, so a test can replace it, as the aspect test
        // does. Its 10 px border on every side is what the sliced tests measure.
        img.Sprite = new Sprite("bar", new Texture("atlas", 64, 32), border: new Vector4(10, 10, 10, 10));
        setup(img);
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        return (img, ctx);
    }

    /// <summary>
    /// The filled length is the amount times the side: 0.3 * 200 = 60 px. From the right the quad
    /// starts at 640 - 60 = 580, and from the top at 1250 - 60 = 1190.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 440, 1150, 60, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 580, 1150, 60, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 440, 1150, 200, 60)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, 440, 1190, 200, 60)]
    public void Linear_fills_cut_the_quad_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var (_, ctx) = Draw(i => { i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = amount; });
        AssertRect(new RectF(x, y, w, h), Assert.Single(ctx.Calls).Bounds);
    }

    /// <summary>
    /// Clockwise from the bottom sweeps towards the left, so a quarter fills the bottom-left
    /// quadrant. An eighth from the left already has the bounds of the whole top-left quadrant,
    /// because the wedge runs from the centre to the left edge and up to the top edge.
    /// </summary>
    [Theory]
    // Normalised bounds of the filled area (x0, y0, x1, y1) for a radial fill.
    [InlineData(FillOrigin.RadialBottom, true, 0.25f, 0, 0, 0.5f, 0.5f)]
    [InlineData(FillOrigin.RadialBottom, false, 0.25f, 0.5f, 0, 1, 0.5f)]
    [InlineData(FillOrigin.RadialTop, true, 0.5f, 0.5f, 0, 1, 1)]
    [InlineData(FillOrigin.RadialLeft, true, 0.125f, 0, 0.5f, 0.5f, 1)]
    [InlineData(FillOrigin.RadialRight, false, 1f, 0, 0, 1, 1)]
    public void Radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, float x0, float y0, float x1, float y1)
    {
        var (_, ctx) = Draw(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillOrigin = origin; i.FillClockwise = clockwise; i.FillAmount = amount; });
        var call = Assert.Single(ctx.Calls);
        Assert.Equal("mesh", call.Kind);
        // Scales the normalised bounds to the 200 x 100 image; the looser tolerance allows for
        // rounding in the mesh vertices.
        AssertRect(new RectF(440 + 200 * x0, 1150 + 100 * y0, 200 * (x1 - x0), 100 * (y1 - y0)), call.Bounds, 0.05f);
    }

    /// <summary>
    /// At 0.05 the filled part is 10 px wide while both borders need 20, so each is halved to 5.
    /// </summary>
    [Theory]
    // The sliced bar over the filled part: its bottom-left corner piece keeps the 10 px border until the part is narrower than both borders.
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 440, 1150, 100, 100, 10)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 590, 1150, 50, 100, 10)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.05f, 440, 1150, 10, 100, 5)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 440, 1200, 200, 50, 10)]
    public void A_sliced_fill_keeps_the_ends_of_its_sprite(FillMethod method, int origin, float amount, float x, float y, float w, float h, float corner)
    {
        var (_, ctx) = Draw(i => { i.Type = ImageType.Filled; i.FillSliced = true; i.FillMethod = method; i.FillOrigin = origin; i.FillAmount = amount; });
        var all = ctx.Calls.Select(c => c.Bounds).ToList();
        // The pieces are checked through their union, which must equal the filled part however
        // many pieces there are.
        AssertRect(new RectF(x, y, w, h), new RectF(all.Min(b => b.XMin), all.Min(b => b.YMin), all.Max(b => b.XMax) - all.Min(b => b.XMin), all.Max(b => b.YMax) - all.Min(b => b.YMin)));
        Assert.Equal(corner, all[0].Width, 3);
    }

    /// <summary>
    /// A negative amount must act as zero instead of producing a quad of negative width.
    /// </summary>
    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var (_, ctx) = Draw(i => { i.Type = ImageType.Filled; i.FillAmount = -3; });
        Assert.Empty(ctx.Calls);
    }

    /// <summary>
    /// Three columns by three rows give 9 pieces, or 8 without the centre. Borders shrink per axis:
    /// a width of 10 leaves two columns of 5 px, hence 6 pieces, while the corner height stays 10.
    /// </summary>
    [Theory]
    [InlineData(true, 200, 100, 9, 10)]
    [InlineData(false, 200, 100, 8, 10)]
    [InlineData(true, 10, 100, 6, 5)] // borders wider than the rectangle shrink; the middle column vanishes
    public void Sliced_images_keep_their_borders(bool fillCenter, float w, float h, int quads, float corner)
    {
        var (_, ctx) = Draw(i => { i.Type = ImageType.Sliced; i.FillCenter = fillCenter; ((RectTransform)i.Transform).SizeDelta = new Vector2(w, h); });
        Assert.Equal(quads, ctx.Calls.Count);
        var first = ctx.Calls[0].Bounds; // bottom-left corner piece
        Assert.Equal(corner, first.Width, 3);
        Assert.Equal(10, first.Height, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var (_, ctx) = Draw(i => { i.PreserveAspect = true; i.Sprite = new Sprite("sq", new Texture("t", 50, 50)); });
        // The 50 x 50 sprite scales by the smaller of 200 / 50 and 100 / 50, giving 100 x 100,
        // centred from x 540 - 50 = 490.
        AssertRect(new RectF(490, 1150, 100, 100), Assert.Single(ctx.Calls).Bounds);
    }

    [Fact]
    public void Raw_images_repeat_beyond_the_texture()
    {
        var raw = Ui.CreateNode("Raw", Canvas.Transform, new Vector2(200, 100)).GameObject.AddComponent<RawImage>();
        raw.Texture = new Texture("clouds", 64, 64);
        // The horizontal range runs from 0.75 to 1.75 and is cut where the texture ends at 1: a
        // quarter of the width (50 px), then the remaining 150 px.
        raw.UvRect = new RectF(0.75f, 0, 1, 1);
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        Assert.Equal(2, ctx.Calls.Count);
        AssertRect(new RectF(440, 1150, 50, 100), ctx.Calls[0].Bounds);
        AssertRect(new RectF(490, 1150, 150, 100), ctx.Calls[1].Bounds);
    }

    [Fact]
    public void Group_alpha_and_the_image_alpha_multiply_into_the_drawn_colour()
    {
        var outer = Box("Outer", null, 400, 400);
        // Disabling the two box images leaves one draw call, yet the groups on the same objects
        // still apply.
        outer.Enabled = false;
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box("Inner", outer.Transform, 100, 100);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = Box("Img", inner.Transform, 50, 50);
        img.Color = new Color(1, 0, 0, 0.8f);
        inner.Enabled = false;
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        // 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, Assert.Single(ctx.Calls).Color.A, 4);
    }
}
