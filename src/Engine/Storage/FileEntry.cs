using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>What stands at a path, looked at without following a final link and without opening it.</summary>
internal enum EntryKind
{
    Missing,
    RegularFile,
    Directory,
    SymbolicLink,
    /// <summary>A named pipe, a socket, a device, or an entry that cannot be looked at: opening one can block for ever or never end.</summary>
    Special,
}

/// <summary>
/// The few file-system questions the stores must answer before they open anything: what kind of entry a path
/// is, a rename that never falls back to copying, and flushing a folder so a completed rename survives a
/// power cut. Linux answers through the C library; elsewhere the managed view is used (no pipes are told
/// apart there, and a folder flush is not needed or not offered).
/// </summary>
internal static class FileEntry
{
    private static bool _nativeMissing = !OperatingSystem.IsLinux();

    public static EntryKind KindOf(string path)
    {
        if (!_nativeMissing)
        {
            try
            {
                Span<byte> buffer = stackalloc byte[256];
                if (Libc.statx(Libc.AtFdCwd, path, Libc.AtSymlinkNoFollow, Libc.StatxType, ref MemoryMarshal.GetReference(buffer)) == 0)
                {
                    // stx_mode: a 16-bit field at offset 28 of struct statx, the same on every architecture.
                    int type = BitConverter.ToUInt16(buffer[28..30]) & 0xF000;
                    return type switch
                    {
                        0x8000 => EntryKind.RegularFile,
                        0x4000 => EntryKind.Directory,
                        0xA000 => EntryKind.SymbolicLink,
                        _ => EntryKind.Special,
                    };
                }
                int errno = Marshal.GetLastPInvokeError();
                if (errno is Libc.ENOENT or Libc.ENOTDIR) return EntryKind.Missing;
                // Something that cannot even be looked at (no permission, say) is not a file to open.
                if (errno != Libc.ENOSYS) return EntryKind.Special;
                _nativeMissing = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeMissing = true;
            }
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return EntryKind.SymbolicLink;
        if (Directory.Exists(path)) return EntryKind.Directory;
        return info.Exists ? EntryKind.RegularFile : EntryKind.Missing;
    }

    /// <summary>
    /// True when <paramref name="path"/> is a regular file, or a link (through any chain) to a regular file
    /// inside <paramref name="folder"/>. Nothing is opened.
    /// </summary>
    public static bool IsUsableFile(string path, string folder) => Describe(path, folder) == null;

    /// <summary>Why <paramref name="path"/> is not a usable file (see <see cref="IsUsableFile"/>), or null when it is.</summary>
    public static string? Describe(string path, string folder)
    {
        switch (KindOf(path))
        {
            case EntryKind.RegularFile: return null;
            case EntryKind.Missing: return "it is missing";
            case EntryKind.Directory: return "it is a folder";
            case EntryKind.Special: return "it is a pipe, socket or device";
        }
        FileSystemInfo? target;
        try { target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true); }
        catch (IOException) { return "it is a link that cannot be followed"; }
        if (target == null) return "it is a link that cannot be followed";
        string dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string? targetDir = Path.GetDirectoryName(Path.GetFullPath(target.FullName));
        if (targetDir == null || !string.Equals(Path.TrimEndingDirectorySeparator(targetDir), dir, StringComparison.Ordinal))
            return "it is a link to " + target.FullName + ", outside " + dir;
        return KindOf(target.FullName) switch
        {
            EntryKind.RegularFile => null,
            EntryKind.Missing => "it is a link to " + target.FullName + ", which is missing",
            _ => "it is a link to " + target.FullName + ", which is not a regular file",
        };
    }

    /// <summary>
    /// Renames any entry (a folder, a pipe, a link itself) without the copy that a managed move falls back to
    /// across file systems: copying a pipe would wait for a writer. Throws IOException when it cannot.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (!_nativeMissing)
        {
            try
            {
                if (Libc.rename(from, to) == 0) return;
                throw new IOException("Cannot rename " + from + " to " + to + " (error " + Marshal.GetLastPInvokeError() + ").");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeMissing = true;
            }
        }
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to);
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so that a rename done in it is not undone by a power cut. Best
    /// effort: a file system that cannot flush a folder leaves the rename as durable as it can be.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (_nativeMissing) return;
        try
        {
            int fd = Libc.open(folder, Libc.ORdOnly | Libc.OCloExec);
            if (fd < 0) return;
            try { Libc.fsync(fd); }
            finally { Libc.close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeMissing = true;
        }
    }

    private static class Libc
    {
        private const string Name = "libc.so.6";
        public const int AtFdCwd = -100;
        public const int AtSymlinkNoFollow = 0x100;
        public const uint StatxType = 0x1;
        public const int ORdOnly = 0;
        public const int OCloExec = 0x80000;
        public const int ENOENT = 2;
        public const int ENOTDIR = 20;
        public const int ENOSYS = 38;

#pragma warning disable SYSLIB1054 // plain imports: every argument is blittable or a UTF-8 string
        [DllImport(Name, SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

        [DllImport(Name, SetLastError = true)]
        public static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

        [DllImport(Name, SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport(Name, SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport(Name, SetLastError = true)]
        public static extern int close(int fd);
#pragma warning restore SYSLIB1054
    }
}
