using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pieceful.Desktop.Data;

/// <summary>
/// On a machine without sound, ALSA writes a dozen "ALSA lib ..." lines to the terminal while the
/// audio device is tried. Its messages are dropped here; the audio backend logs the one line that
/// matters ("no audio device could be opened").
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
