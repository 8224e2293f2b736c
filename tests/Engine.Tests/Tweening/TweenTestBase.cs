using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Fresh runtime and tween list per test; frames of a fixed 0.1 s.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const float Dt = 0.1f;
    protected const int Precision = 3;
    protected readonly List<string> Journal = new();
    protected float Value;

    protected TweenTestBase() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    protected static void Frames(int n, float dt = Dt) { for (int i = 0; i < n; i++) Runtime.Step(dt); }

    /// <summary>A linear 0 → <paramref name="end"/> tween of <see cref="Value"/>.</summary>
    protected Tweener ValueTo(float end, float duration, Ease ease = Ease.Linear) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(ease);

    protected Action Note(string what) => () => Journal.Add(what);
}
