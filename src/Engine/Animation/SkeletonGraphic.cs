using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// A rig drawn as an interface element: the rig's origin sits at the rectangle's pivot and one rig pixel is
/// <see cref="Scale"/> canvas units. Taps hit the rectangle. Same state semantics as <see cref="SkeletonRenderer"/>.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    public RigView View { get; } = new();
    public RigData? RigData => View.Data;
    public AnimationState? AnimationState => View.AnimationState;
    public Skeleton? Skeleton => View.Skeleton;
    public float Scale { get; set; } = 1f;
    public bool FlipX { get; set; }
    /// <summary>Animate on real time, for panels shown while game time is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Re-initialises with a rig, replacing the previous state and its listeners.</summary>
    public void Initialize(RigData? data)
    {
        View.Initialize(data);
        View.Apply();
        SetLayoutDirty();
    }

    public TrackEntry? SetAnimation(int track, string name, bool loop) => View.SetAnimation(track, name, loop);
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => View.AddAnimation(track, name, loop, delay);
    public bool SetSkin(string name) => View.SetSkin(name);
    public void SetSlotsToSetupPose() => View.SetSlotsToSetupPose();
    public void Apply() => View.Apply();

    protected internal override void Update() => View.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    protected internal override void LateUpdate() => View.Apply();

    protected internal override void Draw(in UiDrawArgs args)
    {
        if (!View.IsValid) return;
        var color = FinalColor(args.GroupAlpha);
        if (color.A <= 0) return;
        View.Draw(args.Ctx, SkeletonScreenDrawing.RigToScreen(Vector2.Zero, Scale, FlipX) * args.ToScreen, color);
    }

    /// <summary>Sizes the rectangle to the current pose.</summary>
    public override void SetNativeSize()
    {
        var b = View.Skeleton?.Bounds() ?? default;
        if (b.Width > 0 && b.Height > 0) RectTransform.SetSizeWithCurrentAnchors(new Vector2(b.Width, b.Height) * Scale);
    }
}
