using System.Globalization;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using TamUiFramework;

namespace GinRummy.Menus;

// The profile window of the online build: the player's record, the statistics line and the log-out.
public sealed partial class IntroScreenUIController
{
    public const float ProfileBarDelay = 0.5f;

    public Image? profileWindowPlayerProfileSprite { get; set; }
    public Label? profileWindowPlayerNameLabel { get; set; }
    public Label? profileWindowPlayerLevelLabel { get; set; }
    public Label? profileWindowPlayerCoinsLabel { get; set; }
    public Image? profileWindowProfileLevelSlider { get; set; }
    public Label? profileWindowGamePlayedStatsLabel { get; set; }

    /// <summary>The leaderboard window's panel.</summary>
    public UILeaderboardPanel? leaderboardPanel { get; set; }

    private Tween? _profileBar;
    private string _rankText = "";

    /// <summary>Opens the leaderboards on the all-time board; they need the services and a login of this run.</summary>
    public void ShowLeaderboardWindow()
    {
        if (!CheckIfConnectedToInternet(true, null) || !CheckIfLoggedInToCurrentSession(true, null)) return;
        ShowWindow(UIWindows.LeaderboardWindow);
    }

    /// <summary>Opens the profile window; it needs the services and a login of this run.</summary>
    public void ShowPlayerProfileWindow()
    {
        if (!CheckIfConnectedToInternet(true, null) || !CheckIfLoggedInToCurrentSession(true, null)) return;
        ShowWindow(UIWindows.ProfileWindow);
        // Only a guest changes name and avatar here; a social-network player's come from the network.
        updateProfileButton?.SetActive(PlayerPreference.loginType != nameof(LoginType.Facebook));
        if (profileWindowPlayerNameLabel != null) profileWindowPlayerNameLabel.Text = PlayerProfile.playerName;
        if (profileWindowPlayerCoinsLabel != null) profileWindowPlayerCoinsLabel.Text = CoinText.Format(PlayerProfile.totalCoins);
        if (profileWindowPlayerProfileSprite != null) profileWindowPlayerProfileSprite.Sprite = AvatarPicture.ForLocalPlayer();
        if (profileWindowPlayerLevelLabel != null) profileWindowPlayerLevelLabel.Text = "";
        _rankText = "";
        ShowStatistics();
        Game.GetPlayerLevel(OnProfileLevel);
        PlayFabManager.instance.GetLeaderboardAroundCurrentUser(StatisticNames.HighScore, 1, (ok, entries) =>
        {
            var own = entries?.FirstOrDefault(e => e.PlayFabId == PlayerProfile.playFabID);
            if (!ok || own is null || IsDestroyed) return;
            _rankText = "#" + (own.Position + 1).ToString(CultureInfo.InvariantCulture);
            ShowStatistics();
        });
    }

    private void OnProfileLevel(int level, float progress, bool levelledUp)
    {
        if (profileWindowPlayerLevelLabel != null)
            profileWindowPlayerLevelLabel.Text = Game.GetLocTxt(LKeys.LEVEL) + ": " + level.ToString(CultureInfo.InvariantCulture);
        if (profileWindowProfileLevelSlider is not { } bar) return;
        _profileBar?.Kill();
        float from = bar.FillAmount;
        _profileBar = Tween.Value(bar.Node, from, progress, progress < from ? 0.1f : 1f, v => bar.FillAmount = v)
            .SetDelay(ProfileBarDelay).SetEase(Ease.InCubic);
    }

    private void ShowStatistics()
    {
        if (profileWindowGamePlayedStatsLabel is { } label) label.Text = StatisticsLine(PlayerProfile.gamesPlayed, PlayerProfile.gamesWon, _rankText);
    }

    /// <summary>
    /// Games played and won on one line; the share won with two decimals and the all-time rank once it is known
    /// (else empty) on the next, so that the figures stay large in the longer languages.
    /// </summary>
    public static string StatisticsLine(int played, int won, string rank)
    {
        double percent = played > 0 ? (double)won / played * 100 : 0;
        var text = $"{Game.GetLocTxt(LKeys.GAMESPLAYED)}: {Whole(played)}{Gap}{Game.GetLocTxt(LKeys.GAMESWON)}: {Whole(won)}\n"
            + $"{Game.GetLocTxt(LKeys.WINPERCENT)}: {CoinText.Percent(percent)}";
        return rank.Length > 0 ? text + $"{Gap}{Game.GetLocTxt(LKeys.LEADERBOARDRANK)}: {rank}" : text;
    }

    private const string Gap = "   ";

    private static string Whole(int count) => count.ToString(CultureInfo.InvariantCulture);
}
