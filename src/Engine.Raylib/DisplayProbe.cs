using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// An X11 connection opened before the window and held until the window is open. Without a display the
/// native window layer fails part-way and takes the process down instead of returning an error, so the
/// display must be known to answer first. The connection is held, not just tried: an X server started
/// without -noreset resets when its last client leaves, and a window opened while it resets is refused.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int XInitThreads();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr XOpenDisplay(IntPtr name);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int XCloseDisplay(IntPtr display);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>How long a display that refuses (still starting, or resetting) is tried again.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);

    private readonly XCloseDisplay? _close;
    private IntPtr _display;

    private DisplayProbe(string? problem, IntPtr display = default, XCloseDisplay? close = null)
    {
        Problem = problem;
        _display = display;
        _close = close;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public string? Problem { get; }

    /// <summary>Tries the display named by DISPLAY (Linux only; elsewhere there is nothing to hold).</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new DisplayProbe("DISPLAY is not set; the game needs an X11 display with OpenGL (e.g. Xvfb)");
        // Never unloaded: the window layer loads the same library, and Xlib is not made to be unloaded.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return new DisplayProbe("libX11.so.6 is missing");
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return new DisplayProbe("libX11.so.6 lacks XOpenDisplay");
        // The window layer turns on Xlib's locking; it must come before the first connection.
        if (NativeLibrary.TryGetExport(lib, "XInitThreads", out var init)) Marshal.GetDelegateForFunctionPointer<XInitThreads>(init)();
        var openDisplay = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open);
        var closeDisplay = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var display = openDisplay(IntPtr.Zero);
        while (display == IntPtr.Zero && clock.Elapsed < Patience)
        {
            Thread.Sleep(Pause);
            display = openDisplay(IntPtr.Zero);
        }
        if (display == IntPtr.Zero) return new DisplayProbe($"cannot open X11 display '{name}' (tried for {Patience.TotalSeconds:0} s)");
        if (NativeLibrary.TryGetExport(lib, "XQueryExtension", out var query)
            && Marshal.GetDelegateForFunctionPointer<XQueryExtension>(query)(display, "GLX", out _, out _, out _) == 0)
        {
            closeDisplay(display);
            return new DisplayProbe($"X11 display '{name}' has no GLX extension (OpenGL); start Xvfb without -extension GLX");
        }
        return new DisplayProbe(null, display, closeDisplay);
    }

    /// <summary>Lets the connection go (once the window holds its own).</summary>
    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _close?.Invoke(_display);
        _display = IntPtr.Zero;
    }
}
