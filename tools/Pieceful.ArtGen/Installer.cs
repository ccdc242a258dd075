namespace Pieceful.ArtGen;

/// <summary>Places the generated resource folder and content tree beside a build output.
/// Hand-made resources win over generated ones of the same name (the name is the path without its extension).</summary>
internal static class Installer
{
    public static int Install(string genRoot, IReadOnlyList<string> overlays, string dest)
    {
        var resources = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string root, bool handMade)
        {
            if (!Directory.Exists(root)) return;
            foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(root, f).Replace('\\', '/');
                if (handMade)
                {
                    string name = NameOf(rel);
                    foreach (var k in resources.Keys.Where(k => NameOf(k) == name).ToList()) resources.Remove(k);
                }
                resources[rel] = f;
            }
        }
        Add(Path.Combine(genRoot, "Resources"), false);
        foreach (var o in overlays) Add(Path.GetFullPath(o), true);
        int copied = Mirror(resources, Path.Combine(dest, "Resources"));
        var content = new Dictionary<string, string>(StringComparer.Ordinal);
        string contentRoot = Path.Combine(genRoot, "content");
        if (Directory.Exists(contentRoot))
            foreach (var f in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
                content[Path.GetRelativePath(contentRoot, f).Replace('\\', '/')] = f;
        copied += Mirror(content, Path.Combine(dest, "content"));
        return copied;
    }

    /// <summary>Resource name of a file: its path without the last extension, so "a/b.png" and "a/b.jpg" are one name.</summary>
    static string NameOf(string rel)
    {
        int slash = rel.LastIndexOf('/'), dot = rel.LastIndexOf('.');
        return dot > slash ? rel[..dot] : rel;
    }

    /// <summary>Copies what changed (by size and time) and removes files that are no longer produced.</summary>
    static int Mirror(Dictionary<string, string> files, string dest)
    {
        int copied = 0;
        foreach (var (rel, src) in files)
        {
            string to = Path.Combine(dest, rel);
            var si = new FileInfo(src);
            var di = new FileInfo(to);
            if (di.Exists && di.Length == si.Length && di.LastWriteTimeUtc == si.LastWriteTimeUtc) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(src, to, true);
            File.SetLastWriteTimeUtc(to, si.LastWriteTimeUtc);
            copied++;
        }
        if (Directory.Exists(dest))
            foreach (var f in Directory.EnumerateFiles(dest, "*", SearchOption.AllDirectories))
                if (!files.ContainsKey(Path.GetRelativePath(dest, f).Replace('\\', '/'))) File.Delete(f);
        return copied;
    }
}
