/*
 * Redirects the static Pub_Util paths to per-test resources and puts them back afterwards. The
 * field initialisers save the old values before the constructor body overwrites them, and Dispose
 * restores them once the test is over. The paths must be set before the loader's node is built and
 * ticked, because the loader's folders are expected under _dir.
 */
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Images;

/// <summary>A running scene holding the loader, a test content server as base URL and a fresh data folder.</summary>
public abstract class LoaderSceneTest : IDisposable
{
    protected readonly TestContentServer _server = new();
    protected readonly string _dir = Directory.CreateTempSubdirectory("pieceful-pictures-").FullName;
    private readonly string _savedData = Pub_Util.PersistentDataPath;
    private readonly string _savedBase = Pub_Util.ContentBaseUrl;
    private readonly ResourceFolder? _savedResources = Pub_Util.Resources;
    protected readonly Scene _scene = new(new FixedScreen(1080, 1920));
    protected readonly AsyncPackDownload _loader;

    protected LoaderSceneTest()
    {
        TestGame.Reset();
        Pub_Util.PersistentDataPath = _dir;
        Pub_Util.ContentBaseUrl = _server.BaseUrl;
        Pub_Util.Resources = null;
        var node = new Node("ImageLoader");
        _loader = node.AddComponent<AsyncPackDownload>();
        _scene.AddRoot(node);
        _scene.Tick(1 / 60f);
    }

    public virtual void Dispose()
    {
        _server.Dispose();
        Pub_Util.PersistentDataPath = _savedData;
        Pub_Util.ContentBaseUrl = _savedBase;
        Pub_Util.Resources = _savedResources;
        // A test may have destroyed the node itself, so the root is indexed only if one is left.
        if (_scene.Roots.Count > 0) _scene.Roots[0].Destroy();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
