using System.Numerics;

namespace GinRummy.Engine.Layout;

/// <summary>Where a group's children sit inside its padded area when they do not fill it.</summary>
public enum ChildAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class ChildAlignmentExtensions
{
    /// <summary>The alignment as fractions of the free space: x from the left, y from the bottom.</summary>
    public static Vector2 Fraction(this ChildAlignment alignment)
    {
        int i = Math.Clamp((int)alignment, 0, 8);
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
