using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The left mouse button's presses and releases as they arrive, not just its state once a frame. Raylib keeps
/// one state per button, so a press and release that arrive between two frames (a touchpad tap, a fast click,
/// synthetic input) leave no trace in it. It does not let us see its window layer's button callback either;
/// on Linux the window layer's own setter is found in the library's symbol table and our callback is put in
/// front of Raylib's, which still runs. Where that cannot be done only the state is seen.
/// </summary>
internal static unsafe class MouseEdges
{
    /// <summary>A press (down) or release at a window position.</summary>
    public readonly record struct Edge(Vector2 WindowPosition, bool Down);

    private const int LeftButton = 0, Release = 0, Press = 1;

    private static readonly List<Edge> Pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Puts the edge recorder in front of Raylib's button callback. Call after the window is open.</summary>
    public static void Install()
    {
        if (Installed) return;
        string? why = TryInstall();
        if (why == null) { Installed = true; return; }
        Log.Info("Mouse: only the button state is read each frame (" + why + "); a press and release within one frame is not seen");
    }

    /// <summary>Moves the edges recorded since the last call into <paramref name="into"/> (cleared first).</summary>
    public static void TakeInto(List<Edge> into)
    {
        into.Clear();
        into.AddRange(Pending);
        Pending.Clear();
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "not on Linux";
        IntPtr lib;
        try { lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null); }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException) { return "Raylib's library not found: " + e.Message; }
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow)) return "Raylib's library lacks InitWindow";
        string? path = MappedFile(initWindow);
        if (path == null) return "Raylib's library file not found in the process map";

        Dictionary<string, ulong> symbols;
        try { symbols = ElfSymbols.Read(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return "symbol table not read: " + e.Message; }
        if (symbols.Count < 3) return "the window layer's symbols are not in " + Path.GetFileName(path);

        long bias = initWindow - (long)symbols["InitWindow"];
        var getCurrent = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + (long)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (bias + (long)symbols["glfwSetMouseButtonCallback"]);

        // The window Raylib reports must be the one the looked-up window layer knows, or the lookup is wrong.
        IntPtr window = getCurrent();
        if (window == IntPtr.Zero || window != (IntPtr)Raylib.GetWindowHandle()) return "the window layer's window does not match Raylib's";
        _raylibCallback = setCallback(window, &OnButton);
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
            if (button == LeftButton && action is Press or Release) Pending.Add(new Edge(Raylib.GetMousePosition(), action == Press));
        }
        catch (Exception e) { Log.Exception(e, "Mouse button callback failed"); }
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(IntPtr address)
    {
        ulong a = (ulong)(long)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
            if (a >= start && a < end) return parts[5].Trim() is { Length: > 0 } p && p[0] == '/' ? p : null;
        }
        return null;
    }
}

/// <summary>Values of named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The names found (missing ones are left out); throws <see cref="FormatException"/> for a file that is no such ELF.</summary>
    public static Dictionary<string, ulong> Read(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            throw new FormatException("not a 64-bit little-endian ELF file");
        var span = elf.AsSpan();
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (shentsize < 64 || shoff + (ulong)(shentsize * shnum) > (ulong)elf.Length) throw new FormatException("bad section table");
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)shoff + i * shentsize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
            var (offset, size, entsize) = (Section(sh, 0x18), Section(sh, 0x20), Section(sh, 0x38));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            if (entsize < 24 || link >= shnum || offset + size > (ulong)elf.Length) throw new FormatException("bad symbol table");
            var strings = span.Slice((int)shoff + link * shentsize, 64);
            ulong strOffset = Section(strings, 0x18), strSize = Section(strings, 0x20);
            if (strOffset + strSize > (ulong)elf.Length) throw new FormatException("bad string table");
            var names0 = span.Slice((int)strOffset, (int)strSize);
            for (ulong s = 0; s + entsize <= size; s += entsize)
            {
                var sym = span.Slice((int)(offset + s), 24);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (nameAt >= names0.Length || value == 0) continue;
                var rest = names0[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static ulong Section(ReadOnlySpan<byte> header, int at) => BinaryPrimitives.ReadUInt64LittleEndian(header[at..]);
}
