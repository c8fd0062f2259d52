using System.Globalization;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>
/// A window of the online build's main menu, opened over the real menu scene with made-up data:
/// the leaderboard with a full list (an own row, rows without a name, long names) standing or scrolling
/// steadily to its end, or an empty one, the friends' board, the friends window with a full, a short or
/// an empty list (every third friend online), a friend request sliding in, the profile window and the guest's name and avatar window,
/// the achievements with some progress or with none, the news, or the settings screen.
/// </summary>
public sealed class MenuPanelPage(MenuPanelPage.Panel panel) : SceneLayout
{
    public enum Panel
    {
        Leaderboard, LeaderboardEmpty, LeaderboardFriends, LeaderboardScroll, Profile, Achievements, AchievementsEmpty, News, Settings,
        Friends, FriendsShort, FriendsEmpty, FriendRequest, UpdateProfile,
    }

    private const string OwnId = "00000000000000AA";

    /// <summary>Seconds after the start when the window opens, once the main menu has slid in.</summary>
    public const float OpenDelay = 0.5f;

    /// <summary>The scrolling board starts this long after its window opens, and takes <see cref="ScrollSeconds"/> to reach its end.</summary>
    public const float ScrollDelay = 1f;
    public const float ScrollSeconds = 6f;

    public override void Build(Scene scene)
    {
        var menu = new IntroSceneLayout();
        menu.Build(scene);
        scene.Root.AddBehaviour(new OnStart(() =>
        {
            var controller = menu.Controller;
            controller.CancelInvoke(nameof(IntroScreenUIController.CloseSplashScreen));
            PlayerProfile.playFabID = OwnId;
            PlayerPreference.playerName = "Alex Morgan";
            controller.ContinueToMainMenu();
            if (panel == Panel.FriendRequest)
            {
                UIFriendRequestNotification.Attach(Engine.Hosting.GameHost.Current!);
                Game.RaiseFriendRequest(FriendChannel.RequestText("0000000000001001", "Maximiliana Featherstonehaugh"));
                Game.RaiseFriendRequest(FriendChannel.RequestText("0000000000001002", "Sam"));
                return;
            }
            controller.Invoke("OpenGalleryWindow", () => Open(controller), OpenDelay);
        }));
    }

