/*
 * Animates one value by reading it once at the start and then writing start plus a scaled change
 * on each render. The inherited Seek calls StartUp before the first RenderAt, so a channel has
 * captured its start and change before it applies them. RenderAt turns time into an eased
 * fraction, and the channel does the arithmetic for its value type.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>A tween of one value (a float, a 2D or 3D vector or a colour) through a getter and a setter.
/// Its default ease is <see cref="Tweens.DefaultEase"/>.</summary>
public sealed class Tweener : Tween
{
    private readonly float _duration;
    private readonly Channel _channel;

    internal Tweener(Channel channel, float duration) : base(Ease.Unset)
    {
        _channel = channel;
        // Negative, infinite and NaN durations become 0, which RenderAt shows as the end of the
        // tween.
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public override float Duration => _duration;

    internal override bool StartUp()
    {
        try
        {
            // Tested before Capture so that the getter is not run for a destroyed target.
            if (TargetIsDead()) { Die(); return false; }
            _channel.Capture(Relative);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween could not read its start value");
            Die();
            return false;
        }
    }

    internal override void RenderAt(long loop, double position, bool callbacks)
    {
        // A tween in a sequence is moved by Seek directly and skips the target test in Tick, so it
        // is tested here before each write.
        if (TargetIsDead()) { Die(); return; }
        float t = _duration <= 0 ? 1f : (float)(position / _duration);
        // Mirrored before easing, so the way back retraces the same curve: 0.25 is eased as 0.75.
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float eased = EvaluateEase(t);
        // Each finished loop adds one whole change: start 10, change 5, loop 2 and eased 0.5 give
        // 10 + 5 * 2.5 = 22.5.
        float increments = LoopKind == LoopType.Incremental ? loop : 0;
        try { _channel.Apply(eased, increments); }
        catch (Exception e)
        {
            Log.Exception(e, "Tween setter failed");
            Die();
        }
    }

    // A nested tweener cannot end on its own: it just stops writing until its sequence moves on.
    private void Die()
    {
        if (Parent == null) Kill();
    }

    internal abstract class Channel
    {
        public abstract void Capture(bool relative);
        public abstract void Apply(float eased, float increments);
    }

    internal sealed class FloatChannel(Func<float> get, Action<float> set, float end, RotateMode? rotate = null) : Channel
    {
        private float _start, _change;
        public override void Capture(bool relative)
        {
            _start = get();
            _change = relative ? end : end - _start;
            // Takes the shorter way round: 350 to 10 is a change of -340, which becomes 20, so the
            // setter ends at 370. Relative turns are left whole, so 720 still makes two rounds.
            if (rotate == RotateMode.Fast && !relative)
            {
                _change %= 360f;
                if (_change > 180f) _change -= 360f;
                else if (_change < -180f) _change += 360f;
            }
        }
        public override void Apply(float eased, float increments) => set(_start + _change * (eased + increments));
    }

    internal sealed class Vector2Channel(Func<Vector2> get, Action<Vector2> set, Vector2 end) : Channel
    {
        private Vector2 _start, _change;
        public override void Capture(bool relative) { _start = get(); _change = relative ? end : end - _start; }
        public override void Apply(float eased, float increments) => set(_start + _change * (eased + increments));
    }

    internal sealed class Vector3Channel(Func<Vector3> get, Action<Vector3> set, Vector3 end) : Channel
    {
        private Vector3 _start, _change;
        public override void Capture(bool relative) { _start = get(); _change = relative ? end : end - _start; }
        public override void Apply(float eased, float increments) => set(_start + _change * (eased + increments));
    }

    internal sealed class ColorChannel(Func<Color> get, Action<Color> set, Color end) : Channel
    {
        private Color _start;
        private Vector4 _change;
        public override void Capture(bool relative)
        {
            _start = get();
            // Vector4 allows negative differences per component, such as -1 for alpha going from 1
            // to 0.
            var e = new Vector4(end.R, end.G, end.B, end.A);
            _change = relative ? e : e - new Vector4(_start.R, _start.G, _start.B, _start.A);
        }
        public override void Apply(float eased, float increments)
        {
            // Nothing is clamped here, so an overshooting ease or incremental loops can pass
            // components beyond the end colour to the Color constructor.
            var v = new Vector4(_start.R, _start.G, _start.B, _start.A) + _change * (eased + increments);
            set(new Color(v.X, v.Y, v.Z, v.W));
        }
    }
}
