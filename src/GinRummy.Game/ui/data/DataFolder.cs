namespace TamUiFramework;

/// <summary>
/// The folder of data files shipped beside the program ("data"), which operators may edit. Only plain
/// file names are accepted so that nothing read from a file can point elsewhere on disk.
/// </summary>
public static class DataFolder
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The full path of <paramref name="fileName"/> in the data folder; null for anything but a plain file name.</summary>
    public static string? PathOf(string? fileName)
    {
        if (!IsPlainFileName(fileName)) return null;
        return Path.Combine(Root, fileName!);
    }

    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Length > 100) return false;
        if (fileName is "." or "..") return false;
        foreach (var ch in fileName)
        {
            bool ok = char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '.';
            if (!ok) return false;
        }
        return true;
    }
}
