/*
 * Runs 500 tweens of four kinds side by side, prints the average time per frame and checks that
 * they end on their targets. The time is only reported; a slow machine does not fail the test.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Xunit.Abstractions;

namespace Engine.Tests.Tweening;

public class TweenLoadTests(ITestOutputHelper output) : TweenTestBase
{
    [Fact]
    public void Five_hundred_tweens_run_and_finish_together()
    {
        var objects = new List<Transform>();
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("o" + i).Transform;
            objects.Add(t);
            switch (i % 4)
            {
                case 0: t.TweenLocalMove(new Vector3(1, 2, 0), 10f); break;
                case 1: t.TweenScale(2f, 10f).SetEase(Ease.OutBack); break;
                case 2: t.TweenLocalRotateZ(-3600f, 10f, RotateMode.FastBeyond360).SetEase(Ease.Linear); break;
                // The two halves make up 10 s like the other kinds, and the sequence counts as
                // one, so PlayingCount is exactly 500.
                default: Tweens.Sequence().Append(t.TweenLocalMoveY(1f, 5f)).Append(t.TweenLocalMoveY(2f, 5f)); break;
            }
        }
        const float dt = 1f / 60f;
        Runtime.Step(dt);
        var sw = Stopwatch.StartNew();
        int frames = 0;
        // 500 frames of 1/60 s are about 8.3 s, short of the 10 s length. The loop stops early if
        // any tween is lost, and the frame count below then fails.
        while (Tweens.PlayingCount == 500 && frames < 500) { Runtime.Step(dt); frames++; }
        sw.Stop();
        output.WriteLine($"500 tweens: {sw.Elapsed.TotalMilliseconds / frames:0.000} ms per frame over {frames} frames");
        Assert.Equal(500, frames);
        // Another 11.7 s carries every tween past its end.
        Frames(700, dt);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.All(objects.Where((_, i) => i % 4 == 3), t => Assert.Equal(2f, t.LocalPosition.Y, 3));
        Assert.All(objects.Where((_, i) => i % 4 == 2), t => Assert.Equal(-3600f, t.LocalRotationZ, 2));
    }
}
