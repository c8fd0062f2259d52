/*
 * Runs a spin of the fortune wheel from the button press to the paid prize. TurnWheel draws the
 * sector, fixes the angle to stop at and takes the cost or stores the free-spin time; LateUpdate
 * then turns the wheel frame by frame until FinishSpin pays through the sector's callback. A spin
 * starts only while _isReady is true, and _isStarted is true while the wheel turns. The coin label
 * counts from _previousCoinsAmount to _currentCoinsAmount.
 */
using System.Collections;
using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using TamUiFramework;

namespace GinRummy.Rewards;

public sealed partial class FortuneWheelManager
{
    public const float SpinSeconds = 4f;
    /// <summary>
    /// A multiple of 360, so it lengthens the turn without changing where the wheel stops.
    /// </summary>
    public const int FullTurnsDegrees = 5 * 360;
    private const float LockAfterSpin = 2f;
    private const float DeltaTextTime = 1.5f;
    /// <summary>
    /// CountCoins doubles the elapsed time to go from 0 to 1 within this half second, so the two
    /// must change together.
    /// </summary>
    private const float CounterSeconds = 0.5f;

    private Routine? _counter;

    /// <summary>The spin button: free when a free spin is due, else paid when affordable, else the not-enough-coins offer.</summary>
    public void TurnWheelButtonClick()
    {
        UISound.Play(AudioClips.ButtonTap);
        if (_isFreeTurnAvailable)
        {
            TurnWheelForFree();
            return;
        }
        if (!IsPaidTurnEnabled) return;
        if (TurnCost <= _currentCoinsAmount)
        {
            TurnWheelForCoins();
            return;
        }
        Log.Info("TurnWheelButtonClick No enough coins ");
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.NOTENOUGHCOINS), Game.GetLocTxt(LKeys.OK), OfferVideoForCoins);
    }

    public void TurnWheelForFree() => TurnWheel(true);

    public void TurnWheelForCoins() => TurnWheel(false);

    /// <summary>The angle of sector <paramref name="index"/> of <paramref name="count"/>: (360 / n) × (i + 1) degrees.</summary>
    public static int SectorAngle(int index, int count) => 360 / Math.Max(1, count) * (index + 1);

    /// <summary>
    /// The sector that <paramref name="r"/> (1 to the total weight − 1) chooses: the first whose running
    /// weight reaches it; the first sector when none does.
    /// </summary>
    public static int ChooseSector(IReadOnlyList<FortuneWheelSector> sectors, int r)
    {
        long sum = 0;
        for (int i = 0; i < sectors.Count; i++)
        {
            // With weights 200, 80 and 220 the running sums are 200, 280 and 500: r = 200 gives
            // index 0, 201 gives 1 and 281 gives 2.
            sum += Math.Max(0, sectors[i].Probability);
            if (sum >= r) return i;
        }
        return 0;
    }

    /// <summary>The total weight of the sectors, for the draw.</summary>
    public static int TotalWeight(IReadOnlyList<FortuneWheelSector> sectors)
    {
        long total = 0;
        foreach (var sector in sectors) total += Math.Max(0, sector.Probability);
        // Negative weights count as 0 here as in ChooseSector, so the draw and the choice share
        // one scale. The sum is a long and is capped, so large weights cannot wrap to a negative
        // total.
        return (int)Math.Min(total, int.MaxValue);
    }

    private void TurnWheel(bool isFree)
    {
        // TurnWheelForFree and TurnWheelForCoins are public and lead straight here, so the check
        // belongs here and not in the button handler.
        if (!_isReady || Sectors.Length == 0)
        {
            Log.Info("TurnWheel _isReady " + _isReady);
            return;
        }
        _currentLerpRotationTime = 0;
        int r = Host.Random.Range(1, TotalWeight(Sectors));
        int chosen = ChooseSector(Sectors, r);
        _finalSector = Sectors[chosen];
        // With 8 sectors, index 2 gives 45 × 3 = 135, and 1935 with the full turns.
        _finalAngle = SectorAngle(chosen, Sectors.Length) + FullTurnsDegrees;
        _isStarted = true;
        _isReady = false;
        // Taken before the cost comes off, so the counter runs down from the old balance.
        _previousCoinsAmount = _currentCoinsAmount;

        if (isFree)
        {
            // Must come before SetNextFreeTime, which reads this stored time back and adds the
            // waiting period to it.
            StoreFreeTurnTime(Host.Clock.Now);
            SetNextFreeTime();
            return;
        }
        _currentCoinsAmount -= TurnCost;
        PlayerProfile.SubtractCoins(TurnCost, CoinReason.WheelSpin);
        ShowDelta($"-{TurnCost}");
        AnimateCoins();
    }

    /// <summary>Pays a prize: the counter, the delta label and the player's coins.</summary>
    public void RewardCoins(int awardCoins)
    {
        Log.Info("RewardCoins " + awardCoins);
        _currentCoinsAmount += awardCoins;
        ShowDelta($"+{awardCoins}");
        // The count starts from _previousCoinsAmount, as TurnWheel set it or the last finished
        // count left it.
        AnimateCoins();
        PlayerProfile.AddCoins(awardCoins, CoinReason.WheelPrize);
    }

    protected override void LateUpdate()
    {
        UpdateButtons();
        if (IsFreeTurnEnabled) UpdateFreeTurnTimer();
        if (_isStarted) TurnCircle();
    }

    private void TurnCircle()
    {
        _currentLerpRotationTime += Host.Clock.DeltaTime;
        if (_currentLerpRotationTime <= SpinSeconds)
        {
            float t = _currentLerpRotationTime / SpinSeconds;
            // Eases in and out, with no speed at either end: a quarter of the time covers about
            // 10% of the way, half the time covers 50%.
            float s = t * t * t * (t * (6f * t - 15f) + 10f);
            if (Circle != null) Circle.RotationZ = _startAngle + (_finalAngle - _startAngle) * s;
            return;
        }
        FinishSpin();
    }

    /// <summary>A spin still turning when the window closes ends at once and pays: the cost is already taken.</summary>
    protected override void OnDisable()
    {
        if (_isStarted) FinishSpin();
    }

    private void FinishSpin()
    {
        _currentLerpRotationTime = SpinSeconds;
        Invoke(nameof(ResetSpin), ResetSpin, LockAfterSpin);
        // LateUpdate and OnDisable reach this method only while the flag is set, so clearing it
        // makes a spin pay once.
        _isStarted = false;
        // The same position within one turn: 1935 becomes 135. Kept whole, it would leave the next
        // spin almost no distance to its own final angle.
        _startAngle = _finalAngle % 360f;
        if (Circle != null) Circle.RotationZ = _finalAngle;
        _finalSector?.RewardCallback?.Invoke();
        Invoke(nameof(HideDeltaCoins), HideDeltaCoins, DeltaTextTime);
    }

    private void UpdateButtons()
    {
        if (_isFreeTurnAvailable)
        {
            SetButton(FreeTurnButton, freeTurnButtonImage, FreeTurnButtonEnabled, true);
            PaidTurnButton?.Node.SetActive(false);
        }
        else if (IsPaidTurnEnabled)
        {
            // The paid button is also greyed while the wheel turns, whatever the balance.
            bool affordable = !_isStarted && TurnCost <= _currentCoinsAmount;
            SetButton(PaidTurnButton, paidTurnButtonImage, affordable ? PaidTurnButtonEnabled : PaidTurnButtonDisabled, affordable);
            FreeTurnButton?.Node.SetActive(false);
        }
        else
        {
            SetButton(FreeTurnButton, freeTurnButtonImage, FreeTurnButtonDisabled, false);
            PaidTurnButton?.Node.SetActive(false);
        }
    }

    private static void SetButton(UIButton? button, Image? image, Sprite? picture, bool interactable)
    {
        if (button == null) return;
        button.Node.SetActive(true);
        var state = interactable ? ButtonState.Enabled : ButtonState.Disabled;
        // LateUpdate leads here every frame, so the state is changed only when it differs.
        if (button.state != state) button.ChangeButtonState(state);
        if (image != null && picture != null) image.Sprite = picture;
    }

    private void ShowDelta(string text)
    {
        if (DeltaCoinsText == null) return;
        DeltaCoinsText.Text = text;
        DeltaCoinsText.Node.SetActive(true);
        Invoke(nameof(HideDeltaCoins), HideDeltaCoins, DeltaTextTime);
    }

    private void HideDeltaCoins() => DeltaCoinsText?.Node.SetActive(false);

    private void AnimateCoins()
    {
        // Two counts would write the same label. A stopped count has not moved
        // _previousCoinsAmount, so the new one starts from the same number.
        StopRoutine(_counter);
        _counter = StartRoutine(CountCoins());
    }

    private IEnumerator CountCoins()
    {
        float elapsed = 0;
        while (elapsed < CounterSeconds)
        {
            float t = Math.Clamp(2f * elapsed, 0f, 1f);
            // From 1000 to 700, the label shows 850 after 0.25 s.
            ShowCoins((int)(_previousCoinsAmount + (_currentCoinsAmount - _previousCoinsAmount) * t));
            yield return null;
            elapsed += Host.Clock.DeltaTime;
        }
        _previousCoinsAmount = _currentCoinsAmount;
        ShowCoins(_currentCoinsAmount);
    }

    private void OfferVideoForCoins(bool yes, bool didCancel)
    {
        // The pattern also turns away a missing AdsManager.
        if (!yes || AdsManager.instance is not { rewardVideoReady: true }) return;
        DialogBox.Show(Game.GetLocTxt(LKeys.FREECOINS), Game.GetLocTxt(LKeys.CHANCETOEARNCOINS),
            Game.GetLocTxt(LKeys.GET), Game.GetLocTxt(LKeys.LATER), (get, _) =>
            {
                if (get) AdsManager.instance?.ShowRewardVideo(OnVideoForCoins);
            });
    }

    /// <summary>A video watched to the end pays its coins, and the wheel's counter shows the new balance.</summary>
    private void OnVideoForCoins(bool completed, int reward)
    {
        if (!completed) return;
        RewardDialogs.ShowReward(reward, () =>
        {
            _previousCoinsAmount = _currentCoinsAmount;
            // The new balance is read from the profile, not worked out by adding the reward to the
            // wheel's own amount.
            _currentCoinsAmount = PlayerProfile.totalCoins;
            AnimateCoins();
        });
    }
}
