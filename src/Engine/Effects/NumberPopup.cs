using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// The floating-number pop-up: set the text (the number to show) and the look here, then <see cref="Spawn()"/>
/// a text that rises from a world point and fades out, optionally riding along with a target transform.
/// Each spawn is its own object, destroyed when its time is up.
/// </summary>
public sealed class NumberPopup : Behaviour
{
    public string Text { get; set; } = "+1";
    public Color Color { get; set; } = new(1f, 0.84f, 0.32f);
    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 56f;
    public Font? Font { get; set; }
    /// <summary>How far the text rises, in world units.</summary>
    public float RiseDistance { get; set; } = 1f;
    public float Duration { get; set; } = 1f;
    /// <summary>Fraction of the duration after which the text fades to transparent.</summary>
    public float FadeStart { get; set; } = 0.5f;
    public bool UseUnscaledTime { get; set; }
    public string SortingLayer { get; set; } = "Effects";
    public int SortingOrder { get; set; }

    /// <summary>At this object's position.</summary>
    public FloatingText Spawn() => Spawn(Transform.Position);

    /// <summary>At <paramref name="worldPosition"/>; with <paramref name="follow"/> the text keeps its offset from
    /// that transform as it moves (and stays where it is once the transform is destroyed).</summary>
    public FloatingText Spawn(Vector3 worldPosition, Transform? follow = null)
    {
        var go = new GameObject("NumberPopup " + Text);
        var text = go.AddComponent<FloatingText>();
        text.Setup(this, worldPosition, follow);
        return text;
    }
}

/// <summary>One risen text of a <see cref="NumberPopup"/>; drawn in the world pass, centred on its point.</summary>
public sealed class FloatingText : Renderer
{
    private Vector3 _origin;
    private Transform? _follow;
    private Vector3 _offset;
    private float _rise = 1f, _duration = 1f, _fadeStart = 0.5f;
    private bool _unscaled;
    private float _baseAlpha = 1f;

    public string Text { get; private set; } = "";
    public float FontSize { get; private set; }
    public Font? Font { get; private set; }
    public float Age { get; private set; }
    public float Duration => _duration;
    /// <summary>Where the text is centred now.</summary>
    public Vector3 WorldPoint { get; private set; }

    internal void Setup(NumberPopup p, Vector3 at, Transform? follow)
    {
        Text = p.Text; FontSize = p.FontSize; Font = p.Font; Color = p.Color; _baseAlpha = p.Color.A;
        _rise = p.RiseDistance; _duration = Math.Max(0.01f, p.Duration); _fadeStart = Math.Clamp(p.FadeStart, 0f, 0.99f);
        _unscaled = p.UseUnscaledTime;
        SortingLayer = p.SortingLayer; SortingOrder = p.SortingOrder;
        _origin = at;
        _follow = follow;
        if (follow != null) _offset = at - follow.Position;
        Place();
    }

    private float Alpha(float t) => t <= _fadeStart ? 1f : Math.Max(0f, 1f - (t - _fadeStart) / (1f - _fadeStart));

    private void Place()
    {
        if (_follow != null && Component.IsAlive(_follow)) _origin = _follow.Position + _offset;
        float t = Math.Clamp(Age / _duration, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        WorldPoint = _origin + new Vector3(0, _rise * eased, 0);
        Transform.Position = WorldPoint;
        Color = Color.WithAlpha(_baseAlpha * Alpha(t));
    }

    // LateUpdate, so that the followed object's own motion of this frame (Update, tweens) is seen.
    protected internal override void LateUpdate()
    {
        Age += _unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (Age >= _duration) { GameObject.Destroy(GameObject); return; }
        Place();
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (Color.A <= 0 || Text.Length == 0) return;
        var p = camera.WorldToScreen(new Vector2(WorldPoint.X, WorldPoint.Y));
        var size = ctx.MeasureText(Font, Text, FontSize);
        ctx.DrawText(Font, Text, new Vector2(p.X - size.X / 2, p.Y + size.Y / 2), FontSize, Color);
    }

    public override RectF WorldBounds
    {
        get
        {
            // Roughly the text's box: its height in world units, about 0.6 em per character wide.
            float ppu = Camera.Main?.PixelsPerUnit ?? 100f;
            float h = FontSize / ppu, w = h * 0.6f * Math.Max(1, Text.Length);
            return new RectF(WorldPoint.X - w / 2, WorldPoint.Y - h / 2, w, h);
        }
    }
}
