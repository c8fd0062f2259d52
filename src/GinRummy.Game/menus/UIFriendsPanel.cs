using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Input;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The friends window: the backend's friends list with pictures and presence, rebuilt each time the
/// window opens, its online marks following the friend channel's reports while it is open; a friend
/// is asked by player id (a request the other player answers) and removed from the list by its row.
/// </summary>
public sealed class UIFriendsPanel : Behaviour
{
    public const float FetchDelay = 0.1f;

    public UIController? uiController { get; set; }
    public ScrollList? friendsPanelScrollView { get; set; }
    public TextField? friendIdField { get; set; }
    public Label? ownIdLabel { get; set; }
    public List<FriendItem> friends { get; } = new();

    protected override void OnEnable()
    {
        friends.Clear();
        Refresh();
        if (ownIdLabel != null) ownIdLabel.Text = Game.GetLocTxt(LKeys.YOURPLAYERID) + ": " + PlayerProfile.playFabID;
        Invoke(nameof(Fetch), Fetch, FetchDelay);
        FriendChannel.instance.presenceChanged += OnPresenceChanged;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Fetch));
        FriendChannel.instance.presenceChanged -= OnPresenceChanged;
    }

    private void OnPresenceChanged(PlayfabFriendData friend)
    {
        var item = friends.FirstOrDefault(f => f.playfabID == friend.playfabID);
        if (item is null || item.isOnline == friend.isOnline) return;
        item.isOnline = friend.isOnline;
        friendsPanelScrollView?.Refresh();
    }

    private void Fetch()
    {
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGFRIENDS), canCancel: true, Close);
        PlayFabManager.instance.GetFriendsList(OnFriends);
    }

    internal void OnFriends(bool ok, IReadOnlyList<PlayerProfileInfo>? list)
    {
        if (IsDestroyed || !Node.ActiveInHierarchy) return;
        DialogBox.HideLoadingScreen();
        if (!ok || list is null)
        {
            DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.GETFRIENDLISTFAILED), Game.GetLocTxt(LKeys.OK), (_, _) => Close());
            return;
        }
        friends.Clear();
        var channel = FriendChannel.instance;
        friends.AddRange(list.Select(f => new FriendItem
        {
            name = f.DisplayName, playfabID = f.PlayFabId, pictureURL = f.AvatarUrl, isOnline = channel.IsOnline(f.PlayFabId),
        }));
        Refresh();
        // The window stays open on an empty list, since it is also where the first friend is asked.
        if (friends.Count == 0) DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.NOFRIENDS), Game.GetLocTxt(LKeys.OK));
    }

    /// <summary>Asks the player with the typed id to become a friend, once the backend knows that id.</summary>
    public void AddFriendById()
    {
        var id = (friendIdField?.Text ?? "").Trim().ToUpperInvariant();
        if (friends.Any(f => f.playfabID == id))
        {
            // Already a friend: nothing to ask.
            friendIdField?.SetTextWithoutNotify("");
            return;
        }
        if (!BackendRules.IsPlayerId(id) || id == PlayerProfile.playFabID)
        {
            ShowNoSuchPlayer();
            return;
        }
        PlayFabManager.instance.GetPlayerAccountInfo(id, (ok, profile) =>
        {
            if (IsDestroyed) return;
            if (!ok || profile is null || profile.PlayFabId != id)
            {
                ShowNoSuchPlayer();
                return;
            }
            friendIdField?.SetTextWithoutNotify("");
            FriendChannel.instance.AddFriend(id, profile.DisplayName.Length > 0 ? profile.DisplayName : id);
        });
    }

    /// <summary>Takes a friend off this player's list.</summary>
    public void RemoveFriend(FriendItem item)
    {
        if (!friends.Remove(item)) return;
        PlayFabManager.instance.RemoveFriend(item.playfabID);
        Refresh();
    }

    private static void ShowNoSuchPlayer() =>
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.PLAYERNOTFOUND), Game.GetLocTxt(LKeys.OK));

    private void Close() => uiController?.HideWindow(UIWindows.FriendsWindow);

    private void Refresh()
    {
        if (friendsPanelScrollView is not { } list) return;
        list.ItemCount = friends.Count;
        list.ScrollOffset = 0;
        list.Refresh();
    }

    /// <summary>Fills one row; challenges are offered only at the table.</summary>
    internal void BindRow(UIFriendItem row, int index)
    {
        if (index < 0 || index >= friends.Count) return;
        var item = friends[index];
        if (!ReferenceEquals(row.item, item)) row.invited = false;
        row.item = item;
        row.panel = this;
        // A friend without a name keeps one stand-in, in the rows as in the notices about it.
        string name = FriendChannel.instance.ShownName(item.playfabID, item.name);
        bool atTable = uiController?.GetScreen(UIScreens.GameplayScreen) is { } screen && screen.Node.ActiveInHierarchy;
        row.Show(name, AvatarPicture.ForReference(item.pictureURL), item.isOnline, atTable);
        if (!Platform.WebAddress.TryParse(item.pictureURL, out _)) return;
        ProfilePictures.instance.LoadImage(item.pictureURL, (ok, picture, _) =>
        {
            if (ok && row.item == item && !row.IsDestroyed && row.profilePic != null) row.profilePic.Sprite = picture;
        });
    }
}

