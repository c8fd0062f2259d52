using System.Collections;
using GinRummy.Engine.Scheduling;
using GinRummy.Rules;

namespace GinRummy.Table.Autoplay;

// The bot at a level: the level's moves on the table's round, made through the same taps, drags and buttons.
public sealed partial class AutoplayBot
{
    private readonly HandArrangement _arrangement = new();

    /// <summary>The level whose moves the bot makes; none for its own plain play.</summary>
    public IRoundPlayer? levelPlayer { get; init; }

    private IEnumerator playLevelTurn(GameScene table, IRoundPlayer player)
    {
        var me = table.mPlayers[GameScene.YOU];
        yield return Wait.Seconds(THINK_SECONDS);
        if (!stillMyTurn(table)) yield break;

        if (!me.mIsCardTaken)
        {
            var draw = choose(table, player);
            var upcard = table.mDiscardPile.Count > 0 ? table.mDiscardPile[^1] : null;
            if (draw?.Kind == MoveKind.TakeUpcard && upcard != null) table.onCardTap(upcard);
            else if (draw?.Kind == MoveKind.Pass) table.onPass();
            else table.onDeckTap();
            if (!stillMyTurn(table) || !me.mIsCardTaken) yield break;
            yield return Wait.Seconds(THINK_SECONDS);
        }
        if (!stillMyTurn(table)) yield break;

        var move = choose(table, player);
        var thrown = move?.Card;
        yield return arrangeMelds(table, me, hand => orderOf(hand, thrown));
        if (!stillMyTurn(table)) yield break;
        yield return Wait.Seconds(THINK_SECONDS);
        if (!stillMyTurn(table)) yield break;

        table.updateDeadwoodCount();
        if (move?.Kind == MoveKind.Knock && me.canKnock())
        {
            table.onKnock();
            yield break;
        }
        var discard = (thrown is { } code ? me.getCard(code.ToString()) : null) ?? highestDeadwood(me);
        if (discard == null || !discard.mCanDiscard) discard = highestDeadwood(me);
        if (discard == null) yield break;
        if (!discard.mSelected) table.onCardTap(discard);
        yield return Wait.Seconds(THINK_SECONDS / 2);
        if (stillMyTurn(table)) table.onDiscardPileTap();
    }

    private static Move? choose(GameScene table, IRoundPlayer player) =>
        table.state.rules is { } rules ? player.ChooseMove(rules, GameScene.YOU) : null;

    /// <summary>The hand in the order that shows the level's melds, with the card it will throw last.</summary>
    private List<Card> orderOf(List<Card> hand, CardCode? thrown)
    {
        var codes = hand.ConvertAll(c => c.Code).ToArray();
        return [.. Array.ConvertAll(_arrangement.Order(codes, thrown), p => hand[p])];
    }
}
