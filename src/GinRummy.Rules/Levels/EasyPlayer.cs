namespace GinRummy.Rules;

/// <summary>
/// A gentle player for beginners: it takes the upcard only for a group of its rank, never for a run, throws like the game's own computer (its
/// lowest deadwood card outside the half-runs, so it keeps high cards long) and knocks as the computer does.
/// </summary>
public sealed class EasyPlayer : IRoundPlayer
{
    private readonly ComputerPlayer _computer = new();

    public Move? ChooseMove(RoundState round, int seat)
    {
        if (round.Phase == RoundPhase.Over || round.Turn != seat) return null;
        if (round.Phase is RoundPhase.FirstPick or RoundPhase.Draw && round.CanTakeUpcard && round.Upcard is { } upcard
            && _computer.UseOfUpcard(round.Hand(seat), upcard) == UpcardUse.Group)
            return Move.TakeUpcard(seat);
        return round.Phase switch
        {
            RoundPhase.FirstPick => Move.Pass(seat),
            RoundPhase.Draw => Move.DrawFromStock(seat),
            _ => _computer.ChooseMove(round, seat),
        };
    }
}
