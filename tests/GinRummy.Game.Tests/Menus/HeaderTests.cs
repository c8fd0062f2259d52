/*
 * Checks what the main menu's header shows for the stored values and how it follows later changes.
 * A test puts a name, balance, avatar or experience into PlayerPreference, opens the main menu and
 * reads the labels. The tests of changes then go through PlayerProfile or the menu's handler, and
 * advance the host's clock where the coins are counted.
 */
using GinRummy.Account;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The main menu's header: the short name, the counting coins and their animation, the picture and the level.</summary>
public sealed class HeaderTests : MenuTest
{
    private string NameLabel => Menu.mainMenuProfileNameLabel!.Text;
    private string CoinsLabel => Menu.mainMenuCoinsLabel!.Text;

    [Theory]
    [InlineData("Jo Al", "Jo")]
    [InlineData("Maximilian Jones", "Maximili")]
    [InlineData("Bartholomew", "Bartholo")]
    [InlineData("Eightchr", "Eightchr")]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("", "")]
    public void TheHeaderShowsTheFirstWordCutToEightCharacters(string name, string shown)
    {
        Assert.Equal(shown, GuestName.HeaderName(name));
        // This also marks the player as logged in, so OpenMainMenu does not put its default name
        // over the one under test, even when that is empty.
        AsReturningPlayer(name);
        OpenMainMenu();
        Assert.Equal(shown, NameLabel);
    }

    [Theory]
    [InlineData("Christopher Robin", "Christop")]
    [InlineData("Jo Al Smith", "Jo Al Sm")]
    [InlineData("Ann", "Ann")]
    public void ARenamedPlayerIsShownCutToEightCharacters(string name, string shown)
    {
        OpenMainMenu();
        // A rename while the menu is up is cut by length alone, spaces included: "Jo Al Smith"
        // shows "Jo Al Sm", where the name read at opening would show just "Jo".
        PlayerProfile.playerName = name;
        Assert.Equal(shown, NameLabel);
    }

    [Fact]
    public void TheCoinsCountUpFromTheOldBalanceOverASecondAndTheAddAnimationPlays()
    {
        PlayerPreference.coins = 1000;
        OpenMainMenu();
        Assert.Equal("1,000", CoinsLabel);

        PlayerProfile.AddCoins(500, CoinReason.RewardedVideo);
        // Directly after the call the label still holds the old balance, although the animation is
        // already playing.
        Assert.Equal("1,000", CoinsLabel);
        Assert.True(Menu.chipsAnimation!.IsPlaying);
        Assert.Equal(MenuClips.CoinAdd, Menu.chipsAnimation.Sequence);

        Host.Advance(0.1 + 0.5);
        // The thousands separator is taken out before parsing. At 0.6 seconds the count must be
        // strictly between 1,000 and 1,500, and by 1.2 seconds it must have arrived.
        int midway = int.Parse(CoinsLabel.Replace(",", ""));
        Assert.InRange(midway, 1001, 1499);
        Host.Advance(0.6);
        Assert.Equal("1,500", CoinsLabel);
    }

    [Fact]
    public void SpendingCoinsPlaysTheDeductAnimation()
    {
        PlayerPreference.coins = 1000;
        OpenMainMenu();
        PlayerProfile.SubtractCoins(300, CoinReason.Stake);
        Assert.Equal(MenuClips.CoinDeduct, Menu.chipsAnimation!.Sequence);
        Host.Advance(1.2);
        Assert.Equal("700", CoinsLabel);
    }

    [Fact]
    public void AChangeFromAHundredToAHundredAnimatesNothing()
    {
        OpenMainMenu();
        // The handler is called directly with equal old and new balances: the label shows the
        // balance, but neither coin animation may start.
        Menu.OnCoinsChanged(100, 100);
        Assert.False(Menu.chipsAnimation!.IsPlaying);
        Assert.Equal("100", CoinsLabel);
    }

    [Fact]
    public void TheHeaderShowsTheChosenAvatarAndTheVersion()
    {
        PlayerPreference.avatarIndex = 3;
        OpenMainMenu();
        Assert.Same(AvatarPicture.ForLocalPlayer(), Menu.mainMenuProfileImage!.Sprite);
        Assert.Equal("V " + GameSkinData.gameSkin.currentGameData.bundleVersion, Menu.versionLabel!.Text);
    }

    [Fact]
    public void TheLevelBarFollowsTheExperienceThroughTheLevel()
    {
        PlayerPreference.playerXP = 0;
        OpenMainMenu();
        Assert.Equal(0f, Menu.mainMenuProfileLevelSlider!.FillAmount);
        Assert.Equal("1", Menu.mainMenuProfileLevelLabel!.Text);

        // The first level costs 50 points: 25 is half of it, 60 is 10 of the second level's 75.
        PlayerProfile.UpdatePlayerXP(25, true);
        Assert.Equal(0.5f, Menu.mainMenuProfileLevelSlider.FillAmount, 3);
        // The points add to the total instead of replacing it, so 35 more takes 25 to 60, over the
        // edge of the first level.
        PlayerProfile.UpdatePlayerXP(35, true);
        Assert.Equal(10f / 75f, Menu.mainMenuProfileLevelSlider.FillAmount, 3);
        Assert.Equal("2", Menu.mainMenuProfileLevelLabel.Text);
    }

    [Fact]
    public void TheOfflineBuildHidesTheSharingButton()
    {
        OpenMainMenu();
        Assert.False(Menu.shareOnFacebookButton!.ActiveSelf);
        Assert.True(Nodes.SettingsButton!.Node.ActiveSelf);
        Assert.True(Nodes.DailyWheelButton!.Node.ActiveSelf);
        Assert.True(Nodes.FreeCoinsButton!.Node.ActiveSelf);
    }
}
