/*
 * Runs the generator once for the whole "generated" collection and hands its folders to the test
 * classes that join it; xUnit disposes it after their last test.
 */
using Pieceful.ArtGen;

namespace Pieceful.ArtGen.Tests;

/// <summary>One full generation into a temporary folder, shared by the tests that read the output.</summary>
public sealed class GeneratedFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pieceful-artgen-" + Guid.NewGuid().ToString("N"));
    internal GenerationReport Report { get; }
    public string Resources => Path.Combine(Root, "Resources");
    public string Content => Path.Combine(Root, "content");

    public GeneratedFixture()
    {
        Report = new Generator(new Output(Root), new Selection(null)).Run();
    }

    public void Dispose()
    {
        // A file still held open must not fail the run, so an IOException only leaves the folder
        // behind.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

[CollectionDefinition("generated")]
public sealed class GeneratedCollection : ICollectionFixture<GeneratedFixture>;
