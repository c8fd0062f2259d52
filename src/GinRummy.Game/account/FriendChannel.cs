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
}

/// <summary>
/// The friend messaging channel, carried by the backend: private messages "body|kind" become friend
/// requests and their answers, and the backend is asked every <see cref="PollSeconds"/> seconds for
/// what arrived. The backend keeps no presence, so every friend reads as offline.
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

    // Requests already raised, so a request that waits is announced once.
    private readonly HashSet<string> _announced = new(StringComparer.Ordinal);
    private FriendChannelPump? _pump;
    private bool _polling;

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

    /// <summary>Closes the channel, as a log-out does; what waits on the backend stays for the next opening.</summary>
    public void Close()
    {
        _pump?.Node.Destroy();
        _pump = null;
        _announced.Clear();
        playfabFriends.Clear();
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

    /// <summary>Rebuilds the friends from the backend's list, each offline until a presence says otherwise.</summary>
    public void UpdatePlayfabFriends() => PlayFabManager.instance.GetFriendsList((ok, friends) =>
    {
        if (!ok || friends is not { Count: > 0 }) return;
        playfabFriends.Clear();
        playfabFriends.AddRange(friends.Select(f => new PlayfabFriendData { playfabID = f.PlayFabId, playfabName = f.DisplayName }));
    });

    /// <summary>Whether the channel knows <paramref name="playfabID"/> to be online; a player it does not know is offline.</summary>
    public bool IsOnline(string playfabID) => playfabFriends.FirstOrDefault(f => f.playfabID == playfabID)?.isOnline ?? false;

    internal void Poll()
    {
        if (_polling || !Game.isConnectedToInternet || Backend.LoggedIn is not { } service) return;
        _polling = true;
        service.GetFriendRequests(r =>
        {
            _polling = false;
            if (!isOpen) return;
            if (!r.Succeeded)
            {
                Log.Info($"Friend requests could not be read: {r.Error!.Code} {r.Error.Message}");
                return;
            }
            Deliver(r.Value!);
        });
    }

    private void Deliver(FriendRequestsAnswer answer)
    {
        foreach (var request in answer.Incoming)
        {
            if (request.SenderPlayFabId == PlayerProfile.playFabID || !_announced.Add(request.SenderPlayFabId)) continue;
            Game.RaiseFriendRequest(RequestText(request.SenderPlayFabId, request.SenderName));
        }
        foreach (var reply in answer.Replies)
        {
            if (reply.PlayFabId == PlayerProfile.playFabID) continue;
            if (reply.Accepted)
            {
                PlayFabManager.instance.AddFriend(reply.PlayFabId);
                Game.RaiseGameNotification(reply.Name + " " + Game.GetLocTxt(LKeys.ACCEPTEDREQUEST));
            }
            else Game.RaiseGameNotification(reply.Name + " " + Game.GetLocTxt(LKeys.REJECTEDREQUEST));
        }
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

    private void Poll() => channel?.Poll();
}
