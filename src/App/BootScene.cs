using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App;

/// <summary>
/// The start-up scene "Boot". The game sets <see cref="GameBuilder"/> to build its own start-up scene; until
/// it does, a stand-in loading screen (a bar, its percentage and "正在加载…") fills the scene.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Builds the game's start-up scene; null shows the stand-in loading screen.</summary>
    public static Action<Scene>? GameBuilder { get; set; }

    public static void Build(Scene scene)
    {
        if (GameBuilder != null) { GameBuilder(scene); return; }
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#FFF6E9");
        new GameObject("Loading Screen").AddComponent<StandInLoadingScreen>();
    }

    /// <summary>A progress bar that fills over a couple of seconds, then holds at 100 %.</summary>
    public sealed class StandInLoadingScreen : Behaviour, IOverlayRenderer
    {
        private const float FillSeconds = 2f;
        public float Progress { get; set; }
        public int SortOrder => 0;
        public bool IsVisible => IsActiveAndEnabled;

        protected override void OnEnable() => RenderPipeline.AddOverlay(this);
        protected override void OnDisable() => RenderPipeline.RemoveOverlay(this);
        protected override void Update() => Progress = Math.Min(1f, Progress + Time.DeltaTime / FillSeconds);

        public void DrawOverlay(IDrawContext ctx)
        {
            var font = Graphics.DefaultFont;
            var caramel = Color.Hex("#C98B5B");
            var butter = Color.Hex("#F7D57A");
            var ink = Color.Hex("#6B4A35");
            float cx = Screen.Width / 2f, y = Screen.Height * 0.42f;
            float w = 720, h = 56, x0 = cx - w / 2;

            Shapes.Capsule(ctx, new Vector2(x0 - 8, y - 8), new Vector2(w + 16, h + 16), caramel);
            Shapes.Capsule(ctx, new Vector2(x0, y), new Vector2(w, h), Color.Hex("#FFFDF8"));
            float fill = Math.Clamp(Progress, 0f, 1f) * w;
            if (fill > 1) Shapes.Capsule(ctx, new Vector2(x0, y), new Vector2(Math.Max(fill, h), h), butter);

            string percent = ((int)MathF.Floor(Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            Shapes.TextCentered(ctx, font, percent, new Vector2(cx, y - 40), 56, ink);
            Shapes.TextCentered(ctx, font, "正在加载…", new Vector2(cx, y + h + 150), 64, ink);
        }
    }
}

/// <summary>Small drawing helpers shared by the stand-in screens and demos.</summary>
public static class Shapes
{
    public static void Rect(IDrawContext ctx, Vector2 min, Vector2 size, Color c) =>
        ctx.DrawQuad(null, new RectF(0, 0, 1, 1), min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y), c);

    /// <summary>A horizontal pill: a rectangle with round ends (min is the bottom-left corner).</summary>
    public static void Capsule(IDrawContext ctx, Vector2 min, Vector2 size, Color c)
    {
        float r = size.Y / 2f;
        if (size.X <= size.Y) { ctx.DrawCircle(min + new Vector2(r, r), r, c); return; }
        Rect(ctx, min + new Vector2(r, 0), new Vector2(size.X - 2 * r, size.Y), c);
        ctx.DrawCircle(min + new Vector2(r, r), r, c);
        ctx.DrawCircle(min + new Vector2(size.X - r, r), r, c);
    }

    /// <summary>Text centred horizontally whose top is at <paramref name="top"/>.</summary>
    public static void TextCentered(IDrawContext ctx, Font? font, string text, Vector2 top, float size, Color c)
    {
        var m = ctx.MeasureText(font, text, size);
        ctx.DrawText(font, text, new Vector2(top.X - m.X / 2f, top.Y), size, c);
    }
}
