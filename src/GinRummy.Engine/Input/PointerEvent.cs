using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Input;

/// <summary>One pointer event as a handler sees it. Positions are in canvas layout units, y up.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition, Node? hitNode, bool isDragging)
    {
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        HitNode = hitNode;
        IsDragging = isDragging;
    }

    public Vector2 Position { get; }

    /// <summary>
    /// Movement since the previous event of the press. The first drag event counts from the press
    /// position, so the deltas of a drag add up to its whole movement.
    /// </summary>
    public Vector2 Delta { get; }

    public Vector2 PressPosition { get; }

    /// <summary>The topmost node taking the pointer at <see cref="Position"/>, if any.</summary>
    public Node? HitNode { get; }

    public bool IsDragging { get; }

    /// <summary>The position in <paramref name="node"/>'s own space (false when the node is squashed flat).</summary>
    public bool TryGetLocalPosition(Node node, out Vector2 local) => node.TryRootToLocal(Position, out local);
}
