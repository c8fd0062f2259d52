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
    /// <summary>The player's device secret, beside the store so that clearing the store keeps the account.</summary>
    public string DeviceSecretFile => Path.Combine(ProfileFolder, "device-secret");
    /// <summary>The embedded services' data: one folder for all profiles of the user (GinRummy/server).</summary>
    public string ServerFolder => Path.GetFullPath(Path.Combine(ProfileFolder, "..", "..", "server"));

    public static bool IsValidProfileName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxProfileLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');

    /// <summary>
    /// The folders of <paramref name="profile"/> (<paramref name="environment"/> reads environment variables), or false with the reason when the environment names no
    /// absolute data folder: a relative one would put the player's data wherever the game was started.
    /// </summary>
    public static bool TryFor(string profile, Func<string, string?> environment,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DataFolders? folders, out string? error)
    {
        if (!IsValidProfileName(profile))
            throw new ArgumentException($"'{profile}' is not a valid profile name.", nameof(profile));
        var home = DataHome(environment, out error);
        folders = home == null ? null : new DataFolders(Path.Combine(home, "GinRummy", "profiles", profile));
        return folders != null;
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

    private static string? DataHome(Func<string, string?> environment, out string? error)
    {
        error = null;
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, like an empty one.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (Path.IsPathFullyQualified(local)) return local;
            error = "there is no absolute data folder: the local application data folder is unknown; set XDG_DATA_HOME to an absolute path.";
            return null;
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            error = $"there is no absolute data folder: HOME is {(string.IsNullOrEmpty(home) ? "not set" : $"the relative path '{home}'")} and XDG_DATA_HOME names no absolute path; set one of them to an absolute path.";
            return null;
        }
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        return Path.Combine(home, ".local", "share");
    }
}
