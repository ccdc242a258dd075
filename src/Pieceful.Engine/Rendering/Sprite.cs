using System.Numerics;

namespace Pieceful.Engine.Rendering;

/// <summary>A sub-rectangle of a texture with a pivot, a pixels-per-unit density and nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 1f, Vector4 border = default, string name = "")
    {
        Texture = texture; Rect = rect; Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
        Border = border; Name = name;
    }

    /// <summary>A sprite covering the whole texture, centred pivot, one pixel per unit.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 1f, default, name ?? texture.Name);

    public string Name { get; }
    public Texture2D Texture { get; }
    /// <summary>In texture pixels, y from the bottom edge.</summary>
    public Rect Rect { get; }
    /// <summary>Normalized within the rect.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }
    public bool HasBorder => Border != Vector4.Zero;
    /// <summary>The size in layout units: rect size ÷ pixels per unit.</summary>
    public Vector2 NativeSize => Rect.Size / PixelsPerUnit;

    /// <summary>The rect in normalized texture coordinates (v from the bottom).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public override string ToString() => $"Sprite '{Name}'";
}
