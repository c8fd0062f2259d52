/*
 * Covers the shared table settings: guest names and avatars drawn at random for a guest type, and
 * the stake stored for each play mode. Stakes go through the host's key-value store and also into
 * the static PLAYER_BET_AMOUNT. Tests that touch the stakes therefore restore the statics in a
 * finally block.
 */
using GinRummy.Engine.Hosting;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Tests.Rules;

public sealed class GameConstsTests
{
    /// <summary>
    /// Type 7 draws from the same list as type 1. A thousand draws make it practically certain that
    /// all 15 names appear.
    /// </summary>
    [Theory]
    [InlineData(0, "Jacob", "Bentley")]
    [InlineData(1, "Ava", "Ruby")]
    [InlineData(7, "Ava", "Ruby")]
    public void GuestNamesComeFromTheTypesList(int guestType, string first, string last)
    {
        using var host = new HeadlessHost(2);

        var names = Enumerable.Range(0, 1000).Select(_ => getGuestName(guestType)).ToHashSet();

        Assert.Equal(15, names.Count);
        Assert.Contains(first, names);
        Assert.Contains(last, names);
    }

    [Theory]
    [InlineData(0, 9, 15)]
    [InlineData(1, 1, 7)]
    public void GuestIconsAreIndexesOfNumberedAvatars(int guestType, int lowest, int highest)
    {
        using var host = new HeadlessHost(2);
        // The leading "x" shifts the avatars, so "9" sits at index 9 and an index can't be
        // mistaken for number minus one.
        string[] avatars = ["x", .. Enumerable.Range(1, 16).Select(i => i.ToString())];

        var numbers = Enumerable.Range(0, 500).Select(_ => getGuestIcon(guestType, avatars)).Select(i => int.Parse(avatars[i])).ToHashSet();

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), numbers);
        // No matching avatar, or a null list, gives -1. Leaving the argument out is another case:
        // the index is then the number minus one, so 9 to 15 become 8 to 14.
        Assert.Equal(-1, getGuestIcon(guestType, ["x", "y"]));
        Assert.Equal(-1, getGuestIcon(guestType, null));
        Assert.InRange(getGuestIcon(guestType), lowest - 1, highest - 1);
    }

    [Fact]
    public void TheStakeOfAModeIsRememberedAndBecomesTheTablesStake()
    {
        using var host = new HeadlessHost(2);
        try
        {
            Assert.Equal(100, getMinimumCoinsReqToPlay(PlayMode.Online));

            setStoredBetAmount(PlayMode.Online, 500);
            setStoredBetAmount(PlayMode.PlayWithFriends, 250);
            setStoredBetAmount(PlayMode.Offline, 1000);

            Assert.Equal(500, host.Store.GetInt("onlineBetAmount"));
            Assert.Equal(250, host.Store.GetInt("PWFbetAmount"));
            Assert.Equal(1000, host.Store.GetInt("offlineBetAmount"));
            // Reading the stake also writes it to PLAYER_BET_AMOUNT, so the order of the reads
            // matters.
            Assert.Equal(500, getMinimumCoinsReqToPlay(PlayMode.Online));
            Assert.Equal(500, PLAYER_BET_AMOUNT);
            Assert.Equal(250, getMinimumCoinsReqToPlay(PlayMode.PlayWithFriends));
            Assert.Equal(250, PLAYER_BET_AMOUNT);
            // The offline stake is stored as 1000 above, yet the offline mode reads as 100.
            Assert.Equal(100, getMinimumCoinsReqToPlay(PlayMode.Offline));
            Assert.Equal(100, PLAYER_BET_AMOUNT);
        }
        finally
        {
            resetTableSettings();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void AStoredStakeBelowOneReadsAsTheDefault(int stored)
    {
        using var host = new HeadlessHost(2);
        try
        {
            // The bad value is put straight into the store to test reading, while the next call
            // tests writing, which must leave no key behind.
            host.Store.SetInt("onlineBetAmount", stored);
            setStoredBetAmount(PlayMode.PlayWithFriends, stored);

            Assert.Equal(100, getMinimumCoinsReqToPlay(PlayMode.Online));
            Assert.False(host.Store.HasKey("PWFbetAmount"));
        }
        finally
        {
            resetTableSettings();
        }
    }
}
