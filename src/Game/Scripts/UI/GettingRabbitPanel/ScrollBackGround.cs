using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.GettingRabbitPanel;

/// <summary>The reveal's backdrop: its texture drifts by a set speed, in texture widths and heights per second.</summary>
public sealed class ScrollBackGround : Behaviour
{
    public RawImage? backGround;
    public float x;
    public float y;

    protected override void Update()
    {
        if (backGround == null) return;
        var uv = backGround.UvRect;
        backGround.UvRect = new RectF(uv.X + x * Time.DeltaTime, uv.Y + y * Time.DeltaTime, uv.Width, uv.Height);
    }
}
