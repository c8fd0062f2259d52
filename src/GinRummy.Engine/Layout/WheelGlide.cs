namespace GinRummy.Engine.Layout;

/// <summary>
/// Eases a scroll position towards where the wheel sent it. Notches that come while it glides add to
/// the target, so a quick spin of the wheel goes further and stays smooth.
/// </summary>
public sealed class WheelGlide
{
    // How quickly the position closes on its target: after this many seconds a third of the way is left.
    private const float TimeConstant = 0.06f;
    // Closer than this (layout units) the position lands on the target.
    private const float LandingDistance = 0.5f;

    public bool IsGliding { get; private set; }

    /// <summary>Where the glide ends, within 0 and the most the wheel last allowed.</summary>
    public float Target { get; private set; }

    /// <summary>Moves the target by <paramref name="distance"/> from where the glide heads (from <paramref name="current"/> when still).</summary>
    public void Push(float current, float distance, float max)
    {
        if (!float.IsFinite(distance) || !float.IsFinite(current)) return;
        float from = IsGliding ? Target : current;
        Target = Math.Clamp(from + distance, 0, Math.Max(0, max));
        IsGliding = Target != current;
    }

    public void Stop() => IsGliding = false;

    /// <summary>The position after <paramref name="dt"/> seconds of easing from <paramref name="current"/>; the glide ends on arrival.</summary>
    public float Step(float current, float dt)
    {
        if (!IsGliding) return current;
        float next = Target + (current - Target) * MathF.Exp(-Math.Max(0, dt) / TimeConstant);
        if (Math.Abs(Target - next) >= LandingDistance) return next;
        IsGliding = false;
        return Target;
    }
}
