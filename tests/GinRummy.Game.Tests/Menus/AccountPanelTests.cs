/*
 * Drives the profile, leaderboard, news and achievements windows of a logged-in account from the
 * outside. Most tests prepare Service with data, click a menu node, call Settle so the window and
 * its requests can finish, and then read the labels. Service also records the calls made to it,
 * which lets tests check what was fetched or saved and how often. Some tests depend on the
 * fixture's starting account, such as the name Jo Al and avatar 2.
 */
using System.Globalization;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using GinRummy.Tests.Account;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The online build's profile and leaderboard windows, on a logged-in account.</summary>
public sealed class AccountPanelTests : LoggedInMenuTest
{
    /// <summary>
    /// Builds rows with zero-based positions and falling scores, so row 0 has 100 and row 99 has 1.
    /// Row 1 carries the player's own id and row 2 an empty name, the two cases the board displays
    /// differently.
    /// </summary>
    private static List<LeaderboardEntry> Rows(int count) => Enumerable.Range(0, count).Select(i =>
    {
        string id = i == 1 ? OwnId : (0x1000 + i).ToString("X16", CultureInfo.InvariantCulture);
        return new LeaderboardEntry(i, 100 - i, id, new PlayerProfileInfo(id, i == 2 ? "" : "Name " + i, "3"));
    }).ToList();

    private UILeaderboardPanel OpenBoards()
    {
        Nodes.LeaderboardButton!.TriggerClick();
        Settle();
        return Menu.leaderboardPanel!;
    }

    /// <summary>
    /// This works only for a row that currently has a node, so scroll it into view first.
    /// </summary>
    private string RowName(UILeaderboardPanel board, int index) =>
        board.globalLeaderboardScrollView!.RowFor(index)!.GetBehaviour<UILeaderboardItem>()!.nameLabel!.Text;

    [Fact]
    public void AFullBoardShowsItsRowsInAFewRowNodesWithTheOwnRowMarked()
    {
        // 150 rows are more than the board takes, which shows that the list stops at MaxRows.
        Service.Leaderboards[StatisticNames.HighScore] = Rows(150);

        var board = OpenBoards();

        Assert.Equal(UILeaderboardPanel.MaxRows, board.globalLeaderboard.Count);
        // The service counts positions from zero and the board from one.
        Assert.Equal(Enumerable.Range(1, 100), board.globalLeaderboard.Select(r => r.position));
        Assert.Contains($"leaderboard {StatisticNames.HighScore} Top 100", Service.Calls);
        Assert.InRange(board.globalLeaderboardScrollView!.RowNodeCount, 1, 20);
        Assert.Contains(Game.GetLocTxt(LKeys.YOU), RowName(board, 1));
        Assert.Contains("<u>", RowName(board, 1));
        // An empty name is replaced by Player_ and a three-digit number from 100 to 999. The "<"
        // after it is the start of a markup tag.
        Assert.Matches(@"Player_[1-9]\d\d<", RowName(board, 2));
        Assert.Contains("Name 0", RowName(board, 0));
        Assert.False(DialogShown);
    }

    [Fact]
    public void TheWheelRunsAFullBoardToItsLastRowAndBack()
    {
        Service.Leaderboards[StatisticNames.HighScore] = Rows(100);
        var board = OpenBoards();
        var list = board.globalLeaderboardScrollView!;
        int nodes = list.RowNodeCount;

        // 60 notches are more than the list needs, so the offset must stop exactly at MaxOffset,
        // and at 0 on the way back.
        Wheel(list.Node, new System.Numerics.Vector2(0, -1), 60);
        Assert.Equal(list.MaxOffset, list.ScrollOffset);
        Assert.Equal("100", list.RowFor(99)!.GetBehaviour<UILeaderboardItem>()!.standingLabel!.Text);
        // Scrolling may add one row node at most; the others are reused.
        Assert.InRange(list.RowNodeCount, nodes, nodes + 1);

        Wheel(list.Node, new System.Numerics.Vector2(0, 1), 60);
        Assert.Equal(0, list.ScrollOffset);
        Assert.Contains("Name 0", RowName(board, 0));
    }

