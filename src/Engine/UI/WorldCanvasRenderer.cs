using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a world-space canvas in the world pass (added by the canvas itself).</summary>
public sealed class WorldCanvasRenderer : Renderer
{
    internal Canvas? Canvas;

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (Canvas != null && Canvas.RenderMode == RenderMode.WorldSpace) Canvas.DrawWorld(ctx, camera);
    }

    public override RectF WorldBounds
    {
        get
        {
            if (Transform is not RectTransform rt) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            return UiMath.Bounds(rt.Rect, rt.LocalToWorld);
        }
    }
}
