using System.Numerics;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The menu's vector animations: the coin change beside the counter and the free-coins button's states.</summary>
public static class MenuClips
{
    public const string CoinAdd = "com_coin_add";
    public const string CoinDeduct = "com_coin_deduct";
    public const string FreeChips = "FreeChips";
    public const string DisableFreeChips = "DisableFreeChips";

    private const float CoinSeconds = 0.9f;
    private const float CoinTravel = 70f;
    private const float DisabledOpacity = 0.45f;

    public static readonly VectorClip CoinChange = new("CoinChange",
        new ClipSequence(CoinAdd, CoinSeconds, false, (n, t) => PoseCoin(n, t, rising: true)),
        new ClipSequence(CoinDeduct, CoinSeconds, false, (n, t) => PoseCoin(n, t, rising: false)));

    public static readonly VectorClip FreeCoins = new("FreeCoins",
        new ClipSequence(FreeChips, 1.4f, true, PoseInvitingButton),
        new ClipSequence(DisableFreeChips, 0.1f, false, (n, _) =>
        {
            n.LocalScale = Vector3.One;
            n.EnsureFadeGroup().Alpha = DisabledOpacity;
        }));

    // The coin appears, travels up (or down) and fades; it rests hidden.
    private static void PoseCoin(Node node, float t, bool rising)
    {
        float lift = (rising ? 1 : -1) * CoinTravel * t;
        node.AnchoredPosition = node.AnchoredPosition with { Y = lift };
        float pop = t < 0.2f ? 0.6f + 2f * t : 1f;
        node.LocalScale = new Vector3(pop, pop, 1);
        node.EnsureFadeGroup().Alpha = t < 0.15f ? t / 0.15f : t >= 1f ? 0f : 1f - (t - 0.15f) / 0.85f;
    }

    private static void PoseInvitingButton(Node node, float t)
    {
        float s = 1f + 0.1f * MathF.Sin(t * MathF.Tau);
        node.LocalScale = new Vector3(s, s, 1);
        node.EnsureFadeGroup().Alpha = 1f;
    }
}
