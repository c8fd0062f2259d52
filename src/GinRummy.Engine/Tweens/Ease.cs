namespace GinRummy.Engine.Tweens;

/// <summary>How a tween's progress is shaped between its start and end values.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCirc,
    OutCirc,
    InOutCirc,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    /// <summary>6t^5 - 15t^4 + 10t^3: starts and ends with zero speed and zero acceleration.</summary>
    SmootherStep,
}
