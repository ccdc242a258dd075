namespace Pieceful.Engine.Platform;

/// <summary>
/// A persistent key-value store of ints and strings. Reads answer at once; writes are durable in
/// the order they were made (a store may finish them in the background).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Runs the writes made inside <paramref name="writes"/> as one unit: after a crash either all
    /// of them are stored or none. Batches may nest; the outermost one is the unit.
    /// </summary>
    void Batch(Action writes) => writes();

    /// <summary>
    /// Takes a damaged value out of the profile without losing it: it reads as missing from now on
    /// and is kept where a person can still find it. Stores that cannot keep it leave it in place.
    /// </summary>
    void KeepAside(string key, string reason) { }

    /// <summary>What the player should be told about the store (progress cannot be saved); none when all is well.</summary>
    string? Problem => null;
}

/// <summary>An in-memory store for tests and for running without a disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>Values moved aside as damaged, with the reason.</summary>
    public Dictionary<string, (object Value, string Reason)> Aside { get; } = new();

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public void KeepAside(string key, string reason)
    {
        if (_values.Remove(key, out var v)) Aside[key] = (v, reason);
    }
}
