using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, for one player profile, kept in one JSON file. The file is
/// read when the store opens and written by <see cref="Save"/>, atomically and only after a change.
/// A damaged file is set aside (renamed with a ".damaged-" suffix): the entries that read well are
/// kept and written back at once, the others take their defaults; a file that is no store file at
/// all leaves the store empty. The file never grows beyond what the store reads back: a value that
/// would take it there is refused when it is set. A key holds one type: reading it as another type
/// gives the default. The store expects to be its file's only user.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values;
    private long _bytes;
    private bool _dirty;

    private KeyValueStore(string? path, Dictionary<string, StoredValue> values)
    {
        Path = path;
        _values = values;
        _bytes = StoreFormat.EmptyFileBytes + values.Sum(p => StoreFormat.EntryBytes(p.Key, p.Value));
    }

    /// <summary>The largest file the store reads or writes; a value that would make the file larger is refused.</summary>
    public static long MaxFileBytes => StoreFormat.MaxFileBytes;

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    public static KeyValueStore InMemory() => new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal));

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static KeyValueStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var loaded = StoreFile.Load(path);
        var store = new KeyValueStore(path, loaded.Values);
        if (loaded.Recovered)
        {
            store._dirty = true;
            store.Save();
        }
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(StoreText.Clean(key));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(StoreText.Clean(key), out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(StoreText.Clean(key), out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(StoreText.Clean(key), out var v) && v.Kind == StoredKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(StoreText.Clean(value ?? "")));

    public void DeleteKey(string key)
    {
        key = StoreText.Clean(key);
        if (!_values.Remove(key, out var old)) return;
        _bytes -= StoreFormat.EntryBytes(key, old);
        _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _bytes = StoreFormat.EmptyFileBytes;
        _dirty = true;
    }

    /// <summary>
    /// Writes the changes to the file. False (and logged) when writing failed; the old file is then
    /// untouched and the changes stay pending for the next save.
    /// </summary>
    public bool Save()
    {
        if (Path == null || !_dirty) return true;
        try
        {
            StoreFile.WriteAtomically(Path, _values);
            _dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving the store to {Path} failed: {ex.Message}");
            return false;
        }
    }

    /// <exception cref="ArgumentException">The file would grow beyond <see cref="MaxFileBytes"/>.</exception>
    private void Set(string key, StoredValue value)
    {
        key = StoreText.Clean(key);
        bool had = _values.TryGetValue(key, out var old);
        if (had && old.SameAs(value)) return;
        long bytes = _bytes - (had ? StoreFormat.EntryBytes(key, old) : 0) + StoreFormat.EntryBytes(key, value);
        if (bytes > StoreFormat.MaxFileBytes)
            throw new ArgumentException($"Storing \"{Shorten(key)}\" would make the store file larger than {StoreFormat.MaxFileBytes} bytes.", nameof(value));
        _values[key] = value;
        _bytes = bytes;
        _dirty = true;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "...";

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"KeyValueStore({Path ?? "in memory"}, {_values.Count} keys)");
}
