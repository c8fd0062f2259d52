using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>Coins for a rewarded video: the video, then the reward's dialog, and the coins when that closes.</summary>
public static class RewardedCoins
{
    public static int Reward => Math.Max(0, GameSkinData.gameSkin.currentGameData.rewardAdCoins);

    /// <summary>Plays a video when one is available; otherwise runs <paramref name="noAdvert"/>.</summary>
    public static void Offer(IntroScreenUIController? menu, Action? noAdvert)
    {
        if (!MenuAdverts.IsRewardedVideoAvailable() || MenuAdverts.ShowRewardedVideo is not { } show)
        {
            noAdvert?.Invoke();
            return;
        }
        show(watched =>
        {
            if (watched) GiveReward(menu);
        });
    }

    private static void GiveReward(IntroScreenUIController? menu)
    {
        int reward = Reward;
        var body = Game.GetLocTxt(LKeys.YOUGOT) + " " + CoinText.Format(reward) + " " + Game.GetLocTxt(LKeys.COINS);
        DialogBox.Show(Game.GetLocTxt(LKeys.FREECOINS), body, Game.GetLocTxt(LKeys.OK), (_, _) =>
        {
            PlayerProfile.AddCoins(reward);
            menu?.SetFreeChipsAnimation(MenuAdverts.IsRewardedVideoAvailable());
        });
    }
}
