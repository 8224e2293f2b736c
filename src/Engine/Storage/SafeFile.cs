using System.Globalization;
using Engine.Core;

namespace Engine.Storage;

/// <summary>Crash-safe file replacement and setting aside of unreadable files, shared by both stores.</summary>
internal static class SafeFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptInfix = ".corrupt-";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: a temp file in the same folder is written
    /// and flushed to disk, the previous file optionally becomes <paramref name="backupPath"/>, then the temp file
    /// is renamed over. A failure at any step leaves the previous file (or its backup) in place and throws.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        string temp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // A crash between these two moves leaves only the backup; loaders fall back to it.
            if (backupPath != null && File.Exists(path)) File.Move(path, backupPath, overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file to "name.corrupt-yyyyMMdd-HHmmss" (a counter added on a clash) in
    /// <paramref name="folder"/> (created when missing; null keeps it beside the original) so that it is kept
    /// for inspection and never overwritten. Returns the new path, or null when the move failed.
    /// </summary>
    public static string? SetAside(string path, string? folder = null)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = Path.Combine(folder ?? Path.GetDirectoryName(path)!, Path.GetFileName(path)) + CorruptInfix + stamp;
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (folder != null) Directory.CreateDirectory(folder);
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not set aside unreadable file " + path + " to " + target + ": " + e.Message);
            return null;
        }
    }

    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not delete " + path + ": " + e.Message);
        }
    }
}
