using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The save folder's ownership marker and its wipe. A wipe deletes everything in a folder, so it runs only
/// in a folder that carries our marker and never in a place whose loss would be a disaster (home, a drive
/// root, the working directory or a folder above it), however the path is spelled or linked.
/// </summary>
public static class DataFolder
{
    public const string MarkerFileName = ".bunny-postcards-data";

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// Creates the folder with its marker, or marks an existing folder that is empty or holds nothing but files
    /// the save store writes (see <see cref="IsStoreFileName"/>), among them the entry of
    /// <paramref name="recordKey"/> when one is given. Returns whether the folder carries the marker afterwards;
    /// a folder holding anything else stays unmarked (logged), so it can never be wiped.
    /// </summary>
    public static bool EnsureMarker(string dir, string? recordKey = null)
    {
        string full = Path.GetFullPath(dir);
        string marker = Path.Combine(full, MarkerFileName);
        try
        {
            if (File.Exists(marker)) return true;
            if (Directory.Exists(full) && HoldsForeignFiles(full, recordKey))
            {
                Log.Warning("Save folder " + full + " holds files the game did not write; it is not adopted and cannot be wiped.");
                return false;
            }
            Directory.CreateDirectory(full);
            File.WriteAllText(marker, "Bunny Postcards save data. Everything in this folder is deleted by a game reset.\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not mark save folder " + full + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// True when an unmarked folder holds something the save store did not write: any entry that is not a store
    /// file, or (with <paramref name="recordKey"/>) store-like files without that record among them. A
    /// missing or empty folder holds nothing foreign.
    /// </summary>
    public static bool HoldsForeignFiles(string dir, string? recordKey = null)
    {
        if (!Directory.Exists(dir)) return false;
        bool any = false, record = recordKey == null;
        string? recordStem = recordKey == null ? null : SaveKey.Encode(recordKey) + ".json";
        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
        {
            if (entry.Name == MarkerFileName) continue;
            any = true;
            if (entry is not FileInfo || entry.LinkTarget != null || !IsStoreFileName(entry.Name)) return true;
            if (recordStem != null && (entry.Name == recordStem || entry.Name == recordStem + SafeFile.BackupSuffix)) record = true;
        }
        return any && !record;
    }

    private static readonly System.Text.RegularExpressions.Regex StoreName = new(
        @"^(?<stem>[^.]+)\.json(?:\.bak|\.tmp|(?:\.bak)?\.corrupt-\d{8}-\d{6}(?:-\d+)?)?$",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// A name the save store writes: an encoded key with ".json", its backup ".json.bak", its temporary
    /// ".json.tmp", or a set-aside copy of either (which earlier builds kept in the save folder).
    /// </summary>
    public static bool IsStoreFileName(string name)
    {
        var m = StoreName.Match(name);
        return m.Success && SaveKey.TryDecode(m.Groups["stem"].Value) != null;
    }

    /// <summary>
    /// Deletes every file and sub-folder of a marked folder, keeping the marker. Returns false, with an error
    /// logged, when the folder is refused or something could not be deleted. A folder that does not exist is
    /// already empty (true).
    /// </summary>
    public static bool Wipe(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir))
        {
            Log.Error("Refused to wipe: no folder given.");
            return false;
        }
        string full = Path.GetFullPath(dir);
        if (!Directory.Exists(full) && !File.Exists(full))
            return true;

        string? refusal = RefusalReason(full, out string real);
        if (refusal != null)
        {
            Log.Error("Refused to wipe " + full + ": " + refusal + ".");
            return false;
        }

        bool ok = true;
        foreach (var entry in new DirectoryInfo(real).EnumerateFileSystemInfos())
        {
            if (entry.Name == MarkerFileName && entry is FileInfo) continue;
            try
            {
                // A link is removed itself; what it points at is not ours to delete.
                if (entry.LinkTarget != null || entry is FileInfo) entry.Delete();
                else ((DirectoryInfo)entry).Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not delete " + entry.FullName + " while wiping: " + e.Message);
                ok = false;
            }
        }
        if (ok) Log.Info("Wiped save folder " + real + ".");
        return ok;
    }

    /// <summary>Why <paramref name="full"/> may not be wiped, or null when it may.</summary>
    internal static string? RefusalReason(string full, out string real)
    {
        real = RealPath(full);
        if (!Directory.Exists(real)) return "it is not a folder";

        foreach (string candidate in new[] { full, real }.Distinct())
        {
            if (IsRoot(candidate)) return "it is a filesystem root";

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home))
            {
                string realHome = RealPath(Path.GetFullPath(home));
                if (SamePath(candidate, home) || SamePath(candidate, realHome)) return "it is the home folder";
                if (IsAncestor(candidate, home) || IsAncestor(candidate, realHome)) return "it contains the home folder";
            }

            string cwd = Directory.GetCurrentDirectory();
            string realCwd = RealPath(cwd);
            if (SamePath(candidate, cwd) || SamePath(candidate, realCwd)) return "it is the working directory";
            if (IsAncestor(candidate, cwd) || IsAncestor(candidate, realCwd)) return "it contains the working directory";
        }

        if (!File.Exists(Path.Combine(real, MarkerFileName))) return "it has no " + MarkerFileName + " marker";
        return null;
    }

    private static bool IsRoot(string path)
    {
        string trimmed = Path.TrimEndingDirectorySeparator(path);
        string? root = Path.GetPathRoot(path);
        return root != null && SamePath(trimmed, root);
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), PathComparison);

    private static bool IsAncestor(string ancestor, string path)
    {
        string a = Path.TrimEndingDirectorySeparator(ancestor) + Path.DirectorySeparatorChar;
        string p = Path.TrimEndingDirectorySeparator(path) + Path.DirectorySeparatorChar;
        return p.Length > a.Length && p.StartsWith(a, PathComparison);
    }

    /// <summary>The path with every symbolic link along it resolved (like realpath); ".." folded afterwards.</summary>
    internal static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string? root = Path.GetPathRoot(full);
        if (string.IsNullOrEmpty(root)) return full;
        var parts = new Queue<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        string current = root;
        int hops = 0;
        while (parts.Count > 0)
        {
            string part = parts.Dequeue();
            if (part == ".") continue;
            if (part == "..") { current = Path.GetDirectoryName(current) ?? current; continue; }
            string next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            string? target = null;
            try { target = info.Exists ? info.LinkTarget : null; }
            catch (IOException) { }
            if (target != null && ++hops <= 40)
            {
                // Restart from the link's target, then walk what remains of the path.
                string resolved = Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target));
                string? r = Path.GetPathRoot(resolved) ?? root;
                var rest = parts.ToArray();
                parts = new Queue<string>(resolved[r.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
                current = r;
                continue;
            }
            current = next;
        }
        return current;
    }
}
