using System.Globalization;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using GinRummy.Promotion;
using TamUiFramework;

namespace GinRummy.Account;

// The combined player information of a login, read in a fixed order.
public sealed partial class PlayFabManager
{
    public const string TITLE_PHOTON_GAME_VERSION = "photongameversion";
    public const string TITLE_CROSS_PROMOTION = "crosspromotiondata";
    public const string TITLE_ADMOB_PRIORITY = "admobpriority";
    public const string TITLE_REDIRECT_CONFIG = "gameredirectconfig_2021";
    public const string TITLE_SHARE_URL = "shareurl";
    public const string TITLE_INTERSTITIAL_ON_LAUNCH = "showinterstitialonlaunch";
    public const string TITLE_INTERSTITIAL_FREQUENCY = "interstitialonlaunchfrequency";

    /// <summary>The coins a new account is given once, as the local record is at its first launch.</summary>
    public const int FIRST_LAUNCH_COINS = 1000;

    public void ProcessPlayerDataPayLoad(PlayerInfo info)
    {
        PlayerProfile.InitCurrency(info.VirtualCurrency.TryGetValue(CurrencyCodes.Coins, out int coins) ? coins : 0);
        if (isNewAccount) PlayerProfile.AddCoins(FIRST_LAUNCH_COINS, CoinReason.FirstLaunch);

        if (!string.IsNullOrEmpty(info.Account.DisplayName)) PlayerProfile.playerName = info.Account.DisplayName;
        if (string.IsNullOrEmpty(PlayerProfile.playerName))
        {
            PlayerProfile.playerName = PlayerPreference.playerName;
            UpdateUserTitleDisplayName(PlayerPreference.playerName);
        }

        completeUserData = new Dictionary<string, UserDataRecord>(info.UserData);
        userAccountInfo = info.Account;
        completeTitleData = new Dictionary<string, string>(info.TitleData);

        if (completeUserData.TryGetValue(UserDataKeys.ACHIEVEMENTS, out var stored) && !string.IsNullOrEmpty(stored.Value))
            achievements.LoadAchievementsData(stored.Value);
        else
            achievements.CreateNewAchievementsData();

        if (guestAvatarIndex == -1)
        {
            guestAvatarIndex = int.TryParse(info.Account.AvatarUrl, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? index : 0;
            if (_runningType == LoginType.Guest)
                UpdateUserAvatarURL(PlayerPreference.avatarIndex.ToString(CultureInfo.InvariantCulture));
        }

        if (completeUserData.TryGetValue(UserDataKeys.PLAYER_XP, out var xp))
            PlayerProfile.playerXP = int.TryParse(xp.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
        else
            UpdateUserData(UserDataKeys.PLAYER_XP, "0", isPrivate: true);

        if (_runningType == LoginType.Facebook) achievements.MarkAchievementAsCompleted("loginwithfacebook");

        ReadTitleData();
        FriendChannel.instance.InitPhotonChat();
        _setupComplete?.Invoke(true);
    }

    /// <summary>
    /// The remote settings: each title-data value is checked and handed to the part that uses it,
    /// and the redirect and the promotion hear that the setup is complete.
    /// </summary>
    private void ReadTitleData()
    {
        RemoteSetup.Complete(true, completeTitleData);
        _titleData?.Invoke(completeTitleData);
    }
}
