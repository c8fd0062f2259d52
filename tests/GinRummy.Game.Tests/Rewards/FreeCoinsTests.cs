/*
 * Checks the menu button that offers coins for a rewarded video. The tests add the button to a
 * scene with the fake networks from AdsTest, report a video as loaded or failed, call the button's
 * handler and follow the dialogs. Payment runs from the offer through the video to the reward
 * dialog, and the button's animation tells whether a video is available.
 */
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class FreeCoinsTests : AdsTest
{
    private FreeCoinsButton AddButton()
    {
        var node = new Node("FreeCoins", SceneRoot);
        node.AddBehaviour(new GinRummy.Engine.Scene.Image());
        var button = node.AddBehaviour(new FreeCoinsButton());
        // One frame lets the button start before a test sends it notices or calls its handler.
        Host.Frame();
        return button;
    }

    [Fact]
    public void AWatchedVideoOfferedFromTheMenuPaysWhenTheRewardDialogCloses()
    {
        var button = AddButton();
        Primary.Video.FinishLoad();
        int coins = PlayerProfile.totalCoins;

        button.onShowRewardAd();
        Host.Advance(1);
        Assert.Equal($"{Game.GetLocTxt(LKeys.WATCHVIDEOMSG)} {RewardAdCoins} {Game.GetLocTxt(LKeys.COINS)}.", Overlay.body.Text);
        AnswerDialog();
        Assert.Equal(1, Primary.Video.Shows);

        Primary.Video.Reward(1);
        Primary.Video.Close();
        Host.Advance(1);
        Assert.Equal($"{Game.GetLocTxt(LKeys.YOUGOT)} {RewardAdCoins} {Game.GetLocTxt(LKeys.COINS)}", Overlay.body.Text);
        // The reward is only announced so far; the coins arrive when the player closes this
        // dialog.
        Assert.Equal(coins, PlayerProfile.totalCoins);

        AnswerDialog();
        Assert.Equal(coins + RewardAdCoins, PlayerProfile.totalCoins);
        // The showing used the video up, so the button goes back to its unavailable state.
        Assert.Equal(FreeCoinsButton.UnavailableAnimation, button.currentAnimation);
    }

    [Fact]
    public void WithoutAVideoTheButtonOffersNothing()
    {
        var button = AddButton();
        button.onShowRewardAd();
        Host.Advance(1);
        Assert.False(DialogBox.showingDialog);
    }

    [Fact]
    public void WithoutTheNetworkTheCheckDialogShowsInstead()
    {
        var button = AddButton();
        Primary.Video.FinishLoad();
        // Set after the video has loaded, so the missing network is the only reason not to offer
        // it.
        Game.SetNetworkReachability(new Offline());
        button.uiController = SceneRoot.AddBehaviour(new UIController());

        button.onShowRewardAd();

        Assert.Equal(Game.GetLocTxt(LKeys.NONET).ToUpperInvariant(), Overlay.title.Text);
    }

    [Fact]
    public void TheAnimationFollowsAvailabilityOnlyOnTheMainMenu()
    {
        var button = AddButton();
        Assert.Equal(FreeCoinsButton.UnavailableAnimation, button.currentAnimation);

        Primary.Video.FinishLoad();
        // The notice arrives while another screen is current, so it leaves the animation alone.
        Assert.Equal(FreeCoinsButton.UnavailableAnimation, button.currentAnimation);

        Game.SetUIState(UIScreens.MainMenuScreen);
        // Reported again because the test relies on a fresh notice, not on the change of screen,
        // to start the animation.
        Primary.Video.FinishLoad();
        Assert.Equal(FreeCoinsButton.AvailableAnimation, button.currentAnimation);
        // The fake still counts its video as loaded after this call, so the animation changes
        // because of the failure notice.
        Primary.Video.FailLoad();
        Assert.Equal(FreeCoinsButton.UnavailableAnimation, button.currentAnimation);
    }

    private sealed class Offline : GinRummy.Platform.INetworkReachability
    {
        public bool IsNetworkReachable => false;
    }
}
