/*
 * Drives the main menu's play buttons and checks the mode, the stake, the dialog and the scenes
 * that were loaded. A test sets coins and network through OpenMainMenuWith, taps a button or calls
 * loadGameSceneEx directly, and runs host frames before it asserts. The online and friends buttons
 * lead to the stake window, where ChooseStake presses a stake; offline play goes straight to its
 * coin check. Expected dialog bodies come from small text helpers and are compared whole, markup
 * and line breaks included.
 */
using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Rules;
using GinRummy.Table;
using TamUiFramework;
using PlayMode = GinRummy.Rules.GameConsts.PlayMode;

namespace GinRummy.Tests.Menus;

/// <summary>The play buttons: the stake window, the network and coin checks, and the offer of a rewarded video when coins are short.</summary>
public sealed class TableChoiceTests : MenuTest
{
    /// <summary>
    /// The minimum is joined in as a plain number, so 2500 appears here without the separator that
    /// the stake labels show ("2,500").
    /// </summary>
    private static string ShortOfCoins(int min) =>
        Text(LKeys.NOTENOUGHCOINS) + "\n" + Text(LKeys.MINCOINSREQ) + " <size=40> <color=#FFFF00>" + min + "</color></size>";

    private static string PlainRefusal(int min) => ShortOfCoins(min) + " " + Text(LKeys.COINS) + "\n";

    private static string VideoOffer(int min) => ShortOfCoins(min) + "\n" + Text(LKeys.CHANCETOEARNCOINS);

    /// <summary>
    /// Coins and network are set before the menu opens, so anything the menu reads while opening
    /// already sees them.
    /// </summary>
    private void OpenMainMenuWith(int coins, bool network = true)
    {
        PlayerPreference.coins = coins;
        Network.IsNetworkReachable = network;
        OpenMainMenu();
    }

    /// <summary>
    /// True only for exactly two loads, the table first and the HUD second; a repeated, missing or
    /// reordered load makes it false.
    /// </summary>
    private bool TableLoaded => TableLoads.SequenceEqual([GameScene.TABLE_SCENE, GameScene.HUD_SCENE]);

    /// <summary>
    /// Finds the button by the amount's index in BetLadder, so the buttons must stand in ladder
    /// order. An amount that is not on the ladder gives -1, which is no valid index.
    /// </summary>
    private void ChooseStake(int amount)
    {
        Assert.True(WindowOpen(UIWindows.BetSelectionWindow));
        Nodes.StakeButtons[IntroSceneEx.BetLadder.ToList().IndexOf(amount)].TriggerClick();
        Settle();
    }

