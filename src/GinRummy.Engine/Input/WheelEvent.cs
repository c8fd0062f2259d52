using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Input;

/// <summary>
/// Mouse wheel (or touchpad scroll) movement over the pointer, in notches. Positive y turns the wheel away
/// from the player and positive x pushes it left: both head back towards the start of a list.
/// </summary>
public sealed class WheelEvent
{
    internal WheelEvent(Vector2 position, Vector2 delta, Node? hitNode)
    {
        Position = position;
        Delta = delta;
        HitNode = hitNode;
    }

    /// <summary>The pointer's position in canvas layout units.</summary>
    public Vector2 Position { get; }

    public Vector2 Delta { get; }

    /// <summary>The topmost node taking the pointer at <see cref="Position"/>, if any.</summary>
    public Node? HitNode { get; }
}

/// <summary>
/// Behaviours that scroll with the wheel. The wheel goes from the node under the pointer up through its
/// ancestors to the first handler that takes it.
/// </summary>
public interface IWheelHandler
{
    /// <summary>Scrolls by the wheel; false when this cannot scroll that way, so the wheel goes on to an ancestor.</summary>
    bool OnWheel(WheelEvent e);
}
