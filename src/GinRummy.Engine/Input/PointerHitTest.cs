using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Input;

/// <summary>Finds what the pointer touches, in reverse drawing order so the topmost node wins.</summary>
internal static class PointerHitTest
{
    /// <summary>The topmost node under <paramref name="point"/> that takes the pointer.</summary>
    public static Node? Topmost(IReadOnlyList<Scene.Scene> scenes, Vector2 point)
    {
        for (int i = scenes.Count - 1; i >= 0; i--)
        {
            var hit = InSubtree(scenes[i].Root, point);
            if (hit != null) return hit;
        }
        return null;
    }

    // A node is drawn before its children, and children in sibling order, so the reverse walk
    // visits the children last to first before the node itself.
    private static Node? InSubtree(Node node, Vector2 point)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        if (node.FadeGroup is { Interactable: false } or { BlocksPointer: false }) return null;

        bool inside = node.ContainsRootPoint(point);
        if (!node.ClipChildren || inside)
        {
            var children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = InSubtree(children[i], point);
                if (hit != null) return hit;
            }
        }
        return inside && node.Graphic is { RaycastTarget: true, Enabled: true } ? node : null;
    }

    /// <summary>The hit node or its nearest ancestor with a live behaviour matching <paramref name="accepts"/>.</summary>
    public static Node? Bubble(Node? hit, Func<Behaviour, bool> accepts)
    {
        for (var n = hit; n != null; n = n.Parent)
            foreach (var b in n.Behaviours)
                if (b.IsActiveAndEnabled && accepts(b)) return n;
        return null;
    }
}
