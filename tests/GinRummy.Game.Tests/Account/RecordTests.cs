/*
 * Examines which copy of the player's record PlayerProfile uses. Offline it reads and writes the
 * local PlayerPreference; online it reads the backend's copy, and experience and game counts are
 * written to both. The tests switch between the two with GoOnline and the connection hook, and
 * watch backend calls, events and achievement increments to see where a change went.
 */
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class RecordTests : AccountTestBase
{
    [Fact]
    public void OfflineTheRecordIsTheLocalCopy()
    {
        PlayerPreference.playerXP = 300;
        PlayerPreference.playerName = "Ann";

        Assert.Equal(300, PlayerProfile.playerXP);
        Assert.Equal("Ann", PlayerProfile.playerName);
    }

    [Fact]
    public void OnlineTheRecordIsTheBackendCopyUntilTheConnectionDrops()
    {
        PlayerPreference.playerXP = 300;
        bool connected = true;
        GoOnline();
        PlayerProfile.IsInternetAvailable = () => connected;

        // Going online does not carry the local 300 over: the backend copy holds no experience
        // yet, so 0 shows until the connection drops.
        Assert.Equal(0, PlayerProfile.playerXP);
        Assert.Equal("Player", PlayerProfile.playerName);

        connected = false;

        Assert.Equal(300, PlayerProfile.playerXP);
    }

    [Fact]
    public void AnOnlineChangeGoesToTheBackendAndTheLocalCopy()
    {
        var backend = GoOnline();
        var announced = new List<int>();
        Action<int> onXP = announced.Add;
        PlayerProfile.onPlayerXPModifiedEvent += onXP;
        try
        {
            PlayerProfile.playerXP = 250;
            PlayerProfile.gamesPlayed = 3;
            PlayerProfile.gamesWon = 1;
        }
        finally
        {
            // The event is static, so a handler left attached would outlive this test and keep
            // receiving changes.
            PlayerProfile.onPlayerXPModifiedEvent -= onXP;
        }

        Assert.Equal(new[] { "data playerXP=250", "data gamesPlayed=3", "data gamesWon=1" }, backend.Calls);
        Assert.Equal((250, 3, 1), (PlayerPreference.playerXP, PlayerPreference.gamesPlayed, PlayerPreference.gamesWon));
        // Three values were written, but this event reports experience only.
        Assert.Equal(new[] { 250 }, announced);
    }

    [Fact]
    public void AChangeWhileTheNetworkIsDownIsWrittenOnlyLocally()
    {
        var backend = GoOnline();
        // Being logged in is not enough; without a connection the write skips the backend and is
        // not queued as a call.
        PlayerProfile.IsInternetAvailable = () => false;

        PlayerProfile.playerXP = 250;

        Assert.Empty(backend.Calls);
        Assert.Equal(250, PlayerPreference.playerXP);
    }

    [Theory]
    [InlineData(100, true, 400)]
    [InlineData(100, false, 200)]
    [InlineData(500, false, 0)]
    public void ExperienceMovesByTheAmountAndStopsAtZero(int amount, bool increase, int expected)
    {
        PlayerPreference.playerXP = 300;
        var increments = new List<(string, int)>();
        PlayerProfile.IncrementAchievement = (name, by) => increments.Add((name, by));

        // Starting at 300, taking 500 stops at 0. Achievement progress moves only on an increase,
        // by the amount added.
        PlayerProfile.UpdatePlayerXP(amount, increase);

        Assert.Equal(expected, PlayerProfile.playerXP);
        Assert.Equal(increase ? new[] { ("score2000xp", amount) } : [], increments);
    }

    [Fact]
    public void ACountedGameAddsOneGameAHundredPointsAndThePlayAchievements()
    {
        var increments = new List<(string, int)>();
        PlayerProfile.IncrementAchievement = (name, by) => increments.Add((name, by));

        PlayerProfile.CountGamePlayed();
        PlayerProfile.CountGamePlayed();

        Assert.Equal(2, PlayerProfile.gamesPlayed);
        Assert.Equal(200, PlayerProfile.playerXP);
        // Two games give eight increments, so one counted game advances several achievements, not
        // just the one named below.
        Assert.Equal(8, increments.Count);
        Assert.Contains(("play50games", 1), increments);
    }

    [Fact]
    public void AWinCountsFromTheLocalCount()
    {
        PlayerPreference.gamesWon = 6;
        GoOnline();

        // Online, the backend's count starts at 0, but the win builds on the local 6 and returns
        // 7, which is stored locally too.
        Assert.Equal(7, PlayerProfile.CountGameWon());
        Assert.Equal(7, PlayerPreference.gamesWon);
    }

    [Fact]
    public void TheNameChangeIsAnnouncedInBothRecords()
    {
        var names = new List<string>();
        Action<string> onName = names.Add;
        PlayerProfile.onPlayerNameUpdatedEvent += onName;
        try
        {
            PlayerProfile.playerName = "Local";
            GoOnline();
            PlayerProfile.playerName = "Online";
        }
        finally
        {
            PlayerProfile.onPlayerNameUpdatedEvent -= onName;
        }

        Assert.Equal(new[] { "Local", "Online" }, names);
        // Unlike experience, a name set online is not copied to the local record, so the two names
        // differ afterwards.
        Assert.Equal("Local", PlayerPreference.playerName);
        Assert.Equal("Online", PlayerProfile.playerName);
    }

    [Fact]
    public void MenuStartTakesTheCountsFromTheUserDataAndWritesMissingOnes()
    {
        var backend = GoOnline();

        // Only games played is supplied: 12 is taken over, while the missing games won becomes 0
        // and is written to the backend.
        PlayerProfile.ApplyGameCounts(new Dictionary<string, string> { [UserDataKeys.GAMES_PLAYED] = "12" });

        Assert.Equal(12, PlayerProfile.gamesPlayed);
        Assert.Equal(0, PlayerProfile.gamesWon);
        Assert.Contains("data gamesWon=0", backend.Calls);
    }

    [Theory]
    [InlineData("twelve")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void ACountThatIsNotANumberBecomesZero(string text)
    {
        // The earlier 5 shows that unreadable text replaces the count with 0 instead of keeping
        // it; 99999999999 fails because it exceeds int.
        PlayerPreference.gamesPlayed = 5;

        PlayerProfile.ApplyGameCounts(new Dictionary<string, string> { [UserDataKeys.GAMES_PLAYED] = text });

        Assert.Equal(0, PlayerProfile.gamesPlayed);
    }
}