    /// <summary>
    /// The stake is 200, so the rows 199 and 200 pin the boundary: having exactly the stake is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(150, false)]
    [InlineData(199, false)]
    [InlineData(200, true)]
    [InlineData(5000, true)]
    public void OnlinePlayNeedsTheRememberedStake(int coins, bool loads)
    {
        GameConsts.onlineBetAmount = 200;
        OpenMainMenuWith(coins);
        // Calling the loader directly skips the stake window, so the 200 can only come from the
        // remembered onlineBetAmount.
        TableChoice.loadGameSceneEx((int)PlayMode.Online);
        Host.Frame();

        // Mode and stake are checked before the early return, because a refused attempt sets them
        // as well.
        Assert.Equal(PlayMode.Online, GameConsts.PLAY_MODE);
        Assert.Equal(200, GameConsts.PLAYER_BET_AMOUNT);
        Assert.Equal(loads, TableLoaded);
        if (loads) return;
        Host.Advance(1);
        Assert.Equal(Text(LKeys.ALERT), DialogTitle, ignoreCase: true);
        Assert.Equal(PlainRefusal(200), DialogBody);
        Assert.False(TwoButtons);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void OfflinePlayNeedsAHundredWhateverStakeWasRemembered(int coins, bool loads)
    {
        // Either remembered stake would refuse both rows if offline play used it, so the row with
        // 100 coins passes only with the fixed stake.
        GameConsts.onlineBetAmount = 2500;
        GameConsts.PWFbetAmount = 5000;
        OpenMainMenuWith(coins, network: false);
        Tap(Nodes.PlayOfflineButton);
        Host.Frame();

        Assert.Equal(PlayMode.Offline, GameConsts.PLAY_MODE);
        Assert.Equal(100, GameConsts.PLAYER_BET_AMOUNT);
        Assert.Equal(loads, TableLoaded);
        if (!loads) Assert.Equal(PlainRefusal(100), DialogBody);
    }

    [Theory]
    [InlineData(PlayMode.Online)]
    [InlineData(PlayMode.PlayWithFriends)]
    public void WithoutTheNetworkTheOnlineTablesAnswerWithTheCheckDialog(PlayMode mode)
    {
        // 10,000 coins cover the stake of 250, which leaves the missing network as the only reason
        // to refuse.
        OpenMainMenuWith(10_000, network: false);
        Tap(mode == PlayMode.Online ? Nodes.PlayOnlineButton : Nodes.PlayWithFriendsButton);
        Settle();
        ChooseStake(250);

        Assert.Equal(Text(LKeys.ALERT), DialogTitle, ignoreCase: true);
        Assert.Equal(Text(LKeys.CHECKCONNECTION), DialogBody);
        Assert.Empty(TableLoads);
        Assert.False(Menu.IsAnyWindowOpen());
        Assert.Equal(mode, GameConsts.PLAY_MODE);
    }

    [Theory]
    [InlineData(PlayMode.Online)]
    [InlineData(PlayMode.PlayWithFriends)]
    public void WithoutARoomServiceTheOnlineTablesStayClosedOnAWorkingNetwork(PlayMode mode)
    {
        OpenMainMenuWith(10_000);
        // Cleared after the menu has opened, so the service is absent when the stake is chosen
        // while the network still counts as connected.
        GinRummy.Online.RoomServices.Current = null;
        Tap(mode == PlayMode.Online ? Nodes.PlayOnlineButton : Nodes.PlayWithFriendsButton);
        Settle();
        ChooseStake(250);

        Assert.True(Game.isConnectedToInternet);
        Assert.Equal(Text(LKeys.CHECKCONNECTION), DialogBody);
        Assert.Empty(TableLoads);
        Assert.Equal(10_000, PlayerProfile.totalCoins);
    }

    [Fact]
    public void TheStakeWindowRemembersTheOnlineStakeAndEntersTheTable()
    {
        OpenMainMenuWith(3000);
        Tap(Nodes.PlayOnlineButton);
        Settle();
        ChooseStake(2500);

        Assert.Equal(2500, GameConsts.onlineBetAmount);
        // The default of 0 is no stake, so a value that was not saved fails here.
        Assert.Equal(2500, Host.Store.GetInt("onlineBetAmount", 0));
        Assert.Equal(2500, GameConsts.PLAYER_BET_AMOUNT);
        Assert.Equal("2,500", TableChoice.mOnlineBetText!.Text);
        Assert.True(TableLoaded);
    }

    [Fact]
    public void AFriendsStakeIsRememberedEvenWhenTheFriendsWindowIsRefusedForCoins()
    {
        OpenMainMenuWith(300);
        Tap(Nodes.PlayWithFriendsButton);
        Settle();
        // 500 is more than the 300 coins held. The stake is stored and shown all the same, so
        // remembering it does not depend on the coin check.
        ChooseStake(500);

        Assert.Equal(500, Host.Store.GetInt("PWFbetAmount", 0));
        Assert.Equal("500", TableChoice.mPWFBetText!.Text);
        Assert.False(WindowOpen(UIWindows.PlayWithFrndsWindow));
        Assert.Equal(PlainRefusal(500), DialogBody);
    }

    [Fact]
    public void WithEnoughCoinsTheFriendsWindowOpensAndCreatesARoom()
    {
        OpenMainMenuWith(1000);
        Tap(Nodes.PlayWithFriendsButton);
        Settle();
        ChooseStake(1000);
        Assert.True(WindowOpen(UIWindows.PlayWithFrndsWindow));
        Assert.Equal("1,000", TableChoice.mPWFWindowBetText!.Text);

        // Friends play takes two steps: the stake only opens this window, and the table loads once
        // a room is created.
        Tap(Nodes.CreateRoomButton);
        Host.Frame();
        Assert.Equal(PlayMode.PlayWithFriends, GameConsts.PLAY_MODE);
        Assert.Equal(GameConsts.PvtTableMode.Create, GameConsts.PVT_TABLE_MODE);
        Assert.Equal(1000, GameConsts.PLAYER_BET_AMOUNT);
        Assert.True(TableLoaded);
    }

    [Fact]
    public void ANewerRequiredVersionStopsThePlayButtonsBeforeTheStake()
    {
        // With 1000 coins and a network the stake window would otherwise open, so its absence
        // comes from this answer.
        IntroSceneEx.CheckIfNewVersionAvailable = () => true;
        OpenMainMenuWith(1000);
        Tap(Nodes.PlayOnlineButton);
        Tap(Nodes.PlayWithFriendsButton);
        Settle();
        Assert.False(Menu.IsAnyWindowOpen());
    }

    [Fact]
    public void ShortOfCoinsWithAVideoTheOfferPaysTheRewardButDoesNotEnterTheTable()
    {
        StartAdverts();
        // The video must be loaded before the tap: with one ready the refusal becomes an offer
        // with two buttons.
        Adverts.Video.FinishLoad();
        OpenMainMenuWith(40, network: false);
        Tap(Nodes.PlayOfflineButton);
        Host.Advance(1);

        Assert.Equal(VideoOffer(100), DialogBody);
        Assert.Equal(Text(LKeys.GET), Overlay.yesButtonText.Text, ignoreCase: true);
        Assert.Equal(Text(LKeys.LATER), Overlay.noButtonText.Text, ignoreCase: true);
        AnswerDialog(yes: true);
        Assert.Equal(1, Adverts.Video.Shows);

        Adverts.Video.Reward(1);
        Adverts.Video.Close();
        Host.Advance(1);
        Assert.Equal(Text(LKeys.FREECOINS), DialogTitle, ignoreCase: true);
        Assert.Equal($"{Text(LKeys.YOUGOT)} {RewardAdCoins} {Text(LKeys.COINS)}", DialogBody);
        // The reward is announced before it is paid: the total stays at 40 until the dialog is
        // answered.
        Assert.Equal(40, PlayerProfile.totalCoins);

        AnswerDialog();
        Assert.Equal(40 + RewardAdCoins, PlayerProfile.totalCoins);
        Assert.Empty(TableLoads);
        Assert.Equal(GinRummy.Rewards.FreeCoinsButton.UnavailableAnimation, Menu.freeChipsAnimation!.currentAnimation);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        StartAdverts();
        Adverts.Video.FinishLoad();
        OpenMainMenuWith(40, network: false);
        TableChoice.loadGameSceneEx((int)PlayMode.Offline);
        Host.Advance(1);
        AnswerDialog(yes: true);
        // Closing without a Reward call first is what separates this from the paid case.
        Adverts.Video.Close();
        Host.Advance(1.5);

        Assert.False(DialogShown);
        Assert.Equal(40, PlayerProfile.totalCoins);
    }

    [Fact]
    public void TheStakeLadderClimbsFromTheSmallestStake()
    {
        var ladder = IntroSceneEx.BetLadder;
        Assert.Equal(GameConsts.DEFAULT_BET_AMOUNT, ladder[0]);
        // Pairs each stake with the next one. Strict growth also rules out duplicates, which would
        // make the index lookup in ChooseStake ambiguous.
        Assert.True(ladder.Zip(ladder.Skip(1)).All(p => p.First < p.Second));
        OpenMainMenu();
        Assert.Equal(ladder.Count, Nodes.StakeButtons.Count);
    }
}
