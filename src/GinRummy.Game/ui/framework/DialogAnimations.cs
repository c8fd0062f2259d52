using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>The overlay's panel and spinner animations, under the names the dialog plays.</summary>
internal static class DialogAnimations
{
    public const string PanelEntry = "DialogPanelAnimation";
    public const string PanelExit = "DialogPanelAnimationExit";
    public const string Wheel = "LoadingWheel";

    private const float PanelTime = 0.5f;
    private const float WheelTurnSeconds = 1f;
    private const float LeastRise = 1000;
    private const float ClearOfTheEdge = 40;

    /// <summary>
    /// Where the panel comes from and goes to: above its screen, which on a tall screen lies further up
    /// than on a wide one.
    /// </summary>
    public static Vector2 Above(Node panel) =>
        new(0, MathF.Max(LeastRise, (panel.Parent?.Size.Y ?? 0) / 2 + panel.Size.Y / 2 + ClearOfTheEdge));

    public static UIAnimationPlayer AddPanelAnimations(this UIAnimationPlayer player) => player
        .Add(PanelEntry, n => [n.MoveAnchored(Vector2.Zero, PanelTime, Ease.OutBack).From(Above(n))])
        .Add(PanelExit, n => [n.MoveAnchored(Above(n), PanelTime, Ease.InBack)]);

    public static UIAnimationPlayer AddWheelAnimation(this UIAnimationPlayer player) => player
        .Add(Wheel, n => [n.RotateTo(-360f, WheelTurnSeconds).From(0f).SetLoops(-1)]);
}
