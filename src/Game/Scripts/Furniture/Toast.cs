/*
 * Passes the text to the info log, nothing more.
 */
using Engine.Core;

namespace Furniture;

internal static class Toast
{
    public static void Show(string text) => Log.Info(text);
}
