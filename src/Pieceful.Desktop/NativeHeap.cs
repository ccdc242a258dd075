using System.Runtime.InteropServices;

namespace Pieceful.Desktop;

/// <summary>The C allocator's view of this process: what is in use, and giving freed pages back.</summary>
public static partial class NativeHeap
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Bytes malloc has handed out and not had back (0 where the C library cannot tell).</summary>
    public static long InUse()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var m = MallInfo();
            return (long)(m.Uordblks + m.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// <summary>Returns the allocator's free pages to the system (after loading frees its big buffers).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
