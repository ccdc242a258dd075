using System.Numerics;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

/// <summary>Builds small trees on a headless host.</summary>
internal static class Fixture
{
    /// <summary>A host with a root "Canvas" covering the screen at one unit per pixel.</summary>
    public static (HeadlessHost Host, Node Canvas) Canvas(int w = 1000, int h = 1000)
    {
        var host = new HeadlessHost(w, h);
        var canvas = new Node("Canvas");
        canvas.Stretch();
        return (host, canvas);
    }

    /// <summary>A child with an image, placed by its centre (anchors and pivot at the middle).</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h, bool receives = true)
    {
        var n = new Node(name, parent);
        n.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        n.AddComponent<Image>().RaycastTarget = receives;
        return n;
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float eps = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }
}

/// <summary>Writes each step it sees into a shared log as "name:Step".</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Log = null!;
    public string Tag = "p";

    private void W(string s) => Log?.Add($"{Tag}:{s}@{Scene?.Time.FrameCount}");
    protected internal override void Awake() => W("Awake");
    protected internal override void OnEnable() => W("OnEnable");
    protected internal override void Start() => W("Start");
    protected internal override void Update() => W("Update");
    protected internal override void LateUpdate() => W("LateUpdate");
    protected internal override void OnDisable() => W("OnDisable");
    protected internal override void OnDestroy() => W("OnDestroy");
}
