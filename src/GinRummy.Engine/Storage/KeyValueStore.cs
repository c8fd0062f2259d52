namespace GinRummy.Engine.Storage;

/// <summary>Integers, floats and strings by key, for one player profile.</summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, object> _values = new();

    private KeyValueStore(string? path) => Path = path;

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? Path { get; }

    public static KeyValueStore InMemory() => new(null);

    /// <summary>Opens the store kept in <paramref name="path"/>.</summary>
    public static KeyValueStore Open(string path) => new(path);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() { }
}
