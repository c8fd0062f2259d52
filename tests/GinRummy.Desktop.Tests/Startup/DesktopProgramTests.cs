/*
 * Runs DesktopProgram.Run with real arguments and judges it by its exit code, its console output
 * and the files it leaves. The Environment method points the data home at a temp folder that
 * belongs to the test, so profiles, logs and stores are made there. Console streams and the log
 * level are shared by the whole process, so each test that changes them puts them back in a
 * finally block.
 */
using GinRummy.Desktop.Startup;

namespace GinRummy.Desktop.Tests.Startup;

/// <summary>The program's exit codes and its headless run, in this process.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every case starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("ginrummy-program-").FullName;

    /// <summary>
    /// Refusals come from different stages: an unknown option, a bad profile name, and a gallery
    /// page that does not exist. The page list and the help succeed, but they too must end before
    /// any data folder is made.
    /// </summary>
    [Theory]
    [InlineData(DesktopProgram.ExitUsage, "--bogus")]
    [InlineData(DesktopProgram.ExitUsage, "--profile", "../escape")]
    [InlineData(DesktopProgram.ExitUsage, "--gallery", "nosuch")]
    [InlineData(DesktopProgram.ExitOk, "--gallery", "list")]
    [InlineData(DesktopProgram.ExitOk, "--help")]
    public void ArgumentsDecideTheExitCode(int expected, params string[] args)
    {
        Assert.Equal(expected, DesktopProgram.Run(args, Environment));
        Assert.False(Directory.Exists(Path.Combine(_data, "GinRummy")), "Refused arguments must not create data folders.");
    }

    [Fact]
    public void TheGalleryListNamesEveryPageOnItsOwnLine()
    {
        var saved = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.Run(["--gallery", "list"], Environment));
        }
        finally
        {
            Console.SetOut(saved);
        }
        // The order counts as well as the names, so a new gallery page has to be added here at its
        // place in the list. Trimming takes off the '\r' of Windows line ends.
        Assert.Equal(["achievements", "achievements-empty", "avatars", "buttons", "cards", "dialogs", "friend-request", "friends", "friends-empty", "friends-short", "howtoplay", "howtoplay-keys", "leaderboard", "leaderboard-empty", "leaderboard-friends", "leaderboard-scroll", "matchend", "news", "pause", "profile", "promotion", "redirect", "replay", "result", "rules", "settings", "statistics", "table", "table-play", "texts", "update-profile"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void AGalleryPageRunsHeadless() =>
        Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.Run(["--headless", "--gallery", "dialogs", "--at", "1", "--profile", "gallery-test"], Environment));

    [Fact]
    public void AHeadlessRunEndsAtTheGivenTimeAndKeepsItsLogInTheProfile()
    {
        // --at ends the run after 2 seconds of game time. Without an end the call might not return
        // to the test.
        Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.Run(["--headless", "--at", "2", "--profile", "headless-test", "--seed", "3"], Environment));
        var log = Path.Combine(_data, "GinRummy", "profiles", "headless-test", "logs", "game.log");
        Assert.Contains("Starting with profile 'headless-test'", File.ReadAllText(log));
    }

    [Fact]
    public void ASecondGameOnAProfileInUseSaysSoAndLeavesTheStoreAlone()
    {
        var profile = Path.Combine(_data, "GinRummy", "profiles", "locked-test");
        Directory.CreateDirectory(profile);
        var store = Path.Combine(profile, "prefs.json");
        File.WriteAllText(store, "{\"version\":1,\"values\":{\"coins\":{\"type\":\"int\",\"value\":5}}}");
        // Kept as bytes, so that even a rewrite with the same values in another layout would be
        // noticed.
        var before = File.ReadAllBytes(store);
        string[] args = ["--headless", "--at", "1", "--profile", "locked-test"];

        string errors;
        // The test holds the lock itself and plays the first game, so the lock has to work within
        // one process too. It is let go at the end of this block, before the later runs.
        using (ProfileLock.TryTake(profile, out _))
        {
            var saved = Console.Error;
            using var output = new StringWriter();
            Console.SetError(output);
            try
            {
                Assert.Equal(DesktopProgram.ExitFailed, DesktopProgram.Run(args, Environment));
            }
            finally
            {
                Console.SetError(saved);
            }
            errors = output.ToString();
        }

        Assert.Contains("the profile 'locked-test' cannot be opened: another game is using this profile", errors);
        Assert.Equal(before, File.ReadAllBytes(store));
        // The first run shows that the profile opens once the lock is free, the second that a
        // finished run gives back its own lock.
        Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.Run(args, Environment));
        Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.Run(args, Environment));
    }

    [Fact]
    public void ARelativeHomeIsRefusedBeforeAnyFolderIsMade()
    {
        if (OperatingSystem.IsWindows()) return;
        var saved = Console.Error;
        using var output = new StringWriter();
        Console.SetError(output);
        try
        {
            // HOME is relative and every other variable is unset, so no absolute folder can be
            // found.
            Assert.Equal(DesktopProgram.ExitFailed, DesktopProgram.Run(["--headless", "--at", "1"], key => key == "HOME" ? "games" : null));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("no absolute data folder", output.ToString());
        // A relative path would have been made under the current directory, which is where this
        // looks.
        Assert.False(Directory.Exists("games"));
    }

    [Fact]
    public void ALogThatCannotBeWrittenToTheEndFailsTheRunWithTheReason()
    {
        if (!OperatingSystem.IsLinux()) return;
        var logs = Path.Combine(_data, "GinRummy", "profiles", "full-disk", "logs");
        Directory.CreateDirectory(logs);
        // The log opens normally through the link, but its writes fail for lack of space. The run
        // itself goes well, so the failure code can only come from the check of the log.
        File.CreateSymbolicLink(Path.Combine(logs, "game.log"), "/dev/full");
        var saved = Console.Error;
        // Saved before the try block, so the finally can restore it for the tests that follow.
        var level = GinRummy.Engine.Logging.Log.MinimumLevel;
        using var output = new StringWriter();
        Console.SetError(output);
        int code;
        try
        {
            // An earlier game in this process may have turned the ordinary lines off; this run needs them written.
            GinRummy.Engine.Logging.Log.MinimumLevel = GinRummy.Engine.Logging.LogLevel.Info;
            code = DesktopProgram.Run(["--headless", "--at", "1", "--profile", "full-disk"], Environment);
        }
        finally
        {
            GinRummy.Engine.Logging.Log.MinimumLevel = level;
            Console.SetError(saved);
        }
        Assert.Equal(DesktopProgram.ExitFailed, code);
        Assert.Contains("the log file", output.ToString());
        Assert.Contains("is incomplete", output.ToString());
    }

    /// <summary>
    /// Takes the place of System.Environment by name inside this class. Everything but
    /// XDG_DATA_HOME is unset, HOME included, so a run cannot fall back to the real user's folder.
    /// </summary>
    private string? Environment(string key) => key == "XDG_DATA_HOME" ? _data : null;

    /// <summary>
    /// xUnit calls this after each test, failed ones included. A link in the folder is removed as a
    /// link, and its target stays.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);
}