    private void Open(IntroScreenUIController controller)
    {
        // A window asked for while the main menu still slides in would be dropped.
        if (Game.tweeningUI)
        {
            controller.Invoke("OpenGalleryWindow", () => Open(controller), 1f / 60);
            return;
        }
        if (panel == Panel.Settings)
        {
            controller.ShowSettingsScreen();
            return;
        }
        if (panel == Panel.AchievementsEmpty)
        {
            PlayFabManager.instance.achievements.progress.achievements.Clear();
            controller.ShowWindow(UIWindows.AchievementsWindow);
            return;
        }
        if (panel == Panel.Achievements)
        {
            var handler = PlayFabManager.instance.achievements;
            handler.CreateNewAchievementsData();
            handler.IncrementAchievement("play1game", 1);
            handler.IncrementAchievement("play25games", 12);
            handler.IncrementAchievement("win5games", 3);
            handler.IncrementAchievement("score2000xp", 1200);
            controller.ShowWindow(UIWindows.AchievementsWindow);
            return;
        }
        if (panel == Panel.News)
        {
            controller.ShowWindow(UIWindows.TitleNewsWindow);
            if (controller.titleNewsTitleText != null) controller.titleNewsTitleText.Text = "Double coins this weekend";
            if (controller.titleNewsBodyText != null)
                controller.titleNewsBodyText.Text = "Every pot you win from Friday to Sunday pays twice. Good luck at the tables!\n\n"
                    + "<link=\"name\">https://ginrummy.example.com/news</link>";
            return;
        }
        if (panel == Panel.UpdateProfile)
        {
            PlayFabManager.instance.guestAvatarIndex = 3;
            controller.ShowUpdateProfileWindow();
            return;
        }
        if (panel == Panel.Profile)
        {
            controller.ShowWindow(UIWindows.ProfileWindow);
            if (controller.profileWindowPlayerNameLabel != null) controller.profileWindowPlayerNameLabel.Text = "Alex Morgan";
            if (controller.profileWindowPlayerLevelLabel != null) controller.profileWindowPlayerLevelLabel.Text = Game.GetLocTxt(LKeys.LEVEL) + ": 7";
            if (controller.profileWindowPlayerCoinsLabel != null) controller.profileWindowPlayerCoinsLabel.Text = CoinText.Format(12500);
            if (controller.profileWindowProfileLevelSlider != null) controller.profileWindowProfileLevelSlider.FillAmount = 0.62f;
            if (controller.profileWindowGamePlayedStatsLabel != null)
                controller.profileWindowGamePlayedStatsLabel.Text = IntroScreenUIController.StatisticsLine(48, 27, "#3");
            return;
        }
        if (panel is Panel.Friends or Panel.FriendsShort or Panel.FriendsEmpty)
        {
            controller.ShowWindow(UIWindows.FriendsWindow);
            var friends = Friends(panel switch { Panel.Friends => 40, Panel.FriendsShort => 3, _ => 0 });
            // Every third friend is online, so the list shows both marks.
            FriendChannel.instance.playfabFriends.AddRange(friends.Where((_, i) => i % 3 == 0)
                .Select(f => new PlayfabFriendData { playfabID = f.PlayFabId, playfabName = f.DisplayName, isOnline = true }));
            controller.Invoke("FillGalleryFriends", () => controller.friendsPanel?.OnFriends(true, friends), 2 * UIFriendsPanel.FetchDelay);
            return;
        }
        if (panel == Panel.LeaderboardFriends)
        {
            // The window opens on the all-time board, whose fetch this page leaves unanswered.
            controller.ShowWindow(UIWindows.LeaderboardWindow);
            controller.Invoke("FillGalleryBoard", () =>
            {
                DialogBox.HideLoadingScreen();
                controller.leaderboardPanel?.friendsLeaderboard.AddRange(Rows().Take(4).Select(LeaderboardItem.From));
                controller.leaderboardPanel?.ShowFriendsLeaderboard();
            }, 0.1f);
            return;
        }
        // A board already fetched shows at once; an empty one waits for its failed answer.
        if (panel is Panel.Leaderboard or Panel.LeaderboardScroll)
            controller.leaderboardPanel?.globalLeaderboard.AddRange(Rows().Select(LeaderboardItem.From));
        controller.ShowWindow(UIWindows.LeaderboardWindow);
        if (panel == Panel.LeaderboardScroll && controller.leaderboardPanel?.globalLeaderboardScrollView is { } list)
            controller.Invoke("ScrollGalleryBoard", () => Tween.Value(list.Node, 0, list.MaxOffset, ScrollSeconds, v => list.ScrollOffset = v)
                .SetEase(Ease.Linear), ScrollDelay);
        if (panel == Panel.LeaderboardEmpty)
            controller.Invoke("FailGalleryBoard", () => controller.leaderboardPanel?.OnBoard(LeaderboardTab.Global, ok: false, []), 0.1f);
    }

    private static List<PlayerProfileInfo> Friends(int count) => Enumerable.Range(0, count).Select(i =>
    {
        string id = (0x2000 + i).ToString("X16", CultureInfo.InvariantCulture);
        string name = i switch
        {
            2 => "",
            1 => "Maximiliana Featherstonehaugh",
            _ => "Friend " + (i + 1).ToString(CultureInfo.InvariantCulture),
        };
        return new PlayerProfileInfo(id, name, ((i * 5) % 16).ToString(CultureInfo.InvariantCulture));
    }).ToList();

    private static List<LeaderboardEntry> Rows()
    {
        var rows = new List<LeaderboardEntry>();
        for (int i = 0; i < 100; i++)
        {
            string id = i == 2 ? OwnId : (0x1000 + i).ToString("X16", CultureInfo.InvariantCulture);
            string name = i switch
            {
                4 or 9 => "",
                1 => "Maximiliana Featherstonehaugh",
                _ => "Player " + (i + 1).ToString(CultureInfo.InvariantCulture),
            };
            rows.Add(new LeaderboardEntry(i, 500 - i * 4, id, new PlayerProfileInfo(id, name, (i % 16).ToString(CultureInfo.InvariantCulture))));
        }
        return rows;
    }
}
