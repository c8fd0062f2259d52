using GinRummy.Contracts.Backend;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Account;

/// <summary>A friend as the messaging channel knows it.</summary>
public sealed class PlayfabFriendData
{
    public string playfabID { get; init; } = "";
    public string playfabName { get; init; } = "";
    public bool isOnline { get; set; }

    /// <summary>A presence report has named this friend's state since it joined the list.</summary>
    internal bool presenceReported { get; set; }
}

/// <summary>
/// The friend messaging channel, carried by the backend: private messages "body|kind" become friend
/// requests and their answers, and the backend is asked every <see cref="PollSeconds"/> seconds for
/// what arrived and which friends are online. Each ask keeps this player online for the friends;
/// closing the channel (log-out, the game ending) makes it offline at once.
/// </summary>
public sealed class FriendChannel
{
    public const float PollSeconds = 5f;
    public const string FriendRequestKind = "FRIENDREQUEST";
    public const string AcceptedKind = "ACCEPTED";
    public const string RejectedKind = "REJECTED";
    public const string ChallengeKind = "CHALLENGEFRIEND";

    public static FriendChannel instance => HostState.Of<FriendChannel>();

    public List<PlayfabFriendData> playfabFriends { get; } = new();

    public bool isOpen => _pump is { IsDestroyed: false };

    /// <summary>A known friend went online or offline (not raised when the friend's first state arrives).</summary>
    public event Action<PlayfabFriendData>? presenceChanged;

    // Requests already raised, so a request that waits is announced once.
    private readonly HashSet<string> _announced = new(StringComparer.Ordinal);
    // Replies handled whose acknowledgement has not been confirmed: the backend may deliver them again.
    private readonly HashSet<FriendReplyKey> _handledReplies = new();
    private readonly Dictionary<string, string> _standInNames = new(StringComparer.Ordinal);
    private FriendChannelPump? _pump;
    private bool _polling;
    private bool _asking;
    private bool _refreshing;
    private bool _closeWhenAnswered;

    /// <summary>Opens the channel after a login; an open one only refreshes its friends.</summary>
    public void InitPhotonChat()
    {
        if (!isOpen)
        {
            if (Backend.LoggedIn is null || GameHost.Current is not { } host) return;
            var node = new Node(nameof(FriendChannel), host.Scenes.Persistent.Root);
            _pump = node.AddBehaviour(new FriendChannelPump { channel = this });
        }
        UpdatePlayfabFriends();
    }

    /// <summary>
    /// Closes the channel, as a log-out does: the friends see this player offline at once; what waits on
    /// the backend stays for the next opening.
    /// </summary>
    public void Close()
    {
        EndPresence();
        // An ask still on its way may reach the backend after the close and count as a sign of life.
        _closeWhenAnswered = _asking;
        _pump?.Node.Destroy();
        _pump = null;
        _refreshing = false;
        _announced.Clear();
        _handledReplies.Clear();
        _standInNames.Clear();
        playfabFriends.Clear();
    }

    /// <summary>
    /// The name a player is shown by in rows and notices: its own, or for a player without one a
    /// stand-in kept per player while the channel is open, so every row and notice calls it alike.
    /// </summary>
    public string ShownName(string playfabID, string name)
    {
        if (name.Length > 0) return name;
        if (!_standInNames.TryGetValue(playfabID, out var standIn))
        {
            standIn = PlayerNames.StandIn(GameHost.Current!.Random);
            _standInNames[playfabID] = standIn;
        }
        return standIn;
    }

    /// <summary>Tells the backend that this player is gone, as the game ends; the channel itself ends with the game.</summary>
    internal void EndPresence()
    {
        if (isOpen && Backend.LoggedIn is { } service) service.ClosePresence(r => Report(r, "ClosePresence"));
    }

    /// <summary>Sends "body|kind" to a player while the channel is open; otherwise, or for a kind no receiver acts on, nothing goes.</summary>
    public void SendPrivateMessage(string to, string message)
    {
        if (!isOpen || Backend.LoggedIn is not { } service || !BackendRules.IsPlayerId(to)) return;
        var parts = message.Split('|');
        var kind = parts.Length > 1 ? parts[1] : "";
        if (kind.Equals(FriendRequestKind, StringComparison.OrdinalIgnoreCase))
            service.SendFriendRequest(to, r => Report(r, "SendFriendRequest"));
        else if (kind.Equals(AcceptedKind, StringComparison.OrdinalIgnoreCase) || kind.Equals(RejectedKind, StringComparison.OrdinalIgnoreCase))
        {
            _announced.Remove(to);
            service.AnswerFriendRequest(to, kind.Equals(AcceptedKind, StringComparison.OrdinalIgnoreCase), r => Report(r, "AnswerFriendRequest"));
        }
        else Log.Info($"A private message of kind \"{kind}\" has no receiver; it is not sent.");
    }

    /// <summary>Sends a friend request: a notification names the friend, and the request carries this player's name.</summary>
    public void AddFriend(string playfabID, string playerName)
    {
        Game.RaiseGameNotification(Game.GetLocTxt(LKeys.SENTFRIENDREQUESTTO) + " " + playerName);
        SendPrivateMessage(playfabID, PlayerProfile.playerName + "|" + FriendRequestKind);
    }

