/*
 * Shows one of three leaderboards in a shared scroll list and keeps the fetched rows until the
 * window is disabled. Choosing a tab moves the arrow and shows that tab's stored rows, or requests
 * them when it has none. The answer comes back through OnBoard, which stores it under the tab that
 * asked and draws it only if that tab is still selected. BindRow fills a row from the shown list,
 * and web pictures follow later through a callback.
 */
using System.Globalization;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The boards of the leaderboard window.</summary>
public enum LeaderboardTab
{
    Global,
    Weekly,
    /// <summary>The all-time board of the player and its friends.</summary>
    Friends,
}

/// <summary>
/// The leaderboard window: the all-time and the weekly top 100 and the friends' board, each fetched
/// once while the window stays open, the player's own row marked with "you".
/// </summary>
public sealed class UILeaderboardPanel : Behaviour
{
    public const int MaxRows = 100;
    public const int OwnNameSize = 35;
    public const int NameSize = 30;

    public UIController? uiController { get; set; }
    public ScrollList? globalLeaderboardScrollView { get; set; }
    public Node? globalLeaderboardArrow { get; set; }
    public Node? weeklyLeaderboardArrow { get; set; }
    public Node? friendsLeaderboardArrow { get; set; }

    public List<LeaderboardItem> globalLeaderboard { get; } = new();
    public List<LeaderboardItem> weeklyLeaderboard { get; } = new();
    public List<LeaderboardItem> friendsLeaderboard { get; } = new();

    /// <summary>The rows of the board shown, as the list binds them.</summary>
    public IReadOnlyList<LeaderboardItem> shownRows => _shown;

    /// <summary>
    /// Refers to the same list object as the selected board's store, not to a copy, so changing
    /// that store changes what BindRow reads; Show must follow to bring the scroll list's count
    /// into line.
    /// </summary>
    private List<LeaderboardItem> _shown = new();
    private LeaderboardTab _tab;

    protected override void OnEnable() => ShowGlobalLeaderboard();

    /// <summary>
    /// Emptying the stores makes the next opening fetch again, since ShowBoard takes an empty store
    /// to mean not yet fetched.
    /// </summary>
    protected override void OnDisable()
    {
        globalLeaderboard.Clear();
        weeklyLeaderboard.Clear();
        friendsLeaderboard.Clear();
        Show([]);
    }

    public void ShowGlobalLeaderboard() => ShowBoard(LeaderboardTab.Global);

    public void ShowWeeklyLeaderboard() => ShowBoard(LeaderboardTab.Weekly);

    public void ShowFriendsLeaderboard() => ShowBoard(LeaderboardTab.Friends);

    private List<LeaderboardItem> Rows(LeaderboardTab tab) => tab switch
    {
        LeaderboardTab.Weekly => weeklyLeaderboard,
        LeaderboardTab.Friends => friendsLeaderboard,
        _ => globalLeaderboard,
    };

