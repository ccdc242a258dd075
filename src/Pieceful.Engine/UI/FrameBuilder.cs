/*
 * Turns the active part of the scene into draw items and hit-test entries, or into hit-test
 * entries alone for BuildRaycastOnly. Collect queues one layer per active root, then Visit walks
 * each layer depth first; a canvas that overrides sorting is not walked in place but appended to
 * the same queue. Each layer therefore fills one unbroken range of both lists, and sorting only
 * has to rearrange ranges. The lists, the queue and the draw context are fields reused by each
 * call, so one build must not start inside another.
 */
using System.Numerics;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.UI;

/// <summary>A graphic that can take a pointer hit, with the clip it was drawn under.</summary>
internal readonly record struct RaycastEntry(Graphic Graphic, bool HasClip, Rect Clip);

/// <summary>
/// Walks the tree into the draw list and the hit-test list. Each root, and each lifted canvas,
/// is a layer; layers are drawn by sort order (ties keep tree order), and within a layer nodes
/// are drawn parent first, children in order.
/// </summary>
internal sealed class FrameBuilder
{
    private readonly Scene _scene;
    private readonly DrawContext _ctx = new();
    private readonly List<Layer> _layers = new();
    private readonly List<RaycastEntry> _rayRaw = new();
    private readonly List<(int, int)> _drawSegments = new();
    private readonly List<int> _layerOrder = new();
    private readonly Comparison<int> _compare;
    private bool _draw;

    private struct Layer
    {
        public Node Node;
        public int Order, Seq;
        public float Alpha;
        public bool Blocks;
        public int DrawStart, DrawEnd, RayStart, RayEnd;
    }

    public FrameBuilder(Scene scene)
    {
        _scene = scene;
        // Seq is the layer's index when queued and so unique: layers with equal Order stay in
        // queue order, roots before lifted canvases.
        _compare = (a, b) =>
        {
            int c = _layers[a].Order.CompareTo(_layers[b].Order);
            return c != 0 ? c : _layers[a].Seq.CompareTo(_layers[b].Seq);
        };
    }

    public DrawList DrawList { get; } = new();
    /// <summary>Hit-test candidates in draw order (last is topmost).</summary>
    public List<RaycastEntry> Raycast { get; } = new();

    public void Build() => Collect(true);
    /// <summary>
    /// Leaves DrawList as the last Build left it; only Raycast is refreshed.
    /// </summary>
    public void BuildRaycastOnly() => Collect(false);

    private void Collect(bool draw)
    {
        _draw = draw;
        if (draw) DrawList.Clear();
        _rayRaw.Clear();
        _layers.Clear();
        var screen = _scene.ScreenSize;
        _ctx.List = DrawList;
        _ctx.ScreenRect = new Rect(0, 0, screen.X, screen.Y);

        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.ActiveInHierarchy) continue;
            _layers.Add(new Layer { Node = r, Order = r.Canvas?.SortOrder ?? 0, Seq = _layers.Count, Alpha = 1f, Blocks = true });
        }
        // The count is read again on each pass because Visit may append lifted canvases, which
        // this loop then reaches.
        for (int li = 0; li < _layers.Count; li++)
        {
            var layer = _layers[li];
            layer.DrawStart = DrawList.Count;
            layer.RayStart = _rayRaw.Count;
            // Each layer starts without a clip, so masks above a lifted canvas do not cut it,
            // though it keeps the alpha and blocking found there.
            Visit(layer.Node, layer.Alpha, false, default, layer.Blocks);
            layer.DrawEnd = DrawList.Count;
            layer.RayEnd = _rayRaw.Count;
            // Layer is a struct, so the copy holding the ranges must be stored back.
            _layers[li] = layer;
        }

        _layerOrder.Clear();
        for (int i = 0; i < _layers.Count; i++) _layerOrder.Add(i);
        bool sorted = true;
        for (int i = 1; i < _layers.Count && sorted; i++) if (_compare(i - 1, i) > 0) sorted = false;
        Raycast.Clear();
        if (sorted)
        {
            Raycast.AddRange(_rayRaw);
            return;
        }
        // Few layers: a stable insertion sort, free of garbage.
        for (int i = 1; i < _layerOrder.Count; i++)
        {
            int v = _layerOrder[i], j = i - 1;
            // Orders 0, 5, 3 at indices 0, 1, 2 end as index order 0, 2, 1.
            while (j >= 0 && _compare(_layerOrder[j], v) > 0) { _layerOrder[j + 1] = _layerOrder[j]; j--; }
            _layerOrder[j + 1] = v;
        }
        _drawSegments.Clear();
        foreach (var i in _layerOrder)
        {
            var l = _layers[i];
            _drawSegments.Add((l.DrawStart, l.DrawEnd));
            for (int k = l.RayStart; k < l.RayEnd; k++) Raycast.Add(_rayRaw[k]);
        }
        if (draw) DrawList.Reorder(_drawSegments);
    }

    private void Visit(Node node, float alpha, bool hasClip, Rect clip, bool blocks)
    {
        var g = node.Group;
        // Alpha multiplies down the tree (0.5 under 0.5 gives 0.25). Once a group stops blocking,
        // no group below it can turn hits back on.
        if (g != null) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }

        var graphics = node.Graphics;
        if (graphics != null)
        {
            for (int i = 0; i < graphics.Count; i++)
            {
                var gr = graphics[i];
                if (!gr.Live) continue;
                if (_draw && alpha > 0f)
                {
                    _ctx.Alpha = alpha; _ctx.HasClip = hasClip; _ctx.Clip = clip;
                    gr.Populate(_ctx);
                }
                // Alpha is not tested here, so a fully transparent graphic still takes hits.
                if (gr.RaycastTarget && blocks) _rayRaw.Add(new RaycastEntry(gr, hasClip, clip));
            }
        }

        // Comes after the node's own graphics, so a mask clips only its descendants; nested masks
        // narrow the clip to their overlap.
        var mask = node.Mask;
        if (mask != null && mask.Live)
        {
            var b = node.WorldBounds;
            clip = hasClip ? Rect.Intersect(clip, b) : b;
            hasClip = true;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            var canvas = c.Canvas;
            if (canvas != null && canvas.OverrideSorting)
            {
                _layers.Add(new Layer { Node = c, Order = canvas.SortOrder, Seq = _layers.Count, Alpha = alpha, Blocks = blocks });
                continue;
            }
            Visit(c, alpha, hasClip, clip, blocks);
        }
    }
}