    /// <summary>
    /// Rebuilds the friends from the backend's list: a friend already known keeps its presence, a new
    /// one is offline until a presence report names its state.
    /// </summary>
    public void UpdatePlayfabFriends()
    {
        _refreshing = true;
        PlayFabManager.instance.GetFriendsList((ok, friends) =>
        {
            _refreshing = false;
            // A list asked for before a log-out is not the next player's.
            if (!ok || !isOpen || friends is not { Count: > 0 }) return;
            var known = playfabFriends.ToDictionary(f => f.playfabID, StringComparer.Ordinal);
            playfabFriends.Clear();
            playfabFriends.AddRange(friends.Select(f => new PlayfabFriendData
            {
                playfabID = f.PlayFabId,
                playfabName = f.DisplayName,
                isOnline = known.TryGetValue(f.PlayFabId, out var old) && old.isOnline,
                presenceReported = old?.presenceReported ?? false,
            }));
        });
    }

    /// <summary>Whether the channel knows <paramref name="playfabID"/> to be online; a player it does not know is offline.</summary>
    public bool IsOnline(string playfabID) => playfabFriends.FirstOrDefault(f => f.playfabID == playfabID)?.isOnline ?? false;

    internal void Poll()
    {
        if (!Game.isConnectedToInternet || Backend.LoggedIn is not { } service) return;
        AskPresence(service);
        if (_polling) return;
        _polling = true;
        service.GetFriendRequests(r =>
        {
            if (!isOpen || !r.Succeeded)
            {
                _polling = false;
                if (!r.Succeeded) Log.Info($"Friend requests could not be read: {r.Error!.Code} {r.Error.Message}");
                return;
            }
            var replies = Deliver(r.Value!);
            if (replies.Count == 0)
            {
                _polling = false;
                return;
            }
            // The next read waits for the acknowledgement, so once it is confirmed no read can hold these replies.
            service.AcknowledgeFriendReplies(replies, a =>
            {
                _polling = false;
                if (a.Succeeded) _handledReplies.ExceptWith(replies);
                else Log.Info($"Friend request replies could not be acknowledged: {a.Error!.Code} {a.Error.Message}");
            });
        });
    }

    private void AskPresence(IBackendService service)
    {
        if (_asking) return;
        _asking = true;
        service.ReportPresence(r =>
        {
            _asking = false;
            if (_closeWhenAnswered)
            {
                _closeWhenAnswered = false;
                if (!isOpen) service.ClosePresence(c => Report(c, "ClosePresence"));
            }
            if (!isOpen) return;
            if (!r.Succeeded)
            {
                Log.Info($"Presence could not be read: {r.Error!.Code} {r.Error.Message}");
                return;
            }
            OnPresence(r.Value!.OnlineFriends);
        });
    }

    /// <summary>
    /// The presence report: each known friend takes its state from it. A friend's first report only
    /// sets the state, since the list's first fill is no news; a later change is announced.
    /// </summary>
    private void OnPresence(IReadOnlyList<string> onlineFriends)
    {
        var online = onlineFriends.ToHashSet(StringComparer.Ordinal);
        foreach (var friend in playfabFriends)
        {
            bool isOnline = online.Remove(friend.playfabID);
            bool changed = friend.presenceReported && friend.isOnline != isOnline;
            friend.isOnline = isOnline;
            friend.presenceReported = true;
            if (!changed) continue;
            Game.RaiseGameNotification(ShownName(friend.playfabID, friend.playfabName) + " " + Game.GetLocTxt(isOnline ? LKeys.ISONLINE : LKeys.WENTOFFILINE));
            presenceChanged?.Invoke(friend);
        }
        // A friend the list does not hold yet (one who accepted since it was filled) is fetched with the list.
        if (online.Count > 0 && !_refreshing) UpdatePlayfabFriends();
    }

    /// <summary>Raises the new requests and handles each reply once; answers the keys of all the replies read.</summary>
    private List<FriendReplyKey> Deliver(FriendRequestsAnswer answer)
    {
        foreach (var request in answer.Incoming)
        {
            if (request.SenderPlayFabId == PlayerProfile.playFabID || !_announced.Add(request.SenderPlayFabId)) continue;
            Game.RaiseFriendRequest(RequestText(request.SenderPlayFabId, request.SenderName));
        }
        var keys = new List<FriendReplyKey>(answer.Replies.Count);
        foreach (var reply in answer.Replies)
        {
            var key = new FriendReplyKey(reply.PlayFabId, reply.AnsweredAt);
            keys.Add(key);
            if (!_handledReplies.Add(key) || reply.PlayFabId == PlayerProfile.playFabID) continue;
            string name = ShownName(reply.PlayFabId, reply.Name);
            if (reply.Accepted)
            {
                PlayFabManager.instance.AddFriend(reply.PlayFabId);
                Game.RaiseGameNotification(name + " " + Game.GetLocTxt(LKeys.ACCEPTEDREQUEST));
            }
            else Game.RaiseGameNotification(name + " " + Game.GetLocTxt(LKeys.REJECTEDREQUEST));
        }
        return keys;
    }

    /// <summary>The text a friend request is announced with: the sender's id and name, keys unquoted.</summary>
    public static string RequestText(string senderId, string senderName) =>
        "{ sender : " + Quoted(senderId) + ",senderName :" + Quoted(senderName) + "}";

    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private static void Report(BackendResult r, string what)
    {
        if (!r.Succeeded) Log.Warn($"{what} failed: {r.Error!.Code} {r.Error.Message}");
    }
}

/// <summary>Asks the backend for the channel's messages while the channel is open.</summary>
internal sealed class FriendChannelPump : Behaviour
{
    public FriendChannel? channel { get; set; }

    protected override void Start() => InvokeRepeating(nameof(Poll), Poll, 0f, FriendChannel.PollSeconds);

    protected override void OnApplicationQuit() => channel?.EndPresence();

    private void Poll() => channel?.Poll();
}
