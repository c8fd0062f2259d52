/*
 * Checks the stretch from opening a room to the start of play, with PeerTableKit running the game
 * and a peer on one in-process room hub. Tests wait until the game is in its room, then let the
 * peer search, join, leave or stay away. The outcome is either an online table with both seats
 * filled or a disconnected game against the computer.
 */
using GinRummy.Contracts.Table;
using GinRummy.Online;
using GinRummy.Platform.Rooms;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Tests.OnlineTable;

/// <summary>How a game finds its table: it opens one that random matching finds by game type, waits for an opponent and starts the game, or plays the computer.</summary>
public sealed class MatchmakingTests
{
    [Theory]
    [InlineData("knock", true)]
    [InlineData("noKnock", false)]
    public void RandomMatchingFindsTheGamesTableOnlyByItsGameType(string roomType, bool found)
    {
        using var kit = new PeerTableKit();
        Assert.True(kit.Until(() => kit.GameClient.InRoom));
        string? failed = null;
        // Subscribed before the search starts, so a refusal cannot be missed; the assertions then
        // demand either a room or a refusal, not both.
        kit.PeerClient.JoinFailed += (_, refusal) => failed = refusal.Reason;
        kit.PeerClient.Connect(PhotonManager.APP_ID, PhotonManager.TEST_VERSION);
        Assert.True(kit.Until(() => kit.PeerClient.IsConnected));
        kit.PeerClient.JoinLobby();
        kit.Frame();
        kit.PeerClient.JoinRandomRoom(new Dictionary<string, string> { [PhotonManager.ROOM_TYPE_KEY] = roomType }, 2);
        kit.Advance(0.1);

        Assert.Equal(found, kit.PeerClient.InRoom);
        Assert.Equal(found, failed == null);
    }

    [Fact]
    public void ATableNameTakenByAClosedTableGivesWayToAFreshName()
    {
        // Reproduces the name the game would choose: the prefix and the length of one frame at 60
        // per second, "0.01666667" with seven digits. It must match exactly, or the names would
        // not collide.
        string frameName = PhotonManager.ROOM_NAME_PREFIX + (1f / 60).ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
        using var kit = new PeerTableKit(peerHoldsName: frameName);

        Assert.True(kit.Until(() => kit.GameClient.InRoom), "the game found no table of its own");

        Assert.True(kit.GameClient.IsMasterClient);
        // The taken name is kept as a stem and extended after a hyphen.
        Assert.StartsWith(frameName + "-", kit.GameClient.RoomName);
    }

    [Fact]
    public void TheRoundTripTimeIsBroadcastEveryFiveSecondsWhileConnectedAndTheHudShowsIt()
    {
        using var kit = new PeerTableKit();
        var pings = new List<int>();
        kit.InGame(() => PhotonManager.onPhotonPingBroadcastEvent += pings.Add);

        // Covers the first ping and two further intervals. The extra half second allows for
        // rounding but is too short for a fourth ping.
        kit.Advance(PhotonManager.PING_FIRST_DELAY + 2 * PhotonManager.PING_INTERVAL + 0.5);

        Assert.Equal([40, 40, 40], pings);
        kit.InGame(() => Assert.Equal("Ping: 40ms", GameManager.instance!.gameSceneUIController!.pingLabel.Text));
    }

    [Fact]
    public void AStakeAnnouncedBeforeTheOpponentCameReachesItAndThePanelsShowOnceTheSeatsAreTaken()
    {
        using var kit = new PeerTableKit();
        Assert.True(kit.Until(() => kit.GameClient.InRoom));
        // Waiting for the opponent shows no seat's panel, and both once the game starts.
        Assert.All(kit.Table.mPlayerProfiles, panel => Assert.False(panel.GetBehaviour<Profile>()!.isShown));
        kit.MeetAndDeal();
        Assert.All(kit.Table.mPlayers, seat => Assert.True(seat.mProfile!.isShown));

        // Single also fails if the peer receives the stake twice.
        var stake = kit.Received.Select(e => TableWire.Decode(e.Payload).Message).OfType<OnPublishBetAmount>().Single();
        Assert.Equal(new OnPublishBetAmount(PeerTableKit.Stake, PeerTableKit.GamePlayer), stake);
        Assert.Equal([PeerTableKit.Stake, PeerTableKit.Stake], kit.Table.mPlayers.Select(p => p.mBetAmount));
        Assert.Equal([PeerTableKit.GamePlayer, PeerTableKit.PeerPlayer], kit.Table.mPlayers.Select(p => p.mID));
    }

    [Fact]
    public void AGameLeftAloneAtItsTablePlaysTheComputerOnceTheWaitRunsOut()
    {
        using var kit = new PeerTableKit();
        Assert.True(kit.Until(() => kit.GameClient.InRoom));
        // Stops one second short of the limit to show that the game is still waiting with no seats
        // filled; the next three seconds carry it past.
        kit.Advance(PhotonManager.TIME_OUT - 1);
        Assert.True(kit.GameClient.InRoom);
        Assert.Empty(kit.Table.mPlayers);

        kit.Advance(3);

        Assert.False(kit.GameClient.IsConnected);
        // Read inside the game's scope because the peer's host ran the last frame.
        Assert.Equal(GameConsts.PlayMode.Offline, kit.InGame(() => GameConsts.PLAY_MODE));
        Assert.True(kit.Table.mPhotonMgr!.mIsPlayingWithAi);
        Assert.True(kit.Table.mPlayers[GameScene.LEFT].mIsAI);
        // Either side may open the round, so a turn at either seat proves that cards were dealt.
        Assert.True(kit.Until(() => kit.Table.mIsMyTurn || kit.Table.mPlayerIndex == GameScene.LEFT), "the game against the computer was not dealt");
        Assert.Equal(0, kit.Game.ErrorsLogged);
    }

    [Fact]
    public void AnOpponentWhoLeavesBeforeTheStartLeavesTheGameToTheComputer()
    {
        using var kit = new PeerTableKit();
        Assert.True(kit.Until(() => kit.GameClient.InRoom));
        // Joins by hand because MeetAndDeal would go on to start the game, and the peer has to
        // leave before that.
        kit.PeerClient.Connect(PhotonManager.APP_ID, PhotonManager.TEST_VERSION);
        Assert.True(kit.Until(() => kit.PeerClient.IsConnected));
        kit.PeerClient.JoinRoom(kit.GameClient.RoomName!);
        Assert.True(kit.Until(() => kit.PeerClient.InRoom));
        kit.PeerClient.LeaveRoom();

        kit.Advance(4);

        // The peer received no end-of-wait message, which confirms that it left before the start.
        Assert.DoesNotContain(kit.Received, e => e.Name == "onWaitTimeOver");
        Assert.False(kit.GameClient.IsConnected);
        Assert.True(kit.Table.mPhotonMgr!.mIsPlayingWithAi);
        Assert.True(kit.Table.mPlayers[GameScene.LEFT].mIsAI);
        Assert.Equal(0, kit.Game.ErrorsLogged);
    }
}
