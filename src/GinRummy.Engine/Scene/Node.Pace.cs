namespace GinRummy.Engine.Scene;

public sealed partial class Node
{
    private float _pace = 1;

    /// <summary>
    /// How fast this subtree's animations run: its tweens' durations and delays, and the delayed calls and
    /// waits of its behaviours, are divided by it (2 plays them in half the time). It multiplies with the
    /// parents' pace; a behaviour that keeps whole seconds opts out (<see cref="Behaviour.KeepsWholeSeconds"/>).
    /// </summary>
    public float Pace
    {
        get => _pace;
        set => _pace = float.IsFinite(value) && value > 0 ? value : 1;
    }

    /// <summary>The pace this node runs at: its own times its parents'.</summary>
    public float EffectivePace
    {
        get
        {
            float pace = 1;
            for (var n = this; n != null; n = n.Parent) pace *= n._pace;
            return pace;
        }
    }

    /// <summary>Game seconds at this subtree's pace: <paramref name="seconds"/> divided by <see cref="EffectivePace"/>.</summary>
    public float Paced(float seconds)
    {
        float pace = EffectivePace;
        return pace == 1 ? seconds : seconds / pace;
    }
}
