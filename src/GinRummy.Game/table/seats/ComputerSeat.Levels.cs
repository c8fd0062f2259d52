using System.Collections;
using GinRummy.Account;
using GinRummy.Engine.Scheduling;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The levels other than the game's own computer: the same pacing, with the level's moves on the table's round.
public sealed partial class ComputerSeat
{
    private IRoundPlayer? _player;
    private OpponentLevel _playerLevel = OpponentLevels.Default;

    /// <summary>The level's player at an offline table whose level is not the game's own computer; none otherwise.</summary>
    private IRoundPlayer? levelPlayer
    {
        get
        {
            var level = PLAY_MODE == PlayMode.Offline ? PlayerPreference.opponentLevel : OpponentLevels.Default;
            if (level == OpponentLevels.Default) return null;
            if (_player == null || _playerLevel != level)
            {
                _player = level.CreatePlayer();
                _playerLevel = level;
            }
            return _player;
        }
    }

    /// <summary>
    /// Shows the computer's melds at the round's end: the fixed order for the game's own computer, else
    /// the level's own split (its knock's melds, or as defender the melds it declares).
    /// </summary>
    public void evaluateAtRoundEnd()
    {
        var rules = table.state.rules;
        if (levelPlayer is not { } player || rules == null || rules.Phase != RoundPhase.Declaring)
        {
            ai.groupCards(false);
            return;
        }
        if (rules.Knocker == GameScene.LEFT) ai.useMelds(rules.KnockerMelds);
        else if (player.ChooseMove(rules, GameScene.LEFT) is { Kind: MoveKind.Declare } declare) ai.useMelds(declare.Melds);
        else ai.groupCards(false);
    }

    private IEnumerator playLevelTurn(IRoundPlayer player)
    {
        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;
        switch (choose(player)?.Kind)
        {
            case MoveKind.TakeUpcard:
                if (!table.play(TableMove.takeUpcard(GameScene.LEFT, table.state.upcard))) yield break;
                break;
            case MoveKind.Pass:
                yield return Wait.Seconds(table.getRandomDelay());
                if (!isRoundLive) yield break;
                table.play(TableMove.pass(GameScene.LEFT));
                yield break;
            default:
                if (!table.play(TableMove.drawFromStock(GameScene.LEFT))) yield break;
                break;
        }

        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;
        var move = choose(player);
        if (move is { Kind: MoveKind.Knock })
        {
            yield return knockWith(move);
            yield break;
        }
        var card = move is { Kind: MoveKind.Discard, Card: { } code } ? ai.getCard(code.ToString()) : null;
        if (card == null || !table.play(TableMove.discard(GameScene.LEFT, card)))
        {
            yield return throwCard();
            yield break;
        }
        yield return Wait.Seconds(table.getRandomDelay());
    }

    /// <summary>The level's knock: its melds become the seat's evaluation, then its discard follows the knock.</summary>
    private IEnumerator knockWith(Move move)
    {
        ai.useMelds(move.Melds);
        var discard = move.Card is { } code ? ai.getCard(code.ToString()) : null;
        if (!table.play(TableMove.knock(GameScene.LEFT)))
        {
            yield return throwCard();
            yield break;
        }
        if (discard != null) table.playSfx(TamUiFramework.AudioClips.CardDraw);
        yield return Wait.Seconds(table.getRandomDelay());
        if (!isRoundLive) yield break;
        if (discard != null) table.play(TableMove.discard(GameScene.LEFT, discard));
        else table.endRoundWithoutDiscard(GameScene.LEFT);
    }

    private Move? choose(IRoundPlayer player) => table.state.rules is { } rules ? player.ChooseMove(rules, GameScene.LEFT) : null;
}
