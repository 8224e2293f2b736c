using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A rig instance: the posed skeleton and its animation state. The world renderer and the interface element
/// both wrap one, so their behaviour is the same and only the mapping to the screen differs.
/// </summary>
public sealed class RigView
{
    public RigData? Data { get; private set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }
    /// <summary>Raised after <see cref="Initialize"/> built a new skeleton and state (listeners re-attach).</summary>
    public event Action<RigView>? Rebuilt;

    public bool IsValid => Skeleton != null;

    /// <summary>Builds a fresh skeleton and state for a rig, replacing the previous ones (their listeners go with them).</summary>
    public void Initialize(RigData? data)
    {
        Data = data;
        if (data == null) { Skeleton = null; AnimationState = null; }
        else
        {
            Skeleton = new Skeleton(data);
            AnimationState = new AnimationState(data);
        }
        Rebuilt?.Invoke(this);
    }

    public IReadOnlyList<string> AnimationNames => Data?.AnimationNames ?? Array.Empty<string>();

    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (AnimationState == null) { Log.Error($"SetAnimation('{name}') on a rig view without a rig"); return null; }
        return AnimationState.SetAnimation(track, name, loop);
    }

    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (AnimationState == null) { Log.Error($"AddAnimation('{name}') on a rig view without a rig"); return null; }
        return AnimationState.AddAnimation(track, name, loop, delay);
    }

    public TrackEntry? GetCurrent(int track) => AnimationState?.GetCurrent(track);

    public bool SetSkin(string name)
    {
        if (Skeleton == null) { Log.Error($"SetSkin('{name}') on a rig view without a rig"); return false; }
        return Skeleton.SetSkin(name);
    }

    public void SetSlotsToSetupPose() => Skeleton?.SetSlotsToSetupPose();

    /// <summary>Advances the animation state by scaled seconds.</summary>
    public void Update(float delta) => AnimationState?.Update(delta);

    /// <summary>Poses the skeleton from the current state now (shows a skin or animation change this frame).</summary>
    public void Apply()
    {
        if (Skeleton == null || AnimationState == null) return;
        AnimationState.Apply(Skeleton);
    }

    public void Draw(IDrawContext ctx, Matrix3x2 rigToScreen, Color tint) => Skeleton?.Draw(ctx, rigToScreen, tint);
}

/// <summary>Shared surface of the world and interface rig components.</summary>
public interface ISkeletonComponent
{
    RigView View { get; }
    AnimationState? AnimationState { get; }
    Skeleton? Skeleton { get; }
    void Initialize(RigData? data);
}

/// <summary>
/// Draws a rig in the world through the camera. Rig pixels map to world units by the rig's pixels per unit;
/// the object's transform places it. The state advances in Update and is applied in LateUpdate, so changes
/// made by other behaviours during Update show in the same frame.
/// </summary>
public sealed class SkeletonRenderer : Renderer, ISkeletonComponent
{
    public RigView View { get; } = new();
    public RigData? RigData => View.Data;
    public AnimationState? AnimationState => View.AnimationState;
    public Skeleton? Skeleton => View.Skeleton;
    public bool FlipX { get; set; }
    private RectF _bounds;

    public void Initialize(RigData? data)
    {
        View.Initialize(data);
        View.Apply();
        RefreshBounds();
    }

    public TrackEntry? SetAnimation(int track, string name, bool loop) => View.SetAnimation(track, name, loop);
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => View.AddAnimation(track, name, loop, delay);
    public bool SetSkin(string name) => View.SetSkin(name);
    public void SetSlotsToSetupPose() => View.SetSlotsToSetupPose();
    public void Apply() { View.Apply(); RefreshBounds(); }

    protected internal override void Update() => View.Update(Time.DeltaTime);
    protected internal override void LateUpdate() => Apply();

    /// <summary>Rig space to the object's local space.</summary>
    public Matrix3x2 RigToLocal
    {
        get
        {
            float s = 1f / Math.Max(0.0001f, View.Data?.PixelsPerUnit ?? 100f);
            return Matrix3x2.CreateScale(FlipX ? -s : s, s);
        }
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (!View.IsValid || Color.A <= 0) return;
        var toWorld = RigToLocal * Transform.LocalToWorld;
        // The camera mapping is affine; build it from three points.
        var o = camera.WorldToScreen(Vector2.Zero);
        var ex = camera.WorldToScreen(Vector2.UnitX) - o;
        var ey = camera.WorldToScreen(Vector2.UnitY) - o;
        var worldToScreen = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X, o.Y);
        View.Draw(ctx, toWorld * worldToScreen, Color);
    }

    private void RefreshBounds()
    {
        if (View.Skeleton == null) { _bounds = default; return; }
        var r = View.Skeleton.Bounds();
        var m = RigToLocal * Transform.LocalToWorld;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        _bounds = RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public override RectF WorldBounds
    {
        get
        {
            if (!View.IsValid) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            // Bounds follow the pose of the last apply; the object may have moved since.
            RefreshBounds();
            return _bounds;
        }
    }
}

/// <summary>
/// Screen-space rig drawing for interface elements: the rig's origin at a screen point, rig pixels scaled
/// to reference pixels. The interface element is a thin wrapper over this and a <see cref="RigView"/>.
/// </summary>
public static class SkeletonScreenDrawing
{
    public static Matrix3x2 RigToScreen(Vector2 origin, float scale, bool flipX = false) =>
        Matrix3x2.CreateScale(flipX ? -scale : scale, scale) * Matrix3x2.CreateTranslation(origin);

    /// <summary>Draws the view with its rig origin at <paramref name="origin"/> (screen pixels, y up).</summary>
    public static void Draw(IDrawContext ctx, RigView view, Vector2 origin, float scale, Color tint, bool flipX = false) =>
        view.Draw(ctx, RigToScreen(origin, scale, flipX), tint);

    /// <summary>Scale that fits the current pose's bounds into a screen rectangle, keeping the aspect.</summary>
    public static float FitScale(RigView view, RectF rect)
    {
        var b = view.Skeleton?.Bounds() ?? default;
        if (b.Width <= 0 || b.Height <= 0) return 1f;
        return Math.Min(rect.Width / b.Width, rect.Height / b.Height);
    }
}
