using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Checks that an X11 display can be opened before the window is made: without one the native window
/// layer fails part-way and takes the process down instead of returning an error.
/// </summary>
internal static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr XOpenDisplay(IntPtr name);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set; the game needs an X11 display with OpenGL (e.g. Xvfb)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return "libX11.so.6 is missing";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return "libX11.so.6 lacks XOpenDisplay";
            var display = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot open X11 display '{name}'";
            Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close)(display);
            return null;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