/// <summary>One friend's row: picture, name, presence, the remove button and, at the table, the challenge.</summary>
public sealed class UIFriendItem : Behaviour
{
    public Label? nameLabel { get; set; }
    public Image? profilePic { get; set; }
    public Image? onlineStatusIcon { get; set; }
    public Label? onlineStatusLabel { get; set; }
    public Engine.Graphics.Color onlineColor { get; set; } = Engine.Graphics.Color.White;
    public Engine.Graphics.Color offlineColor { get; set; } = Engine.Graphics.Color.White;
    public UIButton? challengeButton { get; set; }
    public Label? challengeButtonText { get; set; }
    public Node? removeButton { get; set; }
    /// <summary>The friend was challenged since the row last showed another friend.</summary>
    public bool invited { get; set; }
    public FriendItem? item { get; set; }
    public UIFriendsPanel? panel { get; set; }

    public void Show(string name, Engine.Graphics.Sprite picture, bool online, bool atTable)
    {
        if (nameLabel != null) nameLabel.Text = name;
        if (profilePic != null) profilePic.Sprite = picture;
        if (onlineStatusIcon != null) onlineStatusIcon.Color = online ? onlineColor : offlineColor;
        if (onlineStatusLabel != null)
        {
            onlineStatusLabel.Text = Game.GetLocTxt(online ? LKeys.ONLINE : LKeys.OFFLINE);
            onlineStatusLabel.Color = online ? onlineColor : offlineColor;
        }
        removeButton?.SetActive(!atTable);
        if (challengeButton == null) return;
        challengeButton.Node.SetActive(atTable);
        if (!atTable || invited) return;
        challengeButton.ChangeButtonState(online ? ButtonState.Enabled : ButtonState.Disabled);
        if (challengeButtonText != null) challengeButtonText.Text = Game.GetLocTxt(online ? LKeys.INVITE : LKeys.OFFLINE);
    }

    /// <summary>Challenges the friend once: the message goes through the friend channel, whose friends do not act on it yet.</summary>
    public void ChallengeFriend()
    {
        if (invited || item is null) return;
        invited = true;
        if (challengeButtonText != null) challengeButtonText.Text = Game.GetLocTxt(LKeys.INVITESENT);
        challengeButton?.ChangeButtonState(ButtonState.Disabled);
        FriendChannel.instance.SendPrivateMessage(item.playfabID,
            "{ gameMode :modeName,roomName :\"roomName\",senderName :\"senderName\",senderID :\"senderID\"}|" + FriendChannel.ChallengeKind);
        Game.RaiseGameNotification(Game.GetLocTxt(LKeys.INVITESENT) + " " + FriendChannel.instance.ShownName(item.playfabID, item.name));
    }

    public void Remove()
    {
        if (item != null) panel?.RemoveFriend(item);
    }
}
