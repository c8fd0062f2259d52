using GinRummy.Account;
using GinRummy.Contracts.Table;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Online;
using GinRummy.Platform;
using GinRummy.Platform.Rooms;
using GinRummy.Rules;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy.Tests.OnlineTable;

/// <summary>
/// One game at an online table, on an in-process room service, and a scripted peer in the same room
/// that sends whatever a test tells it to. By default the game is the master (it created the room)
/// and the peer is player 2; with <c>peerHosts</c> the peer opens a table first, the game finds it by
/// random matching and is player 2. Frames run on both hosts, the game's first. It records the
/// warnings the game logged.
/// </summary>
internal sealed class PeerTableKit : IDisposable
{
    public const int GamePlayer = 1;
    public const int PeerPlayer = 2;

    private readonly Action<LogLevel, string> _sink;

    /// <param name="peerHoldsName">The peer first opens a closed table under this name.</param>
    public PeerTableKit(int seed = 1, bool peerHosts = false, string? peerHoldsName = null)
    {
        var hub = Hub = new InProcessRoomHub();
        Game = new HeadlessHost(seed);
        Peer = new HeadlessHost(seed + 1);
        PeerClient = new InProcessRoomClient(hub, Peer);
        PeerClient.EventReceived += e => Received.Add(e);
        _sink = (level, message) =>
        {
            if (level >= LogLevel.Warn && GameHost.Current == Game) Warnings.Add(message);
        };
        Log.AddThreadSink(_sink);
        if (peerHosts || peerHoldsName != null) OpenPeersTable(peerHoldsName ?? "peer", isOpen: peerHoldsName == null);
        using (Game.Enter())
        {
            TamUiFramework.Game.Localization.SetLanguage(LanguageCode.en);
            PlayerPreference.Open();
            GameConsts.PLAY_MODE = GameConsts.PlayMode.Online;
            GameConsts.PLAYER_BET_AMOUNT = Stake;
            TamUiFramework.Game.SetNetworkReachability(new Reachable());
            RoomServices.Current = GameClient = new InProcessRoomClient(hub, Game);
            GameSetup.RegisterTableScenes(Game);
            GameScene.reloadTable(Game);
        }
    }

    public const int Stake = 100;

    public InProcessRoomHub Hub { get; }

    public HeadlessHost Game { get; }
    public HeadlessHost Peer { get; }
    public InProcessRoomClient GameClient { get; }
    public InProcessRoomClient PeerClient { get; }
    public List<RoomEvent> Received { get; } = [];
    public List<string> Warnings { get; } = [];

    public GameScene Table
    {
        get
        {
            using var scope = Game.Enter();
            return GameScene.instance ?? throw new InvalidOperationException("No table is playing.");
        }
    }

    public Player Seat(int seat) => Table.mPlayers[seat];

    /// <summary>Acts as the game's player would, with the game's own state in reach, whichever host ran last.</summary>
    public void InGame(Action act)
    {
        using var scope = Game.Enter();
        act();
    }

    /// <summary>Reads the game's own state (its settings, its record), whichever host ran last.</summary>
    public T InGame<T>(Func<T> read)
    {
        using var scope = Game.Enter();
        return read();
    }

    public void Frame()
    {
        Game.Frame();
        Peer.Frame();
    }

    public void Advance(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / HeadlessHost.FrameSeconds); i++) Frame();
    }

    public bool Until(Func<bool> condition, double seconds = 30)
    {
        for (int i = 0; i < (int)Math.Round(seconds / HeadlessHost.FrameSeconds); i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The peer joins the game's table, announces its stake, acknowledges the deal, and the game's player opens round 1.</summary>
    public void MeetAndDeal()
    {
        Assert.True(Until(() => GameClient.InRoom), "the game opened no table");
        PeerClient.Connect(PhotonManager.APP_ID, PhotonManager.TEST_VERSION);
        Assert.True(Until(() => PeerClient.IsConnected));
        PeerClient.JoinRoom(GameClient.RoomName!);
        Assert.True(Until(() => PeerClient.InRoom));
        Send(new OnPublishBetAmount(Stake, PeerPlayer));
        Assert.True(Until(() => Received.Any(e => e.Name == "setDeck")), "the game dealt no stock");
        Send(new DealAck(PeerPlayer));
        Assert.True(Until(() => Table.mIsMyTurn), "the game's player was not given the first turn");
    }

    private void OpenPeersTable(string name, bool isOpen)
    {
        PeerClient.Connect(PhotonManager.APP_ID, PhotonManager.TEST_VERSION);
        Peer.Frame();
        PeerClient.JoinLobby();
        PeerClient.CreateRoom(name, new RoomOptions
        {
            MaxPlayers = 2,
            IsOpen = isOpen,
            CustomProperties = new Dictionary<string, string> { [PhotonManager.ROOM_TYPE_KEY] = PhotonManager.roomType },
            LobbyProperties = [PhotonManager.ROOM_TYPE_KEY],
        });
        Peer.Frame();
        Assert.True(PeerClient.IsMasterClient, "the peer opened no table");
    }

    /// <summary>The peer sends a message as the contract writes it.</summary>
    public void Send(TableMessage message, int targetActor = 0)
    {
        Assert.True(TableWire.TryEncode(message, out var text, out var refusal), refusal?.ToString());
        SendRaw(message.WireName, text, message.Target switch
        {
            MessageTarget.All => EventTarget.All,
            MessageTarget.Master => EventTarget.Master,
            MessageTarget.OthersBuffered => EventTarget.OthersBuffered,
            _ => EventTarget.Others,
        }, targetActor);
    }

    /// <summary>The peer raises any event at all.</summary>
    public void SendRaw(string name, string payload, EventTarget target = EventTarget.Others, int targetActor = 0)
    {
        var result = PeerClient.RaiseEvent(name, payload, target, targetActor);
        Assert.True(result.Succeeded, result.Refusal?.Reason);
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(_sink);
        Peer.Dispose();
        Game.Dispose();
    }

    private sealed class Reachable : INetworkReachability
    {
        public bool IsNetworkReachable => true;
    }
}
