using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pieceful.Desktop.Backend;

/// <summary>
/// Chains the native window's mouse-button callback, so every press and release reaches us as it
/// arrives. raylib compares button states once per frame, which loses a press and release that
/// both land between two frames (a touchpad tap, a fast click). The window library is linked into
/// raylib's shared library without exported symbols; its callback setter is found through the
/// library's symbol table and checked against an exported neighbour before it is called.
/// Where that is not possible (another platform, a stripped library) nothing is installed and
/// the caller keeps polling.
/// </summary>
internal static class NativeButtonHook
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonFn(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallbackFn(IntPtr window, IntPtr callback);

    private const string SETTER = "glfwSetMouseButtonCallback";
    private const string ANCHOR = "IsMouseButtonDown";

    // Kept alive for as long as the window may call them.
    private static ButtonFn? s_Ours;
    private static ButtonFn? s_Previous;
    private static Action<int, bool>? s_Sink;

    /// <summary>
    /// Installs the hook on the window; sink receives (button, pressed) for every transition,
    /// before raylib sees it. Returns false when the hook could not be installed.
    /// </summary>
    public static bool TryInstall(IntPtr window, Action<int, bool> sink)
    {
        if (s_Ours != null) { s_Sink = sink; return true; }
        if (window == IntPtr.Zero || !OperatingSystem.IsLinux()) return false;
        try
        {
            if (!FindLoaded("libraylib", out string path, out long mapBase)) return false;
            var symbols = ElfSymbols.Read(path, SETTER, ANCHOR);
            if (!symbols.TryGetValue(SETTER, out long setterAt) || !symbols.TryGetValue(ANCHOR, out long anchorAt)) return false;
            if (!NativeLibrary.TryLoad(path, out var lib) || !NativeLibrary.TryGetExport(lib, ANCHOR, out var anchor)) return false;
            // The load base worked out from the map must agree with the loader's own answer.
            if (anchor.ToInt64() - anchorAt != mapBase) return false;

            var setter = Marshal.GetDelegateForFunctionPointer<SetButtonCallbackFn>(new IntPtr(mapBase + setterAt));
            s_Sink = sink;
            s_Ours = OnButton;
            IntPtr previous = setter(window, Marshal.GetFunctionPointerForDelegate(s_Ours));
            s_Previous = previous == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonFn>(previous);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                       or ArgumentException or OverflowException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static int s_Arrived;

    /// <summary>
    /// True once after any button changed: a click made and let go between two polls leaves
    /// raylib's button state as it was, so a sleeping loop must learn of it here.
    /// </summary>
    public static bool TakeArrived() => Interlocked.Exchange(ref s_Arrived, 0) != 0;

    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 1 is a press, 0 a release; repeats do not exist for buttons.
        if (action is 0 or 1)
        {
            s_Arrived = 1;
            s_Sink?.Invoke(button, action == 1);
        }
        s_Previous?.Invoke(window, button, action, mods);
    }

    /// <summary>The file and load base of a shared library mapped into this process.</summary>
    private static bool FindLoaded(string name, out string path, out long loadBase)
    {
        path = "";
        loadBase = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            string file = parts[5].Trim();
            if (!Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)) continue;
            if (Convert.ToInt64(parts[2], 16) != 0) continue;
            path = file;
            loadBase = Convert.ToInt64(parts[0].Split('-')[0], 16);
            return true;
        }
        return false;
    }
}

/// <summary>Reads the values of named symbols from an ELF64 little-endian file's symbol tables.</summary>
internal static class ElfSymbols
{
    private const int SHT_SYMTAB = 2;
    private const int SHT_DYNSYM = 11;

    public static Dictionary<string, long> Read(string path, params string[] names)
    {
        var bytes = File.ReadAllBytes(path);
        var found = new Dictionary<string, long>();
        var span = bytes.AsSpan();
        if (bytes.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
            throw new FormatException("not a 64-bit little-endian ELF file");
        long shoff = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < shnum && found.Count < wanted.Count; i++)
        {
            var sh = Section(span, shoff + (long)i * shentsize);
            if (sh.Type != SHT_SYMTAB && sh.Type != SHT_DYNSYM) continue;
            var strtab = Section(span, shoff + (long)sh.Link * shentsize);
            long count = sh.Size / 24;
            for (long k = 0; k < count; k++)
            {
                var sym = span.Slice(checked((int)(sh.Offset + k * 24)), 24);
                int nameAt = BinaryPrimitives.ReadInt32LittleEndian(sym);
                long value = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
                if (value == 0) continue;
                string name = CString(span, strtab.Offset + nameAt);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private readonly record struct Header(int Type, long Offset, long Size, int Link);

    private static Header Section(ReadOnlySpan<byte> span, long at)
    {
        var h = span.Slice(checked((int)at), 64);
        return new Header(
            BinaryPrimitives.ReadInt32LittleEndian(h[4..]),
            BinaryPrimitives.ReadInt64LittleEndian(h[0x18..]),
            BinaryPrimitives.ReadInt64LittleEndian(h[0x20..]),
            BinaryPrimitives.ReadInt32LittleEndian(h[0x28..]));
    }

    private static string CString(ReadOnlySpan<byte> span, long at)
    {
        var rest = span[checked((int)at)..];
        int end = rest.IndexOf((byte)0);
        return System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
