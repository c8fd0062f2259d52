using GinRummy.Menus;
using System.Collections;
using System.Globalization;
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table.UI;

public sealed partial class UIGameOverPanel
{
    public const float LAYOFF_WAIT_SECONDS = 1f;
    public const float LAYOFF_SHOW_SECONDS = 0.7f;
    public const float DEADWOOD_SLIDE_SECONDS = 0.2f;
    public const float DISCONNECT_DELAY = 1f;
    public const float WINNINGS_COUNT_SECONDS = 1f;

    /// <summary>
    /// Fills the entries one seat per frame (entry i shows seat list element i), then goes to the
    /// countdown (nobody knocked), straight to the score (the knocker has gin or big gin) or to the layoffs.
    /// </summary>
    /// <param name="filled">The entries already hold this round's hands (<see cref="prefill"/>); only the pace and the branch remain.</param>
    public IEnumerator populateResultScreen(bool filled = false)
    {
        var list = seats;
        Player? knocker = null;
        for (int i = 0; i < list.Count && i < mResItems.Count; i++)
        {
            var player = list[i];
            if (!filled) fillEntry(i, player);
            if (player.mIsKnocked)
            {
                knocker ??= player;
                meldTarget = mResItems[i].mMeldTarget;
            }
            yield return null;
        }

        if (knocker == null) table?.mCountdown?.startNewGameNotice();
        else if (knocker.isGinRummy || knocker.isBigGin()) updateScore();
        else _sequence = StartRoutine(checkLayoff());
    }

    /// <summary>Lays one seat's melds and deadwood out in its entry, with its name, picture and knock mark.</summary>
    private void fillEntry(int index, Player player)
    {
        var item = mResItems[index];
        item.Node.SetActive(true);
        item.mAvatar.Sprite = player.mProfile?.mAvatar?.Sprite ?? item.mAvatar.Sprite;
        item.mName.Text = player.mName;
        var deadwood = item.mDeadwoodTarget;
        item.mDeawoodTargetsPos = deadwood.LocalPosition;
        deadwood.LocalPosition = item.mDeawoodTargetsPos with { X = 0 };
        item.arrangeMelds(player.mMelds, false);
        tintMelds(player, player.mMelds);
        deadwood.LocalPosition = deadwood.LocalPosition with { X = item.deadwoodStartX() };
        item.arrangeCards(player.mDeadWoodList, false, false);
        if (player.mIsKnocked)
        {
            meldTarget = item.mMeldTarget;
            item.showKnockIndicator();
        }
    }

    /// <summary>Lays the defender's fitting deadwood off onto the knocker's melds, shows it, then scores.</summary>
    public IEnumerator checkLayoff()
    {
        yield return Wait.Seconds(LAYOFF_WAIT_SECONDS);
        var list = seats;
        Player? knocker = null, defender = null;
        foreach (var p in list)
        {
            if (p.mIsKnocked) knocker ??= p;
            else defender ??= p;
        }
        var scene = table;
        if (scene == null || knocker == null || defender == null)
        {
            updateScore();
            yield break;
        }

        // The laid-off cards change parent; they fly from where they lay on the defender's row.
        var before = new Dictionary<Card, Vector2>();
        foreach (var c in defender.mDeadWoodList) before[c] = c.Node.WorldPosition;
        if (!scene.makeLayOffs(meldTarget, out var melds) || melds == null)
        {
            updateScore();
            yield break;
        }
        var owner = defender.mProfile?.mAvatar?.Sprite ?? entryOf(defender)?.mAvatar.Sprite;
        foreach (var (card, world) in before)
        {
            if (defender.mDeadWoodList.Contains(card)) continue;
            card.Node.WorldPosition = world;
            ResultItem.markLaidOff(card, owner);
        }

        var knockerItem = entryOf(knocker);
        var defenderItem = entryOf(defender);
        if (knockerItem != null)
        {
            knockerItem.lastMeldCardPos = 0;
            knockerItem.arrangeMelds(melds, true);
            tintMelds(knocker, melds);
        }
        defenderItem?.arrangeCards(defender.mDeadWoodList, false, true);
        UISound.Play(AudioClips.Spread);
        yield return Wait.Seconds(LAYOFF_SHOW_SECONDS);

        if (knockerItem != null)
        {
            var area = knockerItem.mDeadwoodTarget;
            area.MoveLocal(area.LocalPosition with { X = knockerItem.deadwoodStartX() }, DEADWOOD_SLIDE_SECONDS);
            knockerItem.arrangeCards(knocker.mDeadWoodList, false, true);
        }
        yield return null;
        updateScore();
    }

    /// <summary>
    /// Scores the round and shows every entry's points, total, bonus line and deadwood values; then the
    /// next-round countdown, or at the match end the winner, the sound, the win rewards and the button.
    /// </summary>
    public void updateScore()
    {
        var scene = table;
        if (scene == null) return;
        scene.calculatePoints();
        var list = seats;
        for (int i = 0; i < list.Count && i < mResItems.Count; i++)
        {
            var player = list[i];
            var item = mResItems[i];
            item.showPoints(player.mRoundPoint, player.getTotalPoints());
            item.hideBonusPoints();
            item.showDeadwoodValues();
            bool bigGin = player.mIsKnocked && player.isBigG;
            bool gin = player.mIsKnocked && !bigGin && player.isGinRummy;
            if (bigGin || gin || player.isUnderCutBonus) item.showBonusPoints(bigGin, gin, player.isUnderCutBonus);
        }

        if (!scene.isGameOver())
        {
            scene.mCountdown?.startNewGameNotice();
            return;
        }
        var winner = scene.getWinner();
        entryOf(winner)?.setWinner();
        bool meWin = list.Count > 0 && winner == list[0];
        pop(meWin ? winAnimationScreen : looseAnimationScreen);
        mNewGameBtn.Node.SetActive(true);
        mHomeBtn.Node.SetActive(true);
        UISound.Play(meWin ? AudioClips.LevelWin : AudioClips.LevelLose);
        scene.updatePlayerStats(meWin);
        if (meWin) showWinnings(scene.getCollectiveBetAmount());

        if (PlayerProfile.totalCoins < GameConsts.getMinimumCoinsReqToPlay(GameConsts.PLAY_MODE))
        {
            mNewGameBtn.Node.SetActive(false);
            mNewGameNoticeText.Node.SetActive(true);
            placeNotice(besideHome: true);
            mNewGameNoticeText.Text = NOT_ENOUGH_COINS_TEXT;
            Invoke(nameof(invokeDisconnected), invokeDisconnected, DISCONNECT_DELAY);
            return;
        }
        mNewGameButtonText.Text = Game.GetLocTxt(GameConsts.PLAY_MODE == GameConsts.PlayMode.PlayWithFriends ? LKeys.REMATCH : LKeys.NEWGAME);
    }

    /// <summary>Shows the pot paid to the player, counting up to it.</summary>
    private void showWinnings(int pot)
    {
        pop(mWinnings);
        mWinningsText.Text = "+0";
        Tween.Value(mWinnings, 0, pot, WINNINGS_COUNT_SECONDS,
                v => mWinningsText.Text = "+" + ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.OutCubic)
            .SetDelay(0.3f)
            .OnComplete(() => mWinningsText.Text = "+" + CoinText.Format(pot));
        UISound.Play(AudioClips.CoinJingle);
    }
}
