using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The controls of the menu scene that code outside the controller presses or fills in (tests, the autoplay bot).</summary>
public sealed class MenuNodes
{
    public UIButton? GuestLoginButton { get; internal set; }
    public UIButton? SubmitNameButton { get; internal set; }
    public UIButton? PlayOfflineButton { get; internal set; }
    /// <summary>The offline tile's choice of the computer's level.</summary>
    public UIButton? OfflineLevelButton { get; internal set; }
    /// <summary>The offline tile's button that opens the statistics.</summary>
    public UIButton? StatisticsButton { get; internal set; }
    public StatisticsPanel? StatisticsPanel { get; internal set; }
    public UIButton? PlayOnlineButton { get; internal set; }
    public UIButton? PlayWithFriendsButton { get; internal set; }
    public UIButton? SettingsButton { get; internal set; }
    public UIButton? SettingsBackButton { get; internal set; }
    public UIButton? MusicToggle { get; internal set; }
    public UIButton? SoundToggle { get; internal set; }
    public UIButton? AntiAliasingToggle { get; internal set; }
    public UIButton? FullscreenToggle { get; internal set; }
    /// <summary>The card design's choices, in the order of <see cref="Account.CardDesign"/>.</summary>
    public List<UIButton> CardDesignButtons { get; } = new();
    public List<UIButton> CardSizeButtons { get; } = new();
    public List<UIButton> AnimationSpeedButtons { get; } = new();
    /// <summary>Sample cards in the chosen design.</summary>
    public List<Image> CardDesignPreview { get; } = new();
    public UIButton? FreeCoinsButton { get; internal set; }
    public UIButton? DailyWheelButton { get; internal set; }
    public UIButton? CreateRoomButton { get; internal set; }
    public UIButton? JoinRoomButton { get; internal set; }
    public UIButton? JoinWithCodeButton { get; internal set; }
    public TextField? RoomCodeField { get; internal set; }
    /// <summary>The stake window's buttons, in the order of <see cref="IntroSceneEx.BetLadder"/>.</summary>
    public List<UIButton> StakeButtons { get; } = new();
    public List<UIButton> SettingsActionButtons { get; } = new();
    public Node? MainMenuBody { get; internal set; }
    public UIButton? ProfileButton { get; internal set; }
    public UIButton? LeaderboardButton { get; internal set; }
    public UIButton? LogOutButton { get; internal set; }
    public UIButton? UpdateProfileButton { get; internal set; }
    public UIButton? SaveProfileButton { get; internal set; }
    public UIButton? AchievementsButton { get; internal set; }
    public UIButton? NewsButton { get; internal set; }
    public UIButton? GlobalBoardTab { get; internal set; }
    public UIButton? WeeklyBoardTab { get; internal set; }
    public UIButton? FriendsBoardTab { get; internal set; }
    public UIButton? FriendsButton { get; internal set; }
    public TextField? FriendIdField { get; internal set; }
    public UIButton? AddFriendButton { get; internal set; }
}
