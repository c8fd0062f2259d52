using System.Globalization;
using GinRummy.Engine.Logging;
using TamUiFramework;

namespace GinRummy.Rewards;

// The free-spin schedule: the time of the last free spin is kept in the local store as local ticks.
public sealed partial class FortuneWheelManager
{
    private TimeSpan WaitingPeriod => new(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds);

    private void SetNextFreeTime()
    {
        _timerRemainingHours = TimerMaxHours;
        _timerRemainingMinutes = TimerMaxMinutes;
        _timerRemainingSeconds = TimerMaxSeconds;
        var last = ReadFreeTurnTime() ?? Host.Clock.Now;
        _nextFreeTurnTime = last <= DateTime.MaxValue - WaitingPeriod ? last + WaitingPeriod : DateTime.MaxValue;
        _isFreeTurnAvailable = false;
    }

    private void UpdateFreeTurnTimer()
    {
        if (_isFreeTurnAvailable || fortuneWheelWindow is not { IsActive: true }) return;
        var remaining = _nextFreeTurnTime - Host.Clock.Now;
        // Whole hours beyond a day are counted too, so a waiting period of a day or more never reads as due.
        long hours = (long)Math.Floor(remaining.TotalHours);
        _timerRemainingHours = (int)Math.Clamp(hours, int.MinValue, int.MaxValue);
        _timerRemainingMinutes = remaining.Minutes;
        _timerRemainingSeconds = remaining.Seconds;
        if (remaining.TotalSeconds < 1)
        {
            if (NextFreeTurnTimerText != null) NextFreeTurnTimerText.Text = Game.GetLocTxt(LKeys.READY);
            _isFreeTurnAvailable = true;
            return;
        }
        if (NextFreeTurnTimerText != null)
            NextFreeTurnTimerText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
                _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds);
    }

    private DateTime? ReadFreeTurnTime()
    {
        if (!Host.Store.HasKey(LAST_FREE_TURN_TIME_NAME)) return null;
        var text = Host.Store.GetString(LAST_FREE_TURN_TIME_NAME, "");
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Local);
        // Left damaged, every recomputation would start the period again and the free spin would never come.
        Log.Warn($"The stored \"{LAST_FREE_TURN_TIME_NAME}\" is not a time; the waiting period starts now.");
        var now = Host.Clock.Now;
        StoreFreeTurnTime(now);
        return now;
    }

    private void StoreFreeTurnTime(DateTime time) =>
        Host.Store.SetString(LAST_FREE_TURN_TIME_NAME, time.Ticks.ToString(CultureInfo.InvariantCulture));
}
