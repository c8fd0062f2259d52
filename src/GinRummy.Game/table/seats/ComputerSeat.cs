using System.Collections;
using GinRummy.Engine.Scheduling;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

/// <summary>
/// Seat 1 played by the computer on this device. The decisions are the computer opponent's, or at an
/// offline table those of the level the player chose; these routines only pace them with thinking
/// delays and feed the moves in.
/// </summary>
public sealed partial class ComputerSeat(GameScene table) : ISeat
{
    public bool playsHere => true;

    private Player ai => table.mPlayers[GameScene.LEFT];

    public void beginTurn() => table.StartRoutine(playTurn());

    /// <summary>A whole turn: take the upcard, pass on the first pick, or draw; then knock or discard.</summary>
    public IEnumerator playTurn()
    {
        if (!isSeated) yield break;
        if (levelPlayer is { } player)
        {
            yield return playLevelTurn(player);
            yield break;
        }
        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;

        var upcard = table.state.upcard;
        if (upcard != null && ai.mCanTakeDiscard && table.canTakeTheCard(upcard, ai))
        {
            if (!table.play(TableMove.takeUpcard(GameScene.LEFT, upcard))) yield break;
        }
        else if (ai.mIsFirstPick)
        {
            yield return Wait.Seconds(table.getRandomDelay());
            if (!isRoundLive) yield break;
            table.play(TableMove.pass(GameScene.LEFT));
            yield break;
        }
        else if (!table.play(TableMove.drawFromStock(GameScene.LEFT)))
        {
            yield break;
        }

        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;
        if (ComputerOpponent.shouldKnock(ai)) yield return knock();
        else yield return throwCard();
    }

    /// <summary>Finishes a turn in which the seat already drew: knock, or throw a card.</summary>
    public IEnumerator finishTurn()
    {
        if (!isSeated) yield break;
        int count = ai.groupCards(false);
        yield return Wait.Seconds(table.mExtraDelay);
        if (!isRoundLive) yield break;
        if (count <= KNOCK_LIMIT) yield return knock();
        else yield return throwCard();
    }

    /// <summary>Throws the computer's choice, then pauses one thinking delay before the turn's routine ends.</summary>
    private IEnumerator throwCard()
    {
        var card = ai.getCardToDiscard();
        if (card == null || !table.play(TableMove.discard(GameScene.LEFT, card))) yield break;
        yield return Wait.Seconds(table.getRandomDelay());
    }

    /// <summary>Knocks and throws the highest deadwood card, or nothing with a big gin.</summary>
    private IEnumerator knock()
    {
        if (!table.play(TableMove.knock(GameScene.LEFT)))
        {
            yield return throwCard();
            yield break;
        }
        var discard = ai.getDiscardCardOnKnock();
        if (discard != null) table.playSfx(TamUiFramework.AudioClips.CardDraw);
        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;
        if (discard != null) table.play(TableMove.discard(GameScene.LEFT, discard));
        else table.endRoundWithoutDiscard(GameScene.LEFT);
    }

    private bool isSeated => table.mPlayers.Count > GameScene.LEFT;

    /// <summary>The round that started the routine is still being played.</summary>
    private bool isRoundLive => table.mPlayerIndex >= 0 && isSeated;
}
