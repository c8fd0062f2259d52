using System.Collections;
using GinRummy.Rules;

namespace GinRummy.Table;

// The computer's turns, played by the computer seat.
public sealed partial class GameScene
{
    private readonly ComputerSeat mComputerSeat;

    /// <summary>A whole turn of seat 1: take the upcard, pass on the first pick, or draw; then knock or discard.</summary>
    public IEnumerator playAI() => mComputerSeat.playTurn();

    /// <summary>Finishes a turn in which seat 1 already drew: knock, or throw a card.</summary>
    public IEnumerator playAIToDiscardCard() => mComputerSeat.finishTurn();

    public bool canTakeTheCard(Card? inCard, Player? p) => ComputerOpponent.canTakeTheCard(inCard, p);

    public float getRandomDelay() => ComputerOpponent.getRandomDelay();
}