    [Fact]
    public void TheTabsFetchEachBoardOnceWhileTheWindowStaysOpenAndAgainWhenItReopens()
    {
        Service.Leaderboards[StatisticNames.HighScore] = Rows(5);
        Service.Leaderboards[StatisticNames.Weekly] = Rows(3);

        var board = OpenBoards();
        Nodes.WeeklyBoardTab!.TriggerClick();
        Settle();
        Assert.Equal(3, board.shownRows.Count);
        Assert.True(board.weeklyLeaderboardArrow!.ActiveSelf && !board.globalLeaderboardArrow!.ActiveSelf);
        Nodes.GlobalBoardTab!.TriggerClick();
        Nodes.WeeklyBoardTab.TriggerClick();
        Settle();
        // Opening the window fetches the global board and the first weekly click fetches the
        // other. Switching back and forth afterwards uses the rows already held, so the count
        // stays at 2.
        Assert.Equal(2, Service.Calls.Count(c => c.StartsWith("leaderboard", StringComparison.Ordinal)));

        Menu.HideWindow(UIWindows.LeaderboardWindow);
        Settle();
        // Closing the window empties the rows, which is why reopening it fetches again and brings
        // the count to 3.
        Assert.Empty(board.globalLeaderboard);
        OpenBoards();
        Assert.Equal(3, Service.Calls.Count(c => c.StartsWith("leaderboard", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABoardThatCannotBeFetchedSaysSo()
    {
        // No board has been put into Service, so the fetch fails. The loading screen must be gone
        // as well, or it would cover the message.
        var board = OpenBoards();

        Assert.True(DialogShown);
        Assert.Equal(Game.GetLocTxt(LKeys.GETLEADERBOARDFAILED), DialogBody);
        Assert.Empty(board.shownRows);
        Assert.False(DialogBox.showingLoadingScreen);
    }

    [Fact]
    public void TheNewsWindowShowsTheLatestItemOrSaysThereIsNone()
    {
        Nodes.NewsButton!.TriggerClick();
        Settle();
        Assert.True(DialogShown);
        Assert.Equal(Game.GetLocTxt(LKeys.NONEWS), DialogBody);
        // The message has to be closed before the news button is used again.
        Overlay.okButton.TriggerClick();
        Settle();
        Assert.False(WindowOpen(UIWindows.TitleNewsWindow));

        Service.News.Add(new TitleNewsItem("n2", "Weekend", "Double coins", DateTimeOffset.UnixEpoch));
        Nodes.NewsButton.TriggerClick();
        Settle();
        Assert.True(WindowOpen(UIWindows.TitleNewsWindow));
        Assert.Equal("Weekend", Menu.titleNewsTitleText!.Text);
        Assert.Equal("Double coins", Menu.titleNewsBodyText!.Text);
        Assert.False(DialogBox.showingLoadingScreen);
    }

    /// <summary>
    /// The link's address is its visible text and not its id, which is "name" in each case. A
    /// script address and a relative one open nothing, like a text without a link.
    /// </summary>
    [Theory]
    [InlineData("See <link=\"name\">https://ginrummy.example.com/news</link> now", "https://ginrummy.example.com/news")]
    [InlineData("<link=\"name\">javascript:alert(1)</link>", null)]
    [InlineData("<link=\"name\">news.html</link>", null)]
    [InlineData("no link at all", null)]
    public void ANewsLinkOpensOnlyAnAbsoluteWebAddress(string text, string? opened)
    {
        Menu.titleNewsBodyText!.Text = text;
        Menu.onNewsItemClick(Menu.titleNewsBodyText);

        // SingleOrDefault gives null when nothing was opened and throws if one click opened more
        // than one address.
        Assert.Equal(opened, Opener.Opened.Select(u => u.ToString()).SingleOrDefault());
    }

    [Fact]
    public void TheAchievementsWindowListsEveryDefinitionWithItsProgress()
    {
        // Four steps of 25 leave the first achievement in progress, while one step completes the
        // other. Completion is sent to the service at once, before any window opens.
        PlayFabManager.instance.achievements.IncrementAchievement("play25games", 4);
        PlayFabManager.instance.achievements.IncrementAchievement("play1game", 1);
        Assert.Contains(Service.Calls, c => c.StartsWith("data achievements=", StringComparison.Ordinal) && c.Contains("\"completed\":true"));

        Nodes.ProfileButton!.TriggerClick();
        Settle();
        Nodes.AchievementsButton!.TriggerClick();
        Settle();

        var panel = Menu.achievementsPanel!;
        Assert.Equal(AchievementDefinitions.All.Count, panel.achievements.Count);
        var rows = panel.achivementsPanelScrollView!;
        string Steps(int i) => rows.RowFor(i)!.GetBehaviour<UIAchievementItem>()!.completedSteps!.Text;
        // Rows follow the order of the definitions: a completed one shows a word in place of its
        // steps, and an untouched one shows 0/50.
        Assert.Equal(Game.GetLocTxt(LKeys.COMPLETED), Steps(0));
        Assert.Equal("4/25", Steps(1));
        Assert.Equal("0/50", Steps(2));
    }

    [Fact]
    public void ACompletedAchievementIsAnnouncedOnceByTheBannerThatComesAndGoes()
    {
        var banner = Host.Scenes.Persistent.Root.FindDeep("AchievementsBanner")!.GetBehaviour<UIAchievementsNotification>()!;
        var hidden = new System.Numerics.Vector2(0, banner.hideYPosition);
        Assert.Equal(hidden, banner.Node.AnchoredPosition);

        PlayFabManager.instance.achievements.IncrementAchievement("play1game", 1);
        // The second increment hits an achievement that is already complete and must not announce
        // it again.
        PlayFabManager.instance.achievements.IncrementAchievement("play1game", 1);
        // The extra 0.1 seconds goes past the end of the slide, so the banner is fully down and
        // the icon's flash has begun.
        Host.Advance(UIAchievementsNotification.SlideDelay + UIAchievementsNotification.SlideSeconds + 0.1);

        Assert.Equal(new[] { "Play your first game" }, banner.announced);
        Assert.Equal("Play your first game", banner.achievementsNameLabel!.Text);
        Assert.Equal(System.Numerics.Vector2.Zero, banner.Node.AnchoredPosition);
        Assert.True(banner.icon!.Node.LocalScale.X > 1, "the icon flashes once the banner is down");
        Host.Advance(banner.hideDelay);
        Assert.Equal(hidden, banner.Node.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, banner.icon.Node.LocalScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AGuestChangesNameAndAvatarOrLeavesThemAsTheyWere()
    {
        Nodes.ProfileButton!.TriggerClick();
        Settle();
        Nodes.UpdateProfileButton!.TriggerClick();
        Settle();
        Assert.True(WindowOpen(UIWindows.UpdateProfileWindow));
        Assert.Equal("Jo Al", Menu.updateGuestNameInputField!.Text);
        Assert.Equal(GameSkinData.gameSkin.currentGameData.guestAvatars.Count, Menu.updateGuestAvatars.Count);

        // Choosing an avatar is only a preview: closing the window without saving keeps index 2.
        Menu.SelectUpdateAvatar(Menu.updateGuestAvatars[5].bgSprite, 5);
        Menu.CloseUpdateProfileWindow();
        Settle();
        Assert.Equal(2, PlayFabManager.instance.guestAvatarIndex);
        Assert.True(WindowOpen(UIWindows.ProfileWindow));

        Nodes.UpdateProfileButton.TriggerClick();
        Settle();
        Menu.SelectUpdateAvatar(Menu.updateGuestAvatars[5].bgSprite, 5);
        // Saving trims the name, reduces runs of spaces to one and drops the exclamation mark, so
        // the service receives "New Name".
        Menu.updateGuestNameInputField.SetTextWithoutNotify("  New   Name! ");
        Nodes.SaveProfileButton!.TriggerClick();
        Settle();

        Assert.Contains("avatar 5", Service.Calls);
        Assert.Contains("name New Name", Service.Calls);
        // The saved name must reach the live profile and the stored preferences as well as the
        // service.
        Assert.Equal("New Name", PlayerProfile.playerName);
        Assert.Equal("New Name", PlayerPreference.playerName);
        Assert.Equal(5, PlayerPreference.avatarIndex);
        Assert.True(WindowOpen(UIWindows.ProfileWindow));
    }

    /// <summary>
    /// The share is 3 of 8 games, 37.5 percent, written with two decimals. French, German and
    /// Spanish put a no-break space before the sign, and Italian and Portuguese do not.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.en, "37.50%")]
    [InlineData(LanguageCode.fr, "37,50\u00A0%")]
    [InlineData(LanguageCode.de, "37,50\u00A0%")]
    [InlineData(LanguageCode.es, "37,50\u00A0%")]
    [InlineData(LanguageCode.it, "37,50%")]
    [InlineData(LanguageCode.pt, "37,50%")]
    public void TheProfilesShareOfGamesWonIsWrittenInThePlayersLanguage(LanguageCode language, string share)
    {
        // The language is set before the window opens, because the label is read as it was written
        // on opening.
        Game.Localization.SetLanguage(language);

        Nodes.ProfileButton!.TriggerClick();
        Settle();

        Assert.Contains($"{Game.GetLocTxt(LKeys.WINPERCENT)}: {share}", Menu.profileWindowGamePlayedStatsLabel!.Text);
    }

    [Fact]
    public void TheProfileShowsTheRecordAndTheRankAndLogsOutToTheLoginScreen()
    {
        // Position 6 counts from zero, so the profile has to show rank #7.
        Service.Leaderboards[StatisticNames.HighScore] = [new LeaderboardEntry(6, 3, OwnId, new PlayerProfileInfo(OwnId, "Jo Al", "2"))];

        Nodes.ProfileButton!.TriggerClick();
        Settle();

        Assert.True(WindowOpen(UIWindows.ProfileWindow));
        Assert.Equal("Jo Al", Menu.profileWindowPlayerNameLabel!.Text);
        var stats = Menu.profileWindowGamePlayedStatsLabel!.Text;
        Assert.Contains(": 8", stats);
        Assert.Contains("37.50%", stats);
        Assert.Contains("#7", stats);

        Nodes.LogOutButton!.TriggerClick();
        // Logging out asks first. Only after Yes does the login flag clear and the login screen
        // appear, and the three seconds leave time for that change.
        Assert.True(DialogShown);
        Overlay.yesButton.TriggerClick();
        Host.Advance(3);

        Assert.False(PlayerPreference.isLoggedIn);
        Assert.Equal(UIScreens.LoginScreen, Game.uiScreen);
    }
}
