namespace GinRummy.Table;

/// <summary>A seat played on another device: its moves arrive as the room's messages.</summary>
public sealed class RemoteSeat(GameScene table) : ISeat
{
    public bool playsHere => false;

    /// <summary>Nothing to do here: the other device plays and its messages bring the moves.</summary>
    public void beginTurn() { }

    /// <summary>The other device's player knocked.</summary>
    public bool knock(int seat) => table.play(Move.knock(seat));

    /// <summary>The other device's player refused the first upcard.</summary>
    public bool pass(int seat) => table.play(Move.pass(seat));
}
