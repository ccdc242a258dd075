/*
 * Saves encoded files into two trees and remembers what was saved. Resource and Content both go
 * through Write, which creates missing folders, replaces a file already at that path and records
 * the byte count under a key relative to the root. Png and Jpeg turn a bitmap into such bytes.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>Where generated files go: the resource folder and the content server tree, both under one root.</summary>
internal sealed class Output
{
    public string Root { get; }
    public string ResourcesDir => Path.Combine(Root, "Resources");
    public string ContentDir => Path.Combine(Root, "content");
    private readonly ConcurrentDictionary<string, long> _written = new();

    public Output(string root)
    {
        Root = root;
    }

    /// <summary>
    /// A live view, not a snapshot: it grows as further files are written.
    /// </summary>
    public IReadOnlyDictionary<string, long> Written => _written;

    /// <summary>Writes under the resource folder; <paramref name="rel"/> is '/'-separated and carries its extension.</summary>
    public void Resource(string rel, byte[] bytes) => Write(Path.Combine(ResourcesDir, rel), "Resources/" + rel, bytes);

    public void Content(string rel, byte[] bytes) => Write(Path.Combine(ContentDir, rel), "content/" + rel, bytes);

    private void Write(string path, string key, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        // Recorded only once the write has succeeded; writing the same key again replaces its size
        // instead of adding to it.
        _written[key] = bytes.LongLength;
    }

    public static byte[] Png(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] Jpeg(SKBitmap bmp, int quality = 90)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
