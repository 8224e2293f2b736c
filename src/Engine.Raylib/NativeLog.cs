using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Raylib's own messages, into the game log. While the window opens it also watches for the window layer
/// giving up: raylib then carries on into the graphics set-up without a context and dies on a null call,
/// so the process ends here instead, with the reason in the log and exit code 3.
/// </summary>
internal static unsafe class NativeLog
{
    public const int WindowFailedExitCode = 3;

    // The messages after which raylib's window set-up goes on with nothing to draw into.
    private static readonly string[] FatalWhileOpening =
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to initialize Window",
    };

    // Window-layer error codes that leave no window to draw into (not initialised, out of memory, no GL,
    // GL version or pixel format unavailable, platform error, no display).
    private static readonly int[] FatalErrorCodes = { 0x10001, 0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000E };
    private const string ErrorPrefix = "GLFW: Error: ";

    private static volatile bool _opening;

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>Runs <paramref name="open"/> (the window's creation) with the watch on.</summary>
    public static void WhileOpening(Action open)
    {
        _opening = true;
        try { open(); }
        finally { _opening = false; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        string text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        var lvl = (TraceLogLevel)level;
        Log.Write(lvl switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Info => LogLevel.Info,
            _ => LogLevel.Debug,
        }, "raylib: " + text);
        if (!_opening && lvl != TraceLogLevel.Fatal) return;
        bool fatal = lvl == TraceLogLevel.Fatal || Array.IndexOf(FatalWhileOpening, Marshal.PtrToStringUTF8((IntPtr)format)) >= 0;
        if (text.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            var digits = text.AsSpan(ErrorPrefix.Length);
            int end = digits.IndexOf(' ');
            fatal |= int.TryParse(end < 0 ? digits : digits[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)
                     && Array.IndexOf(FatalErrorCodes, code) >= 0;
        }
        if (!fatal) return;
        // Raylib would go on to use a window or graphics context that does not exist; nothing past here is safe.
        Log.Error("Cannot open the game window: " + text);
        Environment.Exit(WindowFailedExitCode);
    }
}
