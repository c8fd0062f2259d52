namespace GinRummy.Rules;

/// <summary>A way of playing a seat: the move it makes in the round as it stands.</summary>
public interface IRoundPlayer
{
    /// <summary>The seat's move, or none when it has nothing to do (not its turn, or the round is over).</summary>
    Move? ChooseMove(RoundState round, int seat);
}
