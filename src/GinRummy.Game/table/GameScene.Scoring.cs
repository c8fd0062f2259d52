using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The scoring operations of the table: they show results and forward to the round-scoring rules.
public sealed partial class GameScene
{
    /// <summary>Raised when a round of this game has been scored, and when one ended dead.</summary>
    public static event Action<GameScene, RoundOutcome>? onRoundScored
    {
        add => TableNotices.Of.RoundScored += value;
        remove { if (TableNotices.Find is { } n) n.RoundScored -= value; }
    }

    private void raiseRoundScored(RoundOutcome outcome) => TableNotices.Find?.RoundScored?.Invoke(this, outcome);

    /// <summary>Hides the knock button, or offers it (with the count it would leave) when the local hand can knock.</summary>
    public void showKnockSum(bool state)
    {
        if (mKnockButton == null) return;
        if (!state || mPlayers.Count == 0 || !mPlayers[YOU].canKnock())
        {
            mKnockButton.Node.SetActive(false);
            return;
        }
        var me = mPlayers[YOU];
        int count = me.getCountForKnock();
        string knockFor = Game.GetLocTxt(LKeys.KNOCKFOR);
        string label = count != 0 ? knockFor + " #" + count.ToString(CultureInfo.InvariantCulture)
            : knockFor + " " + Game.GetLocTxt(me.mDeadWoodList.Count == 0 ? LKeys.BIGGIN : LKeys.GIN);
        mKnockButton.Node.SetActive(true);
        if (mKnockForText != null) mKnockForText.Text = label;
    }

    /// <summary>Writes the local deadwood count on its badge and shows the badge.</summary>
    public void updateDeadwoodSum(int sum)
    {
        if (mKnockSumCounterText != null) mKnockSumCounterText.Text = sum.ToString(CultureInfo.InvariantCulture);
        mOppntDeadWoodSumObj?.SetActive(true);
        if (mPlayers.Count > 0) mPlayers[YOU].mDeadwoodSum = sum;
    }

    /// <summary>Evaluates the local hand by its arrangement, shows its melds apart and the count.</summary>
    public void updateDeadwoodCount()
    {
        if (mPlayers.Count == 0) return;
        updateDeadwoodSum(mPlayers[YOU].updateMelds(true));
        spaceMelds();
    }

    public bool isAnyoneKnocked() => scoring.isAnyoneKnocked();

    /// <summary>Lays the defender's fitting deadwood off on the knocker's melds.</summary>
    public bool makeLayOffs(Node? meldTarget, out List<Meld>? outMeldList) => scoring.makeLayOffs(meldTarget, out outMeldList);

    /// <summary>Scores the round and pushes the totals to the HUD.</summary>
    public void calculatePoints()
    {
        scoring.calculatePoints();
        updatePoints();
        var knocker = scoring.getKnocker();
        if (knocker != null) raiseRoundScored(RoundOutcome.Scored(mRound, knocker, mPlayers));
        if (knocker != null) noteRoundStatistics(knocker);
    }

    /// <summary>A round goes into the profile's statistics: offline against the computer's level, else on the line of connected tables.</summary>
    private void noteRoundStatistics(Player knocker)
    {
        if (mPlayers.Count < 2) return;
        var me = mPlayers[YOU];
        bool knocked = knocker == me;
        int deadwood = Player.getCardSum(me.mDeadWoodList);
        if (PLAY_MODE == PlayMode.Offline)
            PlayerPreference.noteRound(PlayerPreference.opponentLevel, knocked, deadwood, knocker.isGinRummy, knocker.isBigG, me.isUnderCutBonus);
        else
            PlayerPreference.noteOnlineRound(knocked, deadwood, knocker.isGinRummy, knocker.isBigG, me.isUnderCutBonus);
    }

    /// <summary>Seat 0's or seat 1's total has reached the match point; kept in <see cref="mIsGameOver"/>.</summary>
    public bool isGameOver() => mIsGameOver = scoring.isGameOver();

    public Player? getWinner() => scoring.getWinner();

    /// <summary>Hands both match totals, the local seat's first, to the HUD.</summary>
    public void updatePoints()
    {
        if (mPlayers.Count < 2) return;
        hud?.updatePoints(mPlayers[YOU].getTotalPoints(), mPlayers[LEFT].getTotalPoints());
    }

    public void updateRound() => hud?.updateRound(mRound);
}
