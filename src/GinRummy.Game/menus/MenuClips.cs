using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The menu's own animations: the coin change beside the counter and the daily wheel button's two states.</summary>
public static class MenuClips
{
    public const string CoinAdd = "com_coin_add";
    public const string CoinDeduct = "com_coin_deduct";
    public const string FreeSpinDue = "FreeSpinDue";
    public const string FreeSpinWaiting = "FreeSpinWaiting";

    private const float CoinSeconds = 0.9f;
    private const float CoinTravel = 70f;
    private const float WheelTurnSeconds = 6f;
    private const float WheelPulseScale = 1.1f;
    private const float WheelPulseSeconds = 0.55f;

    public static readonly VectorClip CoinChange = new("CoinChange",
        new ClipSequence(CoinAdd, CoinSeconds, false, (n, t) => PoseCoin(n, t, rising: true)),
        new ClipSequence(CoinDeduct, CoinSeconds, false, (n, t) => PoseCoin(n, t, rising: false)));

    /// <summary>Gives a wheel button its animations: turning and pulsing while a free spin is due, at rest while not.</summary>
    public static UIAnimationPlayer AddWheelButtonClips(UIAnimationPlayer player) => player
        .Add(FreeSpinDue, WheelInviting)
        .Add(FreeSpinWaiting, WheelAtRest);

    // The coin appears, travels up (or down) and fades; it rests hidden.
    private static void PoseCoin(Node node, float t, bool rising)
    {
        float lift = (rising ? 1 : -1) * CoinTravel * t;
        node.AnchoredPosition = node.AnchoredPosition with { Y = lift };
        float pop = t < 0.2f ? 0.6f + 2f * t : 1f;
        node.LocalScale = new Vector3(pop, pop, 1);
        node.EnsureFadeGroup().Alpha = t < 0.15f ? t / 0.15f : t >= 1f ? 0f : 1f - (t - 0.15f) / 0.85f;
    }

    private static IEnumerable<Tween> WheelInviting(Node node)
    {
        yield return node.RotateTo(-360, WheelTurnSeconds).From(0f).SetLoops(-1);
        yield return node.ScaleTo(new Vector3(WheelPulseScale, WheelPulseScale, 1), WheelPulseSeconds, Ease.InOutSine)
            .From(Vector3.One)
            .SetLoops(-1, LoopType.PingPong);
    }

    private static IEnumerable<Tween> WheelAtRest(Node node)
    {
        yield return node.ScaleTo(Vector3.One, 0.2f);
    }
}
