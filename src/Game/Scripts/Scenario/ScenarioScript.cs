using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Scenario;

/// <summary>One line of an input script: where it stands (file and line number) and what it says.</summary>
public abstract record ScriptLine(string Source, int Number, string Text)
{
    public string Where => $"{Source}:{Number.ToString(CultureInfo.InvariantCulture)}";
}

/// <summary>"frame x y down [wheel]": a pointer sample on that frame (frames from 1; x, y in frame pixels from the bottom-left).</summary>
public sealed record PointerLine(string Source, int Number, string Text, int Frame, Vector2 Position, bool Down, float Wheel) : ScriptLine(Source, Number, Text);

/// <summary>"tap PATH": a press and release at the centre of an interface element once a tap there would reach it.</summary>
public sealed record TapLine(string Source, int Number, string Text, string Path, TimeSpan Timeout) : ScriptLine(Source, Number, Text);

/// <summary>"tap-object NAME": a press and release at the centre of a home object's collider, seen through the main camera.</summary>
public sealed record TapObjectLine(string Source, int Number, string Text, string Name, TimeSpan Timeout) : ScriptLine(Source, Number, Text);

/// <summary>"drag X Y DX DY FRAMES": press at (X, Y), move by (DX, DY) in FRAMES even steps, release on the next frame.</summary>
public sealed record DragLine(string Source, int Number, string Text, Vector2 From, Vector2 By, int Frames) : ScriptLine(Source, Number, Text);

/// <summary>"wait N": N frames pass.</summary>
public sealed record WaitLine(string Source, int Number, string Text, int Frames) : ScriptLine(Source, Number, Text);

/// <summary>"wait-for PATH" (Gone false) or "wait-gone PATH" (Gone true): until the object is active, or missing or inactive.</summary>
public sealed record WaitForLine(string Source, int Number, string Text, string Path, bool Gone, TimeSpan Timeout) : ScriptLine(Source, Number, Text);

/// <summary>"shot NAME": the last drawn frame as NAME.png in the output folder.</summary>
public sealed record ShotLine(string Source, int Number, string Text, string Name) : ScriptLine(Source, Number, Text);

/// <summary>"dump NAME": the state dump as NAME.json in the output folder.</summary>
public sealed record DumpLine(string Source, int Number, string Text, string Name) : ScriptLine(Source, Number, Text);

/// <summary>"clock +DURATION": the test clock jumps forward.</summary>
public sealed record ClockLine(string Source, int Number, string Text, TimeSpan By) : ScriptLine(Source, Number, Text);

/// <summary>"pause" (Paused true) or "resume": the app is paused or resumed, as minimising and restoring the window do.</summary>
public sealed record AppPauseLine(string Source, int Number, string Text, bool Paused) : ScriptLine(Source, Number, Text);

/// <summary>"quit": the run ends after this frame.</summary>
public sealed record QuitLine(string Source, int Number, string Text) : ScriptLine(Source, Number, Text);

