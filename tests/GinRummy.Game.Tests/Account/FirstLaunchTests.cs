/*
 * Checks how the stored player record is opened. A store without a launch marker is emptied and
 * seeded with 1000 coins, while one that already holds a marker keeps its values. StartGame
 * reaches this through a scene node carrying PlayerPreferenceKeeper; other steps call
 * PlayerPreference.Open directly, which answers false when a record already exists.
 */
using GinRummy.Engine.Scene;
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class FirstLaunchTests : AccountTestBase
{
    private void StartGame()
    {
        var node = new Node("PlayerPreference");
        Host.Scenes.DontDestroyOnLoad(node);
        node.AddBehaviour<PlayerPreferenceKeeper>();
    }

    [Fact]
    public void FirstLaunchClearsTheStoreAndStartsTheRecord()
    {
        Host.Store.SetString("leftover", "from an older install");
        Host.Store.SetInt(LocalKeys.COINS, 7);

        StartGame();

        Assert.False(Host.Store.HasKey("leftover"));
        Assert.Equal(1, Host.Store.GetInt(LocalKeys.FIRST_LAUNCH_MARKER));
        Assert.Equal(1000, PlayerPreference.coins);
        Assert.Equal(0, PlayerPreference.avatarIndex);
        Assert.True(PlayerPreference.isSFXEnabled);
        Assert.True(PlayerPreference.isMusicEnabled);
        Assert.Equal(1000, PlayerProfile.totalCoins);
    }

    [Fact]
    public void LaterLaunchesKeepTheRecord()
    {
        // Opening first seeds the 1000 coins, so the stake of 300 leaves the 700 expected after
        // the second start.
        Assert.True(PlayerPreference.Open());
        PlayerProfile.SubtractCoins(300, CoinReason.Stake);
        PlayerPreference.isMusicEnabled = false;
        PlayerPreference.avatarIndex = 4;

        StartGame();

        Assert.False(PlayerPreference.Open());
        Assert.Equal(700, PlayerPreference.coins);
        Assert.False(PlayerPreference.isMusicEnabled);
        Assert.Equal(4, PlayerPreference.avatarIndex);
    }

    [Fact]
    public void AnOddMarkerValueDoesNotWipeTheStore()
    {
        // Text instead of the number 1 still counts as a marker, so the 250 coins survive.
        Host.Store.SetString(LocalKeys.FIRST_LAUNCH_MARKER, "yes");
        Host.Store.SetInt(LocalKeys.COINS, 250);

        Assert.False(PlayerPreference.Open());
        Assert.Equal(250, PlayerPreference.coins);
    }
}
