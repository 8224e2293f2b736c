/*
 * Turns the executable's arguments into typed settings in one pass, then checks the paths among
 * them against the disk as a separate step. Parse fills a fresh instance through private setters
 * and throws at the first bad argument, so a caller gets a fully checked object or none. A null
 * property means that its option was not given. CheckPaths runs on a parsed instance and reports
 * by return value instead of by exception; it may also create the data folder. Some options are
 * only validated here and leave nothing on the object.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game executable.</summary>
public sealed class AppOptions
{
    public string? DataDir { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public float? FixedStep { get; private set; }
    public string? Demo { get; private set; }
    public string? InputScript { get; private set; }
    /// <summary>
    /// Zero is a real setting here and differs from null, so test for null to learn whether the
    /// option was given.
    /// </summary>
    public int? TargetFps { get; private set; }
    public string? DrawList { get; private set; }
    public string? UiDump { get; private set; }
    public string? OutDir { get; private set; }
    /// <summary>
    /// Parse never returns an instance with this set and DataDir null.
    /// </summary>
    public DateTimeOffset? TestClock { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>The window's opening size; null fits it to the monitor.</summary>
    public (int Width, int Height)? Window { get; private set; }
    public bool Help { get; private set; }
    public string? PlatformSettings { get; private set; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added or changed there has to be
    /// edited here by hand. The closing quotes set the indentation that is stripped, so no line of
    /// text may start to the left of them.
    /// </summary>
    public const string Usage = """
        Usage: BunnyPostcards [options]
          --data-dir DIR        keep saves, preferences and logs in DIR
          --frames N            quit after N frames
          --screenshot PATH     save the last frame (1080 x 2400) as PNG
          --fixed-step SECONDS  advance every frame by this much time (deterministic runs)
          --demo NAME           show a demo scene instead of the game (e.g. "text")
          --input-script FILE   play FILE instead of the mouse: "frame x y down [wheel]" lines and
                                tap, tap-object, drag, wait, wait-for, wait-gone, shot, dump, clock, quit
          --target-fps N        override the frame-rate cap (0 uncaps it; for measuring)
          --window WIDTHxHEIGHT open the window at this size (default: fit the monitor)
          --login prompt|success|cancel|fail  how the desktop sign-in answers (default prompt)
          --compliance-code N   the play-time check's answer (default 500, a pass)
          --compliance-delay-ms N  delay before that answer
          --platform-settings FILE  a settings file for the platform stand-in
          --help                show this text
        For tests:
          --ui-dump PATH        write the interface, home objects and game state of the last frame as JSON
          --out-dir DIR         where the input script's shots and dumps go (default: the current folder)
          --test-clock INSTANT  the game clock starts at INSTANT (ISO 8601 with offset) and follows the frames;
                                no network time; only with --data-dir
          --seed N              seed the shared random generator
          --draw-list PATH      write the last frame's draw calls as text (the benchmark's bare program draws them)
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="FormatException"/> with a message for the user.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // The rule that ties --test-clock to --data-dir waits until this loop has ended, so the
        // two options may come in either order.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's own index past it, so the loop does not
            // meet the value again as an option; call it once per option. A following "--"
            // argument counts as a missing value: "--demo --frames 5" fails on --demo. A single
            // dash is accepted, which lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            // Names match exactly, including case. A repeated option overwrites the earlier one:
            // "--frames 5 --frames 9" leaves 9.
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    // Value only refuses an absent argument or one that starts with "--", so an
                    // empty or blank one gets as far as this test.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new FormatException("--data-dir needs a folder");
                    break;
                case "--frames": o.Frames = PositiveInt(a, Value()); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--fixed-step":
                    var v = Value();
                    // The invariant culture makes "0.02" parse alike on machines that write a
                    // decimal comma. The finite test is needed for NaN, which parses and is
                    // neither <= 0 nor > 1, so the range tests alone would let it in.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !float.IsFinite(step) || step <= 0 || step > 1)
                        throw new FormatException($"--fixed-step wants seconds above 0 and at most 1, got \"{v}\"");
                    o.FixedStep = step;
                    break;
                case "--demo": o.Demo = Value(); break;
                case "--input-script": o.InputScript = Value(); break;
                case "--target-fps":
                    var f = Value();
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) || fps < 0)
                        throw new FormatException($"--target-fps wants 0 or a positive whole number, got \"{f}\"");
                    o.TargetFps = fps;
                    break;
                case "--draw-list": o.DrawList = Value(); break;
                case "--ui-dump": o.UiDump = Value(); break;
                case "--out-dir": o.OutDir = Value(); break;
                case "--test-clock":
                    var t = Value();
                    if (!Manager.NetworkTime.TestClock.TryParseInstant(t, out var instant))
                        throw new FormatException($"--test-clock wants an ISO 8601 date and time with its offset (e.g. 2025-03-01T08:00:00+08:00), got \"{t}\"");
                    o.TestClock = instant;
                    break;
                case "--seed":
                    var sd = Value();
                    // Negative seeds are allowed. A number too large for an int fails to parse and
                    // gets the same message.
                    if (!int.TryParse(sd, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        throw new FormatException($"--seed wants a whole number, got \"{sd}\"");
                    o.Seed = seed;
                    break;
                case "--window": o.Window = WindowSize(Value()); break;
                case "--help": case "-h": o.Help = true; break;
                // The desktop platform stand-in reads these itself from the command line; checked here so a
                // bad one stops the start instead of being replaced by a default.
                case "--login":
                    var login = Value();
                    // Case is ignored, so "Success" passes. The value is dropped after the check,
                    // as are the two compliance values below.
                    if (!LoginValues.Contains(login, StringComparer.OrdinalIgnoreCase))
                        throw new FormatException($"--login wants one of {string.Join(", ", LoginValues)}, got \"{login}\"");
                    break;
                case "--compliance-code":
                    var c = Value();
                    if (!int.TryParse(c, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                        throw new FormatException($"--compliance-code wants a whole number, got \"{c}\"");
                    break;
                case "--compliance-delay-ms":
                    var d = Value();
                    // NumberStyles.None admits digits only, so "-1" already fails to parse and
                    // just the upper bound needs a test; 600000 passes, 600001 does not.
                    if (!int.TryParse(d, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) || ms > MaxComplianceDelayMs)
                        throw new FormatException($"--compliance-delay-ms wants milliseconds from 0 to {MaxComplianceDelayMs}, got \"{d}\"");
                    break;
                case "--platform-settings": o.PlatformSettings = Value(); break;
                // The value is taken and ignored. Without this call it would be read as the next
                // option and end in "Unknown option".
                case "--client-id": Value(); break;
                default: throw new FormatException($"Unknown option \"{a}\"");
            }
        }
        // A test clock stamps its times into the record: never into the player's own.
        if (o.TestClock != null && o.DataDir == null) throw new FormatException("--test-clock needs --data-dir (it must never stamp times into the player's own record)");
        return o;
    }

    private static readonly string[] LoginValues = { "prompt", "success", "cancel", "fail" };
    private const int MaxComplianceDelayMs = 600_000;
    /// <summary>
    /// Inclusive, and applied to width and height separately.
    /// </summary>
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Splits at the first x of either case: "540x1200" has it at index 3, giving 540 and 1200.
    /// Requiring an index above 0 rejects both a missing x (-1) and an empty width. An empty height
    /// is an empty span, which fails to parse, and so does the "12x3" left over from "540x12x3".
    /// Zero fails the range test.
    /// </summary>
    private static (int, int) WindowSize(string v)
    {
        int x = v.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x > 0
            && int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return (w, h);
        throw new FormatException($"--window wants WIDTHxHEIGHT in pixels (e.g. 540x1200), got \"{v}\"");
    }

    /// <summary>What the named files and folders must be; null when they are usable, else one line saying why not.</summary>
    public string? CheckPaths()
    {
        // The first problem found is the one returned. The folder is created before the later
        // paths are looked at, so it can remain on disk even when one of those is refused.
        if (DataDir != null)
        {
            // Tested first to give a plain message, since CreateDirectory would throw on an
            // existing file. On an existing folder it does nothing, and it creates missing
            // parents.
            if (File.Exists(DataDir)) return $"--data-dir \"{DataDir}\" is a file, not a folder";
            try { Directory.CreateDirectory(DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--data-dir \"{DataDir}\" cannot be made into a folder: {e.Message}";
            }
        }
        // File.Exists is also false for a folder, so a folder given here is refused too.
        if (PlatformSettings != null && !File.Exists(PlatformSettings))
            return $"--platform-settings \"{PlatformSettings}\" is no file";
        if (InputScript != null && !File.Exists(InputScript))
            return $"--input-script \"{InputScript}\" is no file";
        return null;
    }

    private static int PositiveInt(string flag, string v)
    {
        // Text that is no number, overflow such as "3000000000", zero and negatives all end in the
        // same message; flag serves only to name the option in it.
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new FormatException($"{flag} wants a positive whole number, got \"{v}\"");
        return n;
    }
}
