/*
 * Keeps a shader's parameters in four dictionaries, one per value type. Setters overwrite an entry
 * and raise Version, so a reader can detect changes by comparing it with the number it last saw.
 * Getters return a fallback for an absent name. The stores are independent: one name can hold both
 * an int and a float.
 */
using System.Numerics;

namespace Pieceful.Engine.Rendering;

/// <summary>A named shader and its parameters. Backends map the shader name to a real program.</summary>
public sealed class Material
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Material(string shaderName) => ShaderName = shaderName;

    /// <summary>A copy with the same shader and parameters.</summary>
    public Material(Material source)
    {
        // Entries go straight into the dictionaries, bypassing the setters, so the copy's Version
        // starts at 0 whatever the source's is.
        ShaderName = source.ShaderName;
        foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        // Copies references only: both materials then share the same Texture2D objects.
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public string ShaderName { get; }
    /// <summary>Bumped on every parameter change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Version rises even when the value equals the old one.
    /// </summary>
    public void SetInt(string name, int value) { _ints[name] = value; Version++; }
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }
    /// <summary>
    /// Stored among the vectors, so it is read back with GetVector.
    /// </summary>
    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());
    /// <summary>
    /// A null value still keeps its key, so HasParameter returns true while GetTexture gives null.
    /// </summary>
    public void SetTexture(string name, Texture2D? value) { _textures[name] = value; Version++; }

    public int GetInt(string name, int fallback = 0) => _ints.TryGetValue(name, out var v) ? v : fallback;
    public float GetFloat(string name, float fallback = 0) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;
    public bool HasParameter(string name) => _ints.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>
    /// A live view, not a snapshot: adding a name while enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public override string ToString() => $"Material '{ShaderName}'";
}
