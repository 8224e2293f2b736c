/*
 * Keeps process-wide state in statics; quitting here only latches a flag and notifies subscribers.
 */
namespace Engine.Core;

/// <summary>Process-level switches: quit, frame rate, orientation, pause state.</summary>
public static class Application
{
    public static bool QuitRequested { get; private set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static string Orientation { get; set; } = "Portrait";
    public static bool IsFocused { get; internal set; } = true;
    public static event Action? Quitting;

    public static void Quit()
    {
        if (QuitRequested) return;
        // Set before the event, so a handler calling Quit again returns at once.
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Leaves frame rate, orientation and focus as they were.
    /// </summary>
    internal static void Reset() { QuitRequested = false; Quitting = null; }
}
