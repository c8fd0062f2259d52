using System.Globalization;
using GinRummy.Account;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

/// <summary>The daily reward window in a scene with a controller that knows it.</summary>
public abstract class WheelTest : RewardsTest
{
    protected WheelTest()
    {
        Controller = SceneRoot.AddBehaviour(new UIController());
        Window = FortuneWheelWindowLayout.Build(SceneRoot);
        Window.Node.SetSiblingIndex(0);
        Controller.windows.Add(Window);
        Wheel = Window.Node.GetBehaviour<FortuneWheelManager>()!;
        Host.Frame();
    }

    protected UIController Controller { get; }
    protected UIWindow Window { get; }
    protected FortuneWheelManager Wheel { get; }

    protected string TimerText => Wheel.NextFreeTurnTimerText!.Text;

    protected void SetCoins(int coins) => PlayerPreference.coins = coins;

    /// <summary>Stores the last free spin as <paramref name="ago"/> before now.</summary>
    protected void LastFreeSpin(TimeSpan ago) =>
        Host.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME,
            (Host.Clock.Now - ago).Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Opens the window the way the main menu does and lets it settle.</summary>
    protected void Open()
    {
        Wheel.ShowPanel();
        Wheel.Init();
        Host.Advance(1);
    }
}
