/*
 * Writes a toast's text to the log as an info line.
 */
using Engine.Core;

namespace UI.Shop;

/// <summary>The shop's toasts.</summary>
internal static class Toasts
{
    public static void Show(string text) => Log.Info("Toast: " + text);
}
