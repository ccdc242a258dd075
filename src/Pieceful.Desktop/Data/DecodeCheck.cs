using System.Globalization;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;

namespace Pieceful.Desktop.Data;

/// <summary>
/// Hidden mode for the test suite: one picture file through the game's guarded read and decode,
/// in a process of its own, so its peak memory can be measured and a native crash cannot take the
/// test host with it. Prints the outcome and the peak resident size.
/// </summary>
internal static class DecodeCheck
{
    public static int Run(string path)
    {
        byte[]? bytes = SafeFile.ReadBytes(path, SafeFile.MaxPictureBytes, out string problem);
        string outcome;
        if (bytes == null) outcome = "refused: file " + problem;
        else
        {
            var texture = TextureCodec.TryDecode(bytes, 4096, "", out string refusal);
            outcome = texture != null
                ? string.Create(CultureInfo.InvariantCulture, $"decoded {texture.Width}x{texture.Height}")
                : "refused: " + refusal;
        }
        Console.WriteLine(outcome);
        Console.WriteLine("peak_rss_kb=" + PeakResidentKb().ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>VmHWM of this process (Linux); 0 where the system does not tell.</summary>
    public static long PeakResidentKb()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}
