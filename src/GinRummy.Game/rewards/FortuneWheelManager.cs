using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>
/// The daily fortune wheel: a free spin once per waiting period or a paid spin at any time. The sector is
/// drawn by weight before the wheel turns; it then turns five full turns plus the sector's angle in 4 s
/// and pays the sector's prize.
/// </summary>
public sealed partial class FortuneWheelManager : Behaviour
{
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";

    public UIButton? PaidTurnButton { get; set; }
    public Sprite? PaidTurnButtonDisabled { get; set; }
    public Sprite? PaidTurnButtonEnabled { get; set; }
    public UIButton? FreeTurnButton { get; set; }
    public Sprite? FreeTurnButtonDisabled { get; set; }
    public Sprite? FreeTurnButtonEnabled { get; set; }

    /// <summary>The wheel that turns about its depth axis.</summary>
    public Node? Circle { get; set; }

    public Label? DeltaCoinsText { get; set; }
    public Label? CurrentCoinsText { get; set; }
    public Node? NextTurnTimerWrapper { get; set; }
    public Label? NextFreeTurnTimerText { get; set; }

    /// <summary>The menu controller that opens and closes the window; the scene's first when unset.</summary>
    public UIController? uiController { get; set; }
    public UIWindow? fortuneWheelWindow { get; set; }

    public int TurnCost { get; set; } = 300;

    private bool _isStarted;
    private bool _isReady;

    public FortuneWheelSector[] Sectors { get; set; } = [];

    private float _finalAngle;
    private float _startAngle;
    private float _currentLerpRotationTime;

    private int _currentCoinsAmount = 1000;
    private int _previousCoinsAmount;

    /// <summary>The waiting period between free spins.</summary>
    public int TimerMaxHours { get; set; }
    public int TimerMaxMinutes { get; set; }
    public int TimerMaxSeconds { get; set; } = 10;

    private int _timerRemainingHours;
    private int _timerRemainingMinutes;
    private int _timerRemainingSeconds;

    private DateTime _nextFreeTurnTime;

    public bool IsPaidTurnEnabled { get; set; } = true;
    public bool IsFreeTurnEnabled { get; set; } = true;
    private bool _isFreeTurnAvailable;

    private FortuneWheelSector? _finalSector;
    private Image? freeTurnButtonImage;
    private Image? paidTurnButtonImage;

    public bool isSpinning => _isStarted;
    public bool isReady => _isReady;
    public bool isFreeTurnAvailable => _isFreeTurnAvailable;
    public int currentCoinsAmount => _currentCoinsAmount;
    public DateTime nextFreeTurnTime => _nextFreeTurnTime;
    public FortuneWheelSector? finalSector => _finalSector;
    public float finalAngle => _finalAngle;

    protected override void OnEnable()
    {
        freeTurnButtonImage = FreeTurnButton?.Node.GetBehaviour<Image>();
        paidTurnButtonImage = PaidTurnButton?.Node.GetBehaviour<Image>();
    }

    /// <summary>Makes the wheel ready: the balance, the prize labels and the free-spin schedule.</summary>
    public void Init()
    {
        _isReady = true;
        _currentCoinsAmount = _previousCoinsAmount = PlayerProfile.totalCoins;
        ShowCoins(_currentCoinsAmount);
        foreach (var sector in Sectors)
            if (sector.ValueTextObject != null) sector.ValueTextObject.Text = sector.RewardValue.ToString();
        if (!IsFreeTurnEnabled)
        {
            NextTurnTimerWrapper?.SetActive(false);
            return;
        }
        SetNextFreeTime();
        // A new player's first free spin comes one waiting period after the wheel is first prepared.
        if (!Host.Store.HasKey(LAST_FREE_TURN_TIME_NAME)) StoreFreeTurnTime(Host.Clock.Now);
    }

    public void ShowPanel()
    {
        Log.Info("FortuneWheelManager Show Daily Rewards");
        _isReady = true;
        Controller()?.ShowWindow(UIWindows.DailyRewardWindow);
    }

    public void ClosePanel()
    {
        Log.Info("FortuneWheelManager Hide Daily Rewards");
        Controller()?.HideWindow(UIWindows.DailyRewardWindow);
    }

    public void ResetSpin() => _isReady = true;

    /// <summary>Recomputes the next free time and reports whether it has come.</summary>
    public bool freeSpinIsReady()
    {
        SetNextFreeTime();
        return Host.Clock.Now >= _nextFreeTurnTime;
    }

    private UIController? Controller()
    {
        if (uiController is { IsDestroyed: false }) return uiController;
        var root = Node.Root;
        return uiController = root.GetBehaviour<UIController>() ?? root.GetBehaviourInChildren<UIController>();
    }

    private void ShowCoins(int amount)
    {
        if (CurrentCoinsText != null) CurrentCoinsText.Text = CoinText.Format(amount);
    }
}