    private void ShowBoard(LeaderboardTab tab)
    {
        _tab = tab;
        globalLeaderboardArrow?.SetActive(tab == LeaderboardTab.Global);
        weeklyLeaderboardArrow?.SetActive(tab == LeaderboardTab.Weekly);
        friendsLeaderboardArrow?.SetActive(tab == LeaderboardTab.Friends);
        var rows = Rows(tab);
        // Clears the previous board's rows at once, so they do not stand under the new tab's arrow
        // while a fetch runs.
        Show([]);
        if (rows.Count > 0)
        {
            Show(rows);
            return;
        }
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGLEADERBOARD), canCancel: true,
            () => uiController?.HideWindow(UIWindows.LeaderboardWindow));
        // The lambda captures the requested tab, because _tab may have changed by the time the
        // answer arrives.
        Action<bool, IReadOnlyList<LeaderboardEntry>?> done = (ok, entries) => OnBoard(tab, ok, entries);
        // Global and friends rank by the same high score statistic and differ in the players asked
        // for; weekly has a statistic of its own.
        if (tab == LeaderboardTab.Friends)
            PlayFabManager.instance.GetFriendsLeaderboardAroundCurrentUser(StatisticNames.HighScore, MaxRows, done);
        else
            PlayFabManager.instance.GetTopPlayersLeaderboard(tab == LeaderboardTab.Weekly ? StatisticNames.Weekly : StatisticNames.HighScore, MaxRows, done);
    }

    internal void OnBoard(LeaderboardTab tab, bool ok, IReadOnlyList<LeaderboardEntry>? entries)
    {
        // An answer that arrives after the window has closed is dropped, which keeps it from
        // refilling the stores that OnDisable emptied or opening a dialog.
        if (IsDestroyed || !Node.ActiveInHierarchy) return;
        // An empty board counts as a failure. Nothing is stored in either case, so choosing the
        // tab again sends a new request.
        if (!ok || entries is not { Count: > 0 })
        {
            DialogBox.HideLoadingScreen();
            Show([]);
            DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.GETLEADERBOARDFAILED), Game.GetLocTxt(LKeys.OK));
            return;
        }
        var rows = Rows(tab);
        rows.Clear();
        rows.AddRange(entries.Select(LeaderboardItem.From));
        DialogBox.HideLoadingScreen();
        // If the player has moved to another tab, the rows are only stored, ready for when this
        // tab is chosen again.
        if (_tab == tab) Show(rows);
    }

    private void Show(List<LeaderboardItem> rows)
    {
        _shown = rows;
        if (globalLeaderboardScrollView is not { } list) return;
        list.ItemCount = rows.Count;
        list.ScrollOffset = 0;
        list.Refresh();
    }

    /// <summary>Fills one row: the own row says "you", an empty name becomes "Player_" and a number drawn anew.</summary>
    internal void BindRow(UILeaderboardItem row, int index)
    {
        if (index < 0 || index >= _shown.Count) return;
        var item = _shown[index];
        bool own = item.playfabID == PlayerProfile.playFabID;
        string name = own
            ? $"<size={OwnNameSize}><u>{Game.GetLocTxt(LKeys.YOU)}</u></size>"
            : $"<size={NameSize}>{FriendChannel.instance.ShownName(item.playfabID, item.name)}</size>";
        // Set before the picture is requested, because the callback compares it with its own item
        // to tell whether the row still shows that player.
        row.item = item;
        row.Show(name, item.position.ToString(CultureInfo.InvariantCulture), item.score.ToString(CultureInfo.InvariantCulture),
            AvatarPicture.ForReference(item.pictureURL));
        // Only a reference that parses as a web address is loaded; otherwise the picture just set
        // from AvatarPicture stays, as it does when loading fails.
        if (!Platform.WebAddress.TryParse(item.pictureURL, out _)) return;
        // The row may show another player by the time the picture arrives.
        ProfilePictures.instance.LoadImage(item.pictureURL, (ok, picture, _) =>
        {
            if (ok && row.item == item && !row.IsDestroyed && row.profilePic != null) row.profilePic.Sprite = picture;
        });
    }
}

/// <summary>One leaderboard row's labels and picture.</summary>
public sealed class UILeaderboardItem : Behaviour
{
    public Label? nameLabel { get; set; }
    public Label? standingLabel { get; set; }
    public Label? scoreLabel { get; set; }
    public Image? profilePic { get; set; }
    /// <summary>The item the row shows now.</summary>
    public LeaderboardItem? item { get; set; }

    public void Show(string name, string standing, string score, Engine.Graphics.Sprite picture)
    {
        if (nameLabel != null) nameLabel.Text = name;
        if (standingLabel != null) standingLabel.Text = standing;
        if (scoreLabel != null) scoreLabel.Text = score;
        if (profilePic != null) profilePic.Sprite = picture;
    }
}
