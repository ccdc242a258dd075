/*
 * Emits the quads and triangles that show a sprite, a texture or a flat colour in a node's
 * rectangle. Image.Populate picks the shape by type: one quad, a three by three grid whose borders
 * do not stretch with the node, or the part left by the fill amount. Fills cut the uv rectangle by
 * the same share as the local one, so the picture is uncovered and not squeezed. No geometry is
 * kept between calls; it is worked out again from the properties and the node's current rectangle.
 */
using System.Numerics;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, any for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>Draws a sprite (or a bare texture, or a flat colour when it has neither) in the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Used when there is no sprite: the whole texture is drawn.</summary>
    public Texture2D? Texture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>
    /// Clamped on entry, so the fill code can rely on a share between 0 and 1.
    /// </summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = MathUtil.Clamp01(value); }
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced borders are divided by this (larger: thinner borders).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;
    public bool FillCenter { get; set; } = true;

    public Texture2D? MainTexture => Sprite?.Texture ?? Texture;

    /// <summary>Sizes the node to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        // The sprite wins over the texture; with neither, the node keeps its size.
        if (Sprite != null) Node.SetSize(Sprite.NativeSize);
        else if (Texture != null) Node.SetSize(new Vector2(Texture.Width, Texture.Height));
    }

    private Rect Uv => Sprite?.UvRect ?? new Rect(0, 0, 1, 1);

    protected internal override void Populate(DrawContext ctx)
    {
        var node = Node;
        var rect = node.Rect;
        var tex = MainTexture;
        // A destroyed texture draws nothing, while a null one goes on and gives a flat colour.
        if (tex != null && tex.IsDestroyed) return;
        // Fitting comes before the fill, so a fill amount is a share of the fitted rectangle, not
        // of the node's.
        if (PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect);
        switch (Type)
        {
            // A sliced image without a bordered sprite falls through to the plain quad, so
            // PopulateSliced can count on a sprite being there.
            case ImageType.Sliced when Sprite != null && Sprite.HasBorder:
                PopulateSliced(ctx, rect);
                break;
            case ImageType.Filled:
                PopulateFilled(ctx, rect);
                break;
            default:
                ctx.Quad(node, rect, Uv, DrawColor, tex, Material);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side about the centre to match the native aspect. With a native size of 200 by
    /// 100, a 300 by 100 rectangle becomes 200 by 100, and a 100 by 100 one becomes 100 by 50. An
    /// empty native size or rectangle is returned as is, which avoids dividing by zero.
    /// </summary>
    private Rect FitAspect(Rect r)
    {
        Vector2 native = Sprite?.Rect.Size ?? (Texture != null ? new Vector2(Texture.Width, Texture.Height) : Vector2.Zero);
        if (native.X <= 0 || native.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = native.X / native.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var c = r.Center;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    private void PopulateSliced(DrawContext ctx, Rect r)
    {
        var s = Sprite!;
        var tex = s.Texture;
        // Turns border pixels into local units: a border of 20 at 100 pixels per unit and a
        // multiplier of 2 is 0.1 wide. A multiplier of zero or less counts as 1.
        float k = 1f / (s.PixelsPerUnit * (PixelsPerUnitMultiplier <= 0 ? 1f : PixelsPerUnitMultiplier));
        float l = s.Border.X * k, b = s.Border.Y * k, rr = s.Border.Z * k, t = s.Border.W * k;
        // Borders too wide for the rectangle shrink in proportion: 30 and 10 in a width of 20
        // become 15 and 5, leaving no middle column. Without this the cut lines would cross.
        if (l + rr > r.Width && l + rr > 0) { float f = r.Width / (l + rr); l *= f; rr *= f; }
        if (b + t > r.Height && b + t > 0) { float f = r.Height / (b + t); b *= f; t *= f; }
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b, r.YMax - t, r.YMax };
        var uv = s.UvRect;
        float tw = tex.Width, th = tex.Height;
        // The uv cuts use the unscaled border in texture pixels, so a shrunken border still shows
        // its whole strip of the texture.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + s.Border.X / tw, uv.XMax - s.Border.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + s.Border.Y / th, uv.YMax - s.Border.W / th, uv.YMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Columns or rows without size occur where a border is zero or the borders use up
                // the whole side.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                ctx.Quad(Node, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), DrawColor, tex, Material);
            }
    }

    private void PopulateFilled(DrawContext ctx, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        var uv = Uv;
        var tex = MainTexture;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == FillOrigin.Right;
                // With a width of 200, a fill of 0.25 from the right draws the last 50 units with
                // the last quarter of the uv. Origins other than Right grow from the left.
                float w = r.Width * f, uw = uv.Width * f;
                var lr = fromRight ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                var luv = fromRight ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : new Rect(uv.X, uv.Y, uw, uv.Height);
                ctx.Quad(Node, lr, luv, DrawColor, tex, Material);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == FillOrigin.Top;
                float h = r.Height * f, uh = uv.Height * f;
                var lr = fromTop ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                var luv = fromTop ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : new Rect(uv.X, uv.Y, uv.Width, uh);
                ctx.Quad(Node, lr, luv, DrawColor, tex, Material);
                break;
            }
            default:
                PopulateRadial(ctx, r, uv, tex, f);
                break;
        }
    }

    private void PopulateRadial(DrawContext ctx, Rect r, Rect uv, Texture2D? tex, float f)
    {
        // A full turn needs no fan; below it the sweep passes at most four corners, so with both
        // end rays six points are the most stored.
        if (f >= 1f) { ctx.Quad(Node, r, uv, DrawColor, tex, Material); return; }
        float start = FillOrigin switch { FillOrigin.Bottom => -90f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float sweep = 360f * f * (FillClockwise ? -1f : 1f);
        // Fan from the centre over boundary points: the start ray, every corner passed, the end ray.
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = 0;
        pts[n++] = Boundary(start);
        float dir = MathF.Sign(sweep);
        // Corners sit at 45 + 90k degrees in the normalized square.
        float first = dir < 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (first == start) first += 90f * dir;
        // Top, clockwise, at 0.25 runs from 90 to 0 degrees: first is 45, giving the points (0,1),
        // (1,1), (1,0) and two triangles. The comparison is strict because a corner right at the
        // end is added by the line after the loop.
        for (float a = first; dir < 0 ? a > start + sweep : a < start + sweep; a += 90f * dir) pts[n++] = Boundary(a);
        pts[n++] = Boundary(start + sweep);
        var c = Vector2.Zero;
        for (int i = 0; i + 1 < n; i++)
        {
            // Keep counter-clockwise winding for backends that cull.
            var a = dir < 0 ? pts[i + 1] : pts[i];
            var b = dir < 0 ? pts[i] : pts[i + 1];
            // The last corner is passed twice, which makes Polygon's four-cornered shape a
            // triangle.
            ctx.Polygon(Node, ToLocal(r, c), ToLocal(r, a), ToLocal(r, b), ToLocal(r, b),
                ToUv(uv, c), ToUv(uv, a), ToUv(uv, b), ToUv(uv, b), DrawColor, tex, Material, r);
        }
    }

    /// <summary>
    /// Scales the direction until its larger component is 1, which puts it on the edge of the
    /// square from -1 to 1: 45 degrees gives (1,1), 0 degrees gives (1,0).
    /// </summary>
    private static Vector2 Boundary(float degrees)
    {
        float rad = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Stretches the square over the rectangle, so 45 degrees meets the corner even when the sides
    /// differ; ToUv maps the same point, which keeps the texture aligned.
    /// </summary>
    private static Vector2 ToLocal(Rect r, Vector2 n) => r.Center + n * r.Size * 0.5f;
    private static Vector2 ToUv(Rect uv, Vector2 n) => uv.Min + (n + Vector2.One) * 0.5f * uv.Size;
}

/// <summary>Draws a texture with an explicit uv rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    /// <summary>Normalized, v from the bottom.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Populate(DrawContext ctx)
    {
        if (Texture != null && Texture.IsDestroyed) return;
        ctx.Quad(Node, Node.Rect, UvRect, DrawColor, Texture, Material);
    }
}
