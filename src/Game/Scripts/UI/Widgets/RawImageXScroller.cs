using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.Widgets;

/// <summary>Scrolls a raw image's texture sideways, wrapping at its width.</summary>
public sealed class RawImageXScroller : Behaviour
{
    /// <summary>Texture widths per second.</summary>
    public float speed = 0.1f;

    private RawImage? _rawImage;

    protected override void Awake() => _rawImage = GetComponent<RawImage>();

    protected override void Update()
    {
        if (_rawImage == null) return;
        var uv = _rawImage.UvRect;
        float x = uv.X + speed * Time.DeltaTime;
        x = Math.Clamp(x - MathF.Floor(x), 0f, 1f);
        _rawImage.UvRect = new RectF(x, uv.Y, uv.Width, uv.Height);
    }
}