/// <summary>
/// An input script: one instruction per line, '#' starts a comment. Pointer samples by frame and pixel
/// ("frame x y down [wheel]", several may share a frame, frames never go back) mix with instructions by
/// name, run one after another: tap, tap-object, drag, wait, wait-for, wait-gone, shot, dump, clock, pause,
/// resume, quit. A resume follows a pause, and a pause comes only while the app runs.
/// tap, tap-object, wait-for and wait-gone take an optional "timeout SECONDS" at the end (default 20).
/// </summary>
public sealed class ScenarioScript
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    public string Source { get; }
    public IReadOnlyList<ScriptLine> Lines { get; }

    private ScenarioScript(string source, IReadOnlyList<ScriptLine> lines) { Source = source; Lines = lines; }

    public static ScenarioScript Load(string path) => Parse(File.ReadAllLines(path), Path.GetFileName(path));

    private static readonly Regex TimeoutSuffix = new(@"\s+timeout\s+(\S+)$", RegexOptions.CultureInvariant);
    private static readonly Regex FileName = new(@"^[A-Za-z0-9][A-Za-z0-9_.-]*$", RegexOptions.CultureInvariant);
    private static readonly Regex Duration = new(@"^\+(?:\d+[dhms])+$", RegexOptions.CultureInvariant);
    private static readonly Regex DurationPart = new(@"(\d+)([dhms])", RegexOptions.CultureInvariant);

    /// <summary>Parses the lines; a bad line throws <see cref="FormatException"/> starting "source:line:" and quoting it.</summary>
    public static ScenarioScript Parse(IEnumerable<string> lines, string source = "input script")
    {
        var result = new List<ScriptLine>();
        int n = 0, lastFrame = 0;
        ScriptLine? pausedAt = null;
        foreach (var raw in lines)
        {
            n++;
            int hash = raw.IndexOf('#');
            var text = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (text.Length == 0) continue;
            var line = ParseLine(source, n, text);
            if (line is PointerLine p)
            {
                if (p.Frame < lastFrame) throw Bad(source, n, text, $"frame {p.Frame} comes after frame {lastFrame}; frames never go back");
                lastFrame = p.Frame;
            }
            if (line is AppPauseLine a)
            {
                if (a.Paused && pausedAt != null) throw Bad(source, n, text, $"the app is already paused (line {pausedAt.Number.ToString(CultureInfo.InvariantCulture)})");
                if (!a.Paused && pausedAt == null) throw Bad(source, n, text, "the app is not paused");
                pausedAt = a.Paused ? a : null;
            }
            result.Add(line);
        }
        return new ScenarioScript(source, result);
    }

    private static ScriptLine ParseLine(string source, int n, string text)
    {
        int space = text.IndexOfAny(new[] { ' ', '\t' });
        string word = space < 0 ? text : text[..space];
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        var parts = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        FormatException Fail(string why) => Bad(source, n, text, why);

        if (word.Length > 0 && char.IsAsciiDigit(word[0])) return Pointer(source, n, text, Fail);
        switch (word)
        {
            case "tap":
                {
                    var (path, timeout) = Target(rest, "tap PATH", Fail);
                    return new TapLine(source, n, text, path, timeout);
                }
            case "tap-object":
                {
                    var (name, timeout) = Target(rest, "tap-object NAME", Fail);
                    return new TapObjectLine(source, n, text, name, timeout);
                }
            case "wait-for":
            case "wait-gone":
                {
                    var (path, timeout) = Target(rest, word + " PATH", Fail);
                    return new WaitForLine(source, n, text, path, word == "wait-gone", timeout);
                }
            case "drag":
                if (parts.Length != 5) throw Fail("expected \"drag X Y DX DY FRAMES\"");
                var v = new float[4];
                for (int i = 0; i < 4; i++)
                    if (!TryFloat(parts[i], out v[i])) throw Fail($"\"{parts[i]}\" is no number");
                if (!TryCount(parts[4], out var frames)) throw Fail($"FRAMES wants a whole number from 1, got \"{parts[4]}\"");
                return new DragLine(source, n, text, new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), frames);
            case "wait":
                if (parts.Length != 1 || !TryCount(parts[0], out var count)) throw Fail("expected \"wait N\" with N a whole number from 1");
                return new WaitLine(source, n, text, count);
            case "shot":
            case "dump":
                if (parts.Length != 1 || !FileName.IsMatch(parts[0]))
                    throw Fail($"expected \"{word} NAME\" with NAME made of letters, digits, '.', '_' and '-'");
                return word == "shot" ? new ShotLine(source, n, text, parts[0]) : new DumpLine(source, n, text, parts[0]);
            case "clock":
                if (parts.Length != 1 || ParseDuration(parts[0]) is not { } by)
                    throw Fail("expected \"clock +DURATION\", e.g. +90s, +16m, +8h, +3d or +1h30m");
                return new ClockLine(source, n, text, by);
            case "pause":
            case "resume":
                if (parts.Length != 0) throw Fail($"\"{word}\" takes nothing after it");
                return new AppPauseLine(source, n, text, word == "pause");
            case "quit":
                if (parts.Length != 0) throw Fail("\"quit\" takes nothing after it");
                return new QuitLine(source, n, text);
            default:
                throw Fail($"unknown instruction \"{word}\"");
        }
    }

    private static PointerLine Pointer(string source, int n, string text, Func<string, FormatException> fail)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 4 or > 5
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1
            || !TryFloat(parts[1], out var x) || !TryFloat(parts[2], out var y)
            || parts[3] is not ("0" or "1"))
            throw fail("expected \"frame x y down [wheel]\" (frame >= 1, down 0 or 1)");
        float wheel = 0;
        if (parts.Length == 5 && !TryFloat(parts[4], out wheel)) throw fail($"bad wheel value \"{parts[4]}\"");
        return new PointerLine(source, n, text, frame, new Vector2(x, y), parts[3] == "1", wheel);
    }

    private static (string target, TimeSpan timeout) Target(string rest, string usage, Func<string, FormatException> fail)
    {
        var timeout = DefaultTimeout;
        var m = TimeoutSuffix.Match(rest);
        if (m.Success)
        {
            if (!TryFloat(m.Groups[1].Value, out var seconds) || seconds <= 0 || seconds > 3600)
                throw fail($"timeout wants seconds above 0 and at most 3600, got \"{m.Groups[1].Value}\"");
            timeout = TimeSpan.FromSeconds(seconds);
            rest = rest[..m.Index].Trim();
        }
        if (rest.Length == 0) throw fail($"expected \"{usage} [timeout SECONDS]\"");
        return (rest, timeout);
    }

    /// <summary>"+90s", "+16m", "+8h", "+3d", or parts in a row ("+1h30m"); null for anything else.</summary>
    public static TimeSpan? ParseDuration(string text)
    {
        if (!Duration.IsMatch(text)) return null;
        var total = TimeSpan.Zero;
        try
        {
            foreach (Match m in DurationPart.Matches(text))
            {
                long v = long.Parse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture);
                total += m.Groups[2].Value switch
                {
                    "d" => TimeSpan.FromDays(v),
                    "h" => TimeSpan.FromHours(v),
                    "m" => TimeSpan.FromMinutes(v),
                    _ => TimeSpan.FromSeconds(v),
                };
            }
        }
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException) { return null; }
        return total > TimeSpan.Zero ? total : null;
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryCount(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v >= 1;

    private static FormatException Bad(string source, int n, string text, string why) =>
        new($"{source}:{n.ToString(CultureInfo.InvariantCulture)}: {why}: \"{text}\"");
}
