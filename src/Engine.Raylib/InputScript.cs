using System.Globalization;
using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Synthetic pointer input for tests: lines "frame x y down [wheel]", x and y in reference pixels (y up),
/// down 0 or 1, frames counted from 1. Several lines may share a frame; '#' starts a comment.
/// While a script runs the real mouse is ignored; after its last sample the pointer keeps its last state.
/// </summary>
public sealed class InputScript
{
    public readonly record struct Sample(int Frame, Vector2 Position, bool Down, float Wheel);

    private readonly Dictionary<int, List<Sample>> _byFrame = new();
    public IReadOnlyList<Sample> Samples { get; }

    private InputScript(List<Sample> samples)
    {
        Samples = samples;
        foreach (var s in samples)
        {
            if (!_byFrame.TryGetValue(s.Frame, out var l)) _byFrame[s.Frame] = l = new List<Sample>();
            l.Add(s);
        }
    }

    public IReadOnlyList<Sample> For(int frame) => _byFrame.TryGetValue(frame, out var l) ? l : Array.Empty<Sample>();

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>Parses the lines; a malformed line throws <see cref="FormatException"/> naming it.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string source = "input script")
    {
        var samples = new List<Sample>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var inv = CultureInfo.InvariantCulture;
            if (parts.Length is < 4 or > 5
                || !int.TryParse(parts[0], NumberStyles.Integer, inv, out var frame) || frame < 1
                || !float.TryParse(parts[1], NumberStyles.Float, inv, out var x) || !float.IsFinite(x)
                || !float.TryParse(parts[2], NumberStyles.Float, inv, out var y) || !float.IsFinite(y)
                || parts[3] is not ("0" or "1"))
                throw new FormatException($"{source}:{n}: expected \"frame x y down [wheel]\" (frame >= 1, down 0 or 1), got \"{raw.Trim()}\"");
            float wheel = 0;
            if (parts.Length == 5 && (!float.TryParse(parts[4], NumberStyles.Float, inv, out wheel) || !float.IsFinite(wheel)))
                throw new FormatException($"{source}:{n}: bad wheel value \"{parts[4]}\"");
            samples.Add(new Sample(frame, new Vector2(x, y), parts[3] == "1", wheel));
        }
        return new InputScript(samples);
    }
}
