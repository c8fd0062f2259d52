namespace GinRummy.Engine.Tweens;

/// <summary>What a tween does after it reaches its end value while loops remain.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again.</summary>
    PingPong,
}
