/*
 * Writes timed lines to one file and, for errors or when echo is on, the bare message to the error
 * stream. The static methods go to Current, which starts as a log without a file, so they can be
 * called before Install puts another in place. Write and Dispose share a lock, so lines from
 * several threads do not mix.
 */
using System.Globalization;

namespace Pieceful.Desktop.Data;

/// <summary>
/// A short log in the data folder: start, stop, errors and notable events. It never receives
/// secrets; callers pass only messages they wrote themselves.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "pieceful.log";
    private const long MaxBytes = 256 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private readonly bool _echo;

    public static Log Current { get; private set; } = new(null, echo: false);

    public string? FilePath { get; }

    public Log(string? filePath, bool echo)
    {
        FilePath = filePath;
        _echo = echo;
        if (filePath == null) return;
        try
        {
            // Keep the log short: one previous generation, started afresh when it grew too big.
            var info = new FileInfo(filePath);
            // Checked only when a log is opened, so the file can pass the limit during a run; at
            // exactly 262144 bytes it is still appended to.
            if (info.Exists && info.Length > MaxBytes)
                File.Move(filePath, filePath + ".1", overwrite: true);
            _writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pieceful: cannot write the log file {filePath}: {e.Message}");
        }
    }

    public static void Install(Log log) => Current = log;

    public static void Info(string message) => Current.Write("info", message);
    public static void Warn(string message) => Current.Write("warn", message);
    public static void Error(string message) => Current.Write("error", message);

    public void Write(string level, string message)
    {
        string line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {level} {message}";
        lock (_gate)
        {
            // A failed write gives up the file for the rest of this log's life; later errors still
            // reach the error stream.
            try { _writer?.WriteLine(line); }
            catch (IOException) { _writer = null; }
            if (_echo || level == "error") Console.Error.WriteLine("pieceful: " + message);
        }
    }

    /// <summary>
    /// Write may still be called afterwards: with no writer it skips the file.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
