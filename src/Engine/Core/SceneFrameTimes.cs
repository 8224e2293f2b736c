using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Frame times kept apart by the scene that was active, so that the home's figures are not mixed with the
/// loading screen's. A stretch of frames under one scene is a phase; its first frames (lazy set-up, first
/// loads) are counted as settling and left out of its figures. A phase keeps a fixed histogram (0.05 ms bins
/// up to half a second, each with its longest frame), not every frame: an idle game runs for days.
/// </summary>
public sealed class SceneFrameTimes(int settleFrames)
{
    /// <summary>One phase: <paramref name="Frames"/> measured frames after <paramref name="Settling"/> settling ones; times in ms.</summary>
    public readonly record struct Phase(string Scene, int Settling, int Frames, double MeanMs, double P95Ms, double WorstMs,
        double UpdateMs, double RenderMs, double PresentMs)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"Frames in '{Scene}': {Frames} after {Settling} settling; mean {MeanMs:F2} ms, 95th percentile {P95Ms:F2} ms, worst {WorstMs:F2} ms; update {UpdateMs:F2} ms, render {RenderMs:F2} ms, present {PresentMs:F2} ms");
    }

    private const double BinMs = 0.05;
    private const int Bins = 10_000;

    private sealed class Open(string scene)
    {
        public readonly string Scene = scene;
        public int Settling, Count;
        public readonly int[] Hits = new int[Bins];
        public readonly double[] Longest = new double[Bins];
        public double Total, Update, Render, Present, Worst;
    }

    private readonly List<Open> _phases = new();
    private readonly int _settleFrames = Math.Max(0, settleFrames);

    /// <summary>Adds one frame; a scene other than the last frame's starts a new phase.</summary>
    public void Add(string scene, double totalMs, double updateMs, double renderMs, double presentMs)
    {
        if (_phases.Count == 0 || _phases[^1].Scene != scene) _phases.Add(new Open(scene));
        var p = _phases[^1];
        if (p.Settling < _settleFrames) { p.Settling++; return; }
        int bin = (int)Math.Clamp(totalMs / BinMs, 0, Bins - 1);
        p.Hits[bin]++;
        p.Longest[bin] = Math.Max(p.Longest[bin], totalMs);
        p.Count++;
        p.Total += totalMs; p.Worst = Math.Max(p.Worst, totalMs);
        p.Update += updateMs; p.Render += renderMs; p.Present += presentMs;
    }

    /// <summary>Whether a frame under this scene has been added (the scene has had its first frame).</summary>
    public bool HasSeen(string scene) => _phases.Exists(p => p.Scene == scene);

    public IReadOnlyList<Phase> Phases()
    {
        var list = new List<Phase>(_phases.Count);
        foreach (var p in _phases)
        {
            int n = p.Count;
            if (n == 0) { list.Add(new Phase(p.Scene, p.Settling, 0, 0, 0, 0, 0, 0, 0)); continue; }
            // Nearest rank: the time that at least 95 % of the frames do not exceed (the longest of its bin).
            int rank = Math.Clamp((int)Math.Ceiling(0.95 * n), 1, n), seen = 0;
            double p95 = p.Worst;
            for (int b = 0; b < Bins; b++)
            {
                seen += p.Hits[b];
                if (seen >= rank) { p95 = p.Longest[b]; break; }
            }
            list.Add(new Phase(p.Scene, p.Settling, n, p.Total / n, p95, p.Worst, p.Update / n, p.Render / n, p.Present / n));
        }
        return list;
    }
}
