namespace GinRummy.Table;

// After a knock: the knocker's discard, or the end of the round when a big gin throws nothing.
public sealed partial class GameScene
{
    public const float KNOCK_DISCARD_DELAY = 0.6f;
    public const float GAMEOVER_DELAY = 0.6f;

    /// <summary>The local player's knock discard, chosen by the table: the highest-ranked deadwood card.</summary>
    public void invokeDiscardOnKnock()
    {
        if (mPlayers.Count == 0) return;
        var card = mPlayers[YOU].getDiscardCardOnKnock();
        if (card == null)
        {
            Invoke(nameof(invokeGameover), invokeGameover, GAMEOVER_DELAY);
            return;
        }
        mLocalSeat.discardOnKnock(card);
    }

    /// <summary>The round ends after the local player's knock that threw nothing.</summary>
    public void invokeGameover() => endRoundWithoutDiscard(YOU);

    /// <summary>The round ends after a knock made here that threw nothing; only this device knows it ended.</summary>
    public void endRoundWithoutDiscard(int seat)
    {
        state.endWithoutDiscard(seat);
        endRoundAfterLastMove(knownOnlyHere: true);
    }
}
