using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Storage;

/// <summary>Reading the store's file, setting a damaged one aside, and replacing it atomically.</summary>
internal static class StoreFile
{
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>The values in the file; empty when it is missing, damaged or unreadable.</summary>
    public static Dictionary<string, StoredValue> Load(string path)
    {
        DeleteLeftoverTemp(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Empty();
            if (info.Length > StoreFormat.MaxFileBytes)
            {
                SetAside(path, $"it is larger than {StoreFormat.MaxFileBytes} bytes");
                return Empty();
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"it cannot be read ({ex.Message})");
            return Empty();
        }
        if (StoreFormat.TryRead(bytes, out var values, out var problem)) return values;
        SetAside(path, problem);
        return Empty();
    }

    /// <summary>Writes a temporary file beside the store, flushes it to disk and renames it over the old file.</summary>
    public static void WriteAtomically(string path, IReadOnlyDictionary<string, StoredValue> values)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                StoreFormat.Write(stream, values);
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

    private static void SetAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            Log.Warn($"The store file {path} is damaged ({problem}); moved it to {target} and started empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The store file {path} is damaged ({problem}) and could not be moved aside ({ex.Message}); started empty.");
        }
    }

    private static void DeleteLeftoverTemp(string path)
    {
        if (File.Exists(TempPath(path))) TryDelete(TempPath(path));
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
