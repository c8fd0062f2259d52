namespace GinRummy.Table;

/// <summary>
/// Who plays a seat, and so where its moves come from: the local player's taps, the computer's
/// routine, or another device's messages. Each feeds its moves into <see cref="GameScene.play"/>.
/// </summary>
public interface ISeat
{
    /// <summary>The seat's moves are made on this device, so they are announced to the room.</summary>
    bool playsHere { get; }

    /// <summary>The turn has come to the seat.</summary>
    void beginTurn();
}
