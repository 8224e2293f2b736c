/*
 * Writes the given text to the info log, prefixed with "toast: ".
 */
using Engine.Core;

namespace UI.Encyclopedia;

internal static class Toast
{
    public static void Show(string text) => Log.Info("toast: " + text);
}
