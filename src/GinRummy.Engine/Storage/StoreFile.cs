using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Storage;

/// <summary>Reading the store's file, setting a damaged one aside, and replacing it atomically.</summary>
internal static class StoreFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>A temporary file of this writer's own, so two writers never write into one.</summary>
    public static string TempPath(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";

    /// <summary>What <see cref="Load"/> found: the values kept, and whether the file lost entries on the way.</summary>
    public readonly record struct Loaded(Dictionary<string, StoredValue> Values, bool Recovered);

    /// <summary>
    /// The values in the file; empty when it is missing, unreadable or not a store file at all. A file
    /// with some bad entries is set aside and its good entries kept.
    /// </summary>
    public static Loaded Load(string path)
    {
        DeleteLeftoverTemps(path);
        var bytes = ReadBounded(path, out var unreadable);
        if (unreadable != null)
        {
            SetAside(path, unreadable, "started empty");
            return new Loaded(Empty(), false);
        }
        if (bytes == null) return new Loaded(Empty(), false);
        if (!StoreFormat.TryRead(bytes, out var values, out var problem, out var badEntries))
        {
            SetAside(path, problem, "started empty");
            return new Loaded(Empty(), false);
        }
        if (badEntries.Count == 0) return new Loaded(values, false);
        foreach (var bad in badEntries) Log.Warn($"The store file {path} is damaged: {bad}; that entry takes its default.");
        SetAside(path, $"{badEntries.Count} bad entries", $"kept the {values.Count} good entries");
        return new Loaded(values, true);
    }

    /// <summary>
    /// The file's bytes: null with no problem when it is missing; null with the problem when it is not
    /// a file this store could have written. Only a file whose size is known and within the limit is
    /// opened, so a pipe, a device or a link to one is never read.
    /// </summary>
    private static byte[]? ReadBounded(string path, out string? problem) =>
        OutsideText.ReadBytes(path, StoreFormat.MaxFileBytes, out problem);

    /// <summary>
    /// Writes a temporary file beside the store, flushes it to disk and renames it over the old file.
    /// Throws <see cref="IOException"/> when the bytes exceed the size the store reads back.
    /// </summary>
    public static void WriteAtomically(string path, IReadOnlyDictionary<string, StoredValue> values)
    {
        var bytes = StoreFormat.Encode(values);
        if (bytes.Length > StoreFormat.MaxFileBytes)
            throw new IOException($"the values take {bytes.Length} bytes, more than the {StoreFormat.MaxFileBytes} the store reads back");
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void SetAside(string path, string problem, string outcome)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            Log.Warn($"The store file {path} is damaged ({problem}); moved it to {target} and {outcome}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The store file {path} is damaged ({problem}) and could not be moved aside ({ex.Message}); {outcome}.");
        }
    }

    /// <summary>Temporary files that a writer left when it was killed; the store's user is its only writer.</summary>
    private static void DeleteLeftoverTemps(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        var name = System.IO.Path.GetFileName(path);
        foreach (var temp in Directory.EnumerateFiles(folder, name + "*" + TempSuffix))
            TryDelete(temp);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not delete {file}: {ex.Message}");
        }
    }

    private static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);
}
