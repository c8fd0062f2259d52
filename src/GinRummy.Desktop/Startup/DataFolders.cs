namespace GinRummy.Desktop.Startup;

/// <summary>
/// Where a profile keeps its files: the user's data folder (XDG data home on Linux), then
/// GinRummy/profiles/NAME. Profile names are plain words, so one can never point outside its folder.
/// </summary>
public sealed class DataFolders
{
    public const int MaxProfileLength = 64;
    public const string StoreFileName = "prefs.json";
    public const string LogFileName = "game.log";

    private DataFolders(string profileFolder) => ProfileFolder = profileFolder;

    public string ProfileFolder { get; }
    public string StoreFile => Path.Combine(ProfileFolder, StoreFileName);
    public string LogFolder => Path.Combine(ProfileFolder, "logs");
    public string LogFile => Path.Combine(LogFolder, LogFileName);

    public static bool IsValidProfileName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxProfileLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    /// <summary>The folders of <paramref name="profile"/>; <paramref name="environment"/> reads environment variables.</summary>
    public static DataFolders For(string profile, Func<string, string?> environment)
    {
        if (!IsValidProfileName(profile))
            throw new ArgumentException($"'{profile}' is not a valid profile name.", nameof(profile));
        return new DataFolders(Path.Combine(DataHome(environment), "GinRummy", "profiles", profile));
    }

    /// <summary>Creates the profile's folders; false (with the reason) when the disk refuses.</summary>
    public bool TryCreate(out string? error)
    {
        try
        {
            Directory.CreateDirectory(ProfileFolder);
            Directory.CreateDirectory(LogFolder);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    private static string DataHome(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, like an empty one.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        return Path.Combine(home, ".local", "share");
    }
}
