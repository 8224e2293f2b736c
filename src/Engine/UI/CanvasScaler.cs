using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum ScaleMode
{
    /// <summary>Canvas units are screen pixels times <see cref="CanvasScaler.ScaleFactorValue"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scales the canvas so that the reference resolution fits the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>Scales an overlay canvas to a reference resolution (1080 x 2400 by default, the game's own screen).</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode Mode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(Graphics.ReferenceWidth, Graphics.ReferenceHeight);
    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactorValue { get; set; } = 1f;

    public float ScaleFactor
    {
        get
        {
            if (!Enabled) return 1f;
            if (Mode == ScaleMode.ConstantPixelSize) return ScaleFactorValue;
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            float lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            float lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            float t = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * t);
        }
    }

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();
}
