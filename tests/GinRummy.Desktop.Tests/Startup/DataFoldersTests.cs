/*
 * Checks how a profile name and the environment become the folders for a game's data. The
 * environment is handed in as a function, so the tests choose XDG_DATA_HOME and HOME without
 * touching the process. The name is checked first as a plain rule, then through DataFolders and
 * the command line, and only the creation test writes to disk.
 */
using GinRummy.Desktop.Startup;

namespace GinRummy.Desktop.Tests.Startup;

public sealed class DataFoldersTests
{
    /// <summary>
    /// Besides path parts and separators, this refuses spaces, control characters, letters outside
    /// ASCII and any dot, as in "name.json". The accepted names further down use letters, digits,
    /// '_' and '-'.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../other")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("~")]
    [InlineData("two words")]
    [InlineData("tab\tname")]
    [InlineData("nul\0name")]
    [InlineData("Jörg")]
    [InlineData("name.json")]
    public void UnsafeProfileNamesAreRefused(string name)
    {
        Assert.False(DataFolders.IsValidProfileName(name));
        // Every variable answers with an absolute path, so only the name can be at fault. Throws
        // wants the exact type, so the InvalidOperationException from For would not pass: TryFor
        // itself has to throw.
        Assert.Throws<ArgumentException>(() => For(name, _ => "/data"));
        Assert.False(CommandLine.Parse(["--profile", name]).IsValid);
    }

    [Fact]
    public void OverlongProfileNamesAreRefused()
    {
        // The limit itself is still allowed, and one character more is not.
        Assert.True(DataFolders.IsValidProfileName(new string('a', DataFolders.MaxProfileLength)));
        Assert.False(DataFolders.IsValidProfileName(new string('a', DataFolders.MaxProfileLength + 1)));
    }

    [Theory]
    [InlineData("default")]
    [InlineData("Player_2")]
    [InlineData("second-window")]
    public void AProfileLivesInItsOwnFolderUnderTheDataHome(string name)
    {
        var folders = For(name, Env(("XDG_DATA_HOME", "/data/home"), ("HOME", "/home/someone")));
        Assert.Equal(Path.Combine("/data/home", "GinRummy", "profiles", name), folders.ProfileFolder);
        Assert.Equal(Path.Combine(folders.ProfileFolder, "prefs.json"), folders.StoreFile);
        Assert.Equal(Path.Combine(folders.ProfileFolder, "logs", "game.log"), folders.LogFile);
    }

    /// <summary>
    /// Unset, empty and relative values all count as absent, and the path then falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void WithoutAUsableXdgDataHomeTheHomeFolderIsUsed(string? xdg)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folders = For("default", Env(("XDG_DATA_HOME", xdg), ("HOME", "/home/someone")));
        Assert.Equal("/home/someone/.local/share/GinRummy/profiles/default", folders.ProfileFolder);
    }

    [Fact]
    public void TheFoldersAreCreated()
    {
        var root = Directory.CreateTempSubdirectory("ginrummy-data-").FullName;
        try
        {
            // HOME is left out: an absolute XDG_DATA_HOME is enough by itself.
            var folders = For("made", Env(("XDG_DATA_HOME", root)));
            Assert.True(folders.TryCreate(out var error), error);
            Assert.True(Directory.Exists(folders.LogFolder));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Neither variable gives an absolute path in these rows, so there is nothing to fall back to.
    /// This is a false result with a reason, unlike a bad name, which throws.
    /// </summary>
    [Theory]
    [InlineData("relative/data", "relative/home")]
    [InlineData(null, ".")]
    [InlineData("", "home")]
    public void ARelativeHomeWithoutAnAbsoluteXdgDataHomeIsRefusedWithTheReason(string? xdg, string home)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.False(DataFolders.TryFor("default", Env(("XDG_DATA_HOME", xdg), ("HOME", home)), out var folders, out var error));
        Assert.Null(folders);
        Assert.Contains("absolute", error);
        Assert.Contains("HOME", error);
    }

    private static DataFolders For(string name, Func<string, string?> environment) =>
        DataFolders.TryFor(name, environment, out var folders, out var error) ? folders : throw new InvalidOperationException(error);

    /// <summary>
    /// A key that is not listed finds the default tuple, whose Value is null, so it looks like an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string? Value)[] values) =>
        key => values.FirstOrDefault(v => v.Key == key).Value;
}
