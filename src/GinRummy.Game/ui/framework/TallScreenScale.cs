using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// Scales a piece up while its parent is taller than wide, where a piece designed for a wide screen
/// takes only half the width; never past <see cref="Width"/> layout units of the parent's width.
/// The parent's shape decides, not the window's, so a wide screen shown inside a tall one keeps its look.
/// </summary>
public sealed class TallScreenScale : Behaviour
{
    public float TallScale { get; init; } = 1f;

    /// <summary>The width the piece needs at scale 1, margins included.</summary>
    public float Width { get; init; }

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Node.Parent is not { } parent) return;
        var room = parent.Size;
        float scale = room.X < room.Y && Width > 0 ? Math.Clamp(room.X / Width, 1f, TallScale) : 1f;
        Node.LocalScale = new Vector3(scale, scale, 1);
    }
}
