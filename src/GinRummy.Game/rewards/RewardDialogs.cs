using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>The dialogs around a rewarded video: the offer and the reward, which credits the coins when it closes.</summary>
public static class RewardDialogs
{
    private static int RewardAdCoins => GameSkinData.gameSkin.currentGameData.rewardAdCoins;

    /// <summary>Offers a video for <c>rewardAdCoins</c> coins; <paramref name="onAccept"/> runs on OK.</summary>
    public static void OfferVideo(Action onAccept)
    {
        string body = $"{Game.GetLocTxt(LKeys.WATCHVIDEOMSG)} {RewardAdCoins} {Game.GetLocTxt(LKeys.COINS)}.";
        DialogBox.Show(Game.GetLocTxt(LKeys.FREECOINS), body, Game.GetLocTxt(LKeys.OK), Game.GetLocTxt(LKeys.CANCEL),
            (yes, _) =>
            {
                if (yes) onAccept();
            });
    }

    /// <summary>
    /// Tells the player what the video earned and adds the coins when the dialog closes, whichever way;
    /// then runs <paramref name="afterCredit"/>. A dialog already showing drops this one, and nothing is credited.
    /// </summary>
    public static void ShowReward(int reward, Action? afterCredit = null)
    {
        string body = $"{Game.GetLocTxt(LKeys.YOUGOT)} {reward} {Game.GetLocTxt(LKeys.COINS)}";
        DialogBox.Show(Game.GetLocTxt(LKeys.FREECOINS), body, Game.GetLocTxt(LKeys.OK), (_, _) =>
        {
            PlayerProfile.AddCoins(reward, CoinReason.RewardedVideo);
            afterCredit?.Invoke();
        });
    }
}
