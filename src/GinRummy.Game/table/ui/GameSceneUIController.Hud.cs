using GinRummy.Menus;
using System.Globalization;
using TamUiFramework;

namespace GinRummy.Table.UI;

public sealed partial class GameSceneUIController
{
    /// <summary>Both running totals, as plain numbers.</summary>
    public void updatePoints(int pointsYou, int pointsOppnt)
    {
        mPointsYOU.Text = pointsYou.ToString(CultureInfo.InvariantCulture);
        mPointsOPPNT.Text = pointsOppnt.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The round number as "#N".</summary>
    public void updateRound(int round) => mRound.Text = "#" + round.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pot; animated, it counts up from 0 while the chips bounce and jingle.</summary>
    public void updateBetAmount(int totalBet, bool isAnimate)
    {
        _potTween?.Kill();
        _potTween = null;
        if (!isAnimate)
        {
            mBetAmount.Text = CoinText.Format(totalBet);
            return;
        }
        _potTween = countUp(mBetAmount, 0, totalBet);
        chipsAnimation.Play(GameClips.Shared, GameClips.Chips);
        UISound.Play(AudioClips.CoinJingle);
    }
}
