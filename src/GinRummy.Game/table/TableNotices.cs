using GinRummy.Engine.Hosting;
using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>
/// The table's notices within one game: its cards' drag events, the rounds it ends and the ticks of its
/// next-round countdown. The static events the game names (<c>Draggable.onDragBegin</c>,
/// <c>GameScene.onRoundScored</c>, <c>PhotonManager.onPhotonNewGameEvent</c> …) forward here, so two
/// games in one process never hear each other.
/// </summary>
internal sealed class TableNotices
{
    public Action<Card>? DragBegin;
    public Action<Card>? CardDrag;
    public Action<Card>? DragComplete;
    public Action<GameScene, RoundOutcome>? RoundScored;
    public Action<int>? NewGameTick;
    public Action<int>? PingTick;

    /// <summary>The running game's notices, to subscribe to; subscribing needs a game.</summary>
    public static TableNotices Of => HostState.Of<TableNotices>();

    /// <summary>The running game's notices when it has any, to raise or to unsubscribe from.</summary>
    public static TableNotices? Find => GameHost.Current?.Features.Find<TableNotices>();
}
