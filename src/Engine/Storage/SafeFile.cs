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
    /// is renamed over and the folder flushed, so the new file survives a power cut. A failure at any step
    /// leaves the previous file (or its backup) in place and throws.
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
        FileEntry.FlushFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// Moves an unreadable file, or whatever else stands in its place (a folder, a pipe, a link), to
    /// "name.corrupt-yyyyMMdd-HHmmss" (a counter added on a clash) in <paramref name="folder"/> (created when
    /// missing; null keeps it beside the original) so that it is kept for inspection and never overwritten.
    /// Anything but a regular file is only ever renamed, never copied. Returns the new path, or null (logged)
    /// when the move failed.
    /// </summary>
    public static string? SetAside(string path, string? folder = null)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = Path.Combine(folder ?? Path.GetDirectoryName(path)!, Path.GetFileName(path)) + CorruptInfix + stamp;
        string target = stem;
        try
        {
            for (int n = 2; FileEntry.KindOf(target) != EntryKind.Missing; n++)
                target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (folder != null) Directory.CreateDirectory(folder);
            if (FileEntry.KindOf(path) == EntryKind.RegularFile) File.Move(path, target);
            else FileEntry.Rename(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not set aside " + path + " to " + target + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Deletes a regular file (or a link) if one is there; anything else is left alone.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (FileEntry.KindOf(path) is EntryKind.RegularFile or EntryKind.SymbolicLink) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not delete " + path + ": " + e.Message);
        }
    }
}
