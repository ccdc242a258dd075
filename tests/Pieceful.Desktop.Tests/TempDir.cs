/*
 * Gives each test its own folder under the system temp path, with a GUID in the name so that
 * parallel tests cannot collide.
 */
namespace Pieceful.Desktop.Tests;

/// <summary>A throwaway folder removed when the test ends.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pieceful-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
