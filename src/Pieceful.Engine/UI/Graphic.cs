using System.Numerics;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.UI;

/// <summary>A component that draws into the frame and can receive pointer hits on its node's rectangle.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether this graphic takes pointer hits (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    public Material? Material { get; set; }

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Feedback tint (buttons) multiplied over <see cref="Color"/> when drawing, so it never overwrites it.</summary>
    public Color FeedbackTint { get; internal set; } = Color.White;

    /// <summary>The colour actually drawn.</summary>
    protected Color DrawColor => Color * FeedbackTint;

    internal override bool WantsUpdate => false;

    internal override void OnAttached() => (Node.Graphics ??= new List<Graphic>()).Add(this);
    internal override void OnDetached() => Node.Graphics?.Remove(this);

    /// <summary>Adds this graphic's items to the frame.</summary>
    protected internal abstract void Populate(DrawContext ctx);

    /// <summary>A finer hit test than the rectangle; the point is in the node's local space.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint) => true;
}

/// <summary>Where graphics put their draw items; carries the inherited alpha and clip.</summary>
public sealed class DrawContext
{
    internal DrawList List = null!;
    internal float Alpha = 1f;
    internal bool HasClip;
    internal Rect Clip;
    internal Rect ScreenRect;

    public float InheritedAlpha => Alpha;

    private bool Culled(Rect bounds) =>
        !bounds.Overlaps(ScreenRect) || (HasClip && !bounds.Overlaps(Clip));

    /// <summary>An axis-aligned rectangle of the node's local space with a uv rectangle.</summary>
    public void Quad(Node node, Rect local, Rect uv, Color color, Texture2D? texture, Material? material)
    {
        if (local.Width == 0 || local.Height == 0) return;
        Polygon(node,
            new Vector2(local.XMin, local.YMin), new Vector2(local.XMax, local.YMin), new Vector2(local.XMax, local.YMax), new Vector2(local.XMin, local.YMax),
            new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMin, uv.YMax),
            color, texture, material, local);
    }

    /// <summary>Any four-cornered shape (corners counter-clockwise; a repeated corner makes a triangle).</summary>
    public void Polygon(Node node, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        Color color, Texture2D? texture, Material? material, Rect localRect)
    {
        var a = color.A * Alpha;
        if (a <= 0f) return;
        var m = node.WorldMatrix;
        var v0 = Vector2.Transform(p0, m); var v1 = Vector2.Transform(p1, m);
        var v2 = Vector2.Transform(p2, m); var v3 = Vector2.Transform(p3, m);
        var bounds = Rect.MinMax(Vector2.Min(Vector2.Min(v0, v1), Vector2.Min(v2, v3)), Vector2.Max(Vector2.Max(v0, v1), Vector2.Max(v2, v3)));
        if (Culled(bounds)) return;
        var it = List.Add();
        it.Kind = DrawItemKind.Quad;
        it.Node = node; it.Matrix = m; it.LocalRect = localRect;
        it.V0 = v0; it.V1 = v1; it.V2 = v2; it.V3 = v3;
        it.UV0 = uv0; it.UV1 = uv1; it.UV2 = uv2; it.UV3 = uv3;
        it.Color = color.WithAlpha(a);
        it.Texture = texture; it.Material = material;
        it.HasClip = HasClip; it.Clip = Clip;
    }

    /// <summary>Laid-out text; the tint multiplies every run's colour.</summary>
    public void Text(Node node, TextLayout layout, Color tint, bool outline, bool shadow, Color effectColor)
    {
        var a = tint.A * Alpha;
        if (a <= 0f || layout.Runs.Count == 0) return;
        var m = node.WorldMatrix;
        var r = node.Rect;
        var v0 = Vector2.Transform(new Vector2(r.XMin, r.YMin), m); var v1 = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var v2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m); var v3 = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var bounds = Rect.MinMax(Vector2.Min(Vector2.Min(v0, v1), Vector2.Min(v2, v3)), Vector2.Max(Vector2.Max(v0, v1), Vector2.Max(v2, v3)));
        if (layout.Overflows) bounds = Rect.MinMax(Vector2.Min(bounds.Min, Vector2.Transform(layout.Bounds.Min, m)), Vector2.Max(bounds.Max, Vector2.Transform(layout.Bounds.Max, m)));
        if (Culled(bounds)) return;
        var it = List.Add();
        it.Kind = DrawItemKind.Text;
        it.Node = node; it.Matrix = m; it.LocalRect = r;
        it.V0 = v0; it.V1 = v1; it.V2 = v2; it.V3 = v3;
        it.Color = tint.WithAlpha(a);
        it.Text = layout;
        it.Bold = layout.Bold;
        it.Outline = outline; it.Shadow = shadow; it.EffectColor = effectColor.WithAlpha(effectColor.A * a);
        it.HasClip = HasClip; it.Clip = Clip;
    }
}
