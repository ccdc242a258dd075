namespace Pieceful.Desktop.Data;

/// <summary>
/// One running game per data folder: two copies on one profile would overwrite each other's gold
/// and stars. The lock is an exclusive hold on a file in the folder, released by the system when
/// the process ends however it ends, so a killed game never blocks the next start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "pieceful.lock";

    private readonly FileStream? _hold;

    private InstanceLock(FileStream? hold) => _hold = hold;

    /// <summary>The lock of the folder, or none when another running copy holds it.</summary>
    public static InstanceLock? TryTake(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            bool existed = File.Exists(path);
            var hold = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!existed) DataFolder.MakePrivate(path);
            // Who holds it, for a person looking at the folder.
            hold.SetLength(0);
            using (var w = new StreamWriter(hold, leaveOpen: true)) w.Write(Environment.ProcessId);
            hold.Flush();
            return new InstanceLock(hold);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we cannot write is reported by the store; it is no second copy.
            return new InstanceLock(null);
        }
    }

    public void Dispose() => _hold?.Dispose();
}
