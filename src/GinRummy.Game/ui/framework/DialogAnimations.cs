using System.Numerics;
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
    private static readonly Vector2 Above = new(0, 1000);

    public static UIAnimationPlayer AddPanelAnimations(this UIAnimationPlayer player) => player
        .Add(PanelEntry, n => [n.MoveAnchored(Vector2.Zero, PanelTime, Ease.OutBack).From(Above)])
        .Add(PanelExit, n => [n.MoveAnchored(Above, PanelTime, Ease.InBack)]);

    public static UIAnimationPlayer AddWheelAnimation(this UIAnimationPlayer player) => player
        .Add(Wheel, n => [n.RotateTo(-360f, WheelTurnSeconds).From(0f).SetLoops(-1)]);
}
