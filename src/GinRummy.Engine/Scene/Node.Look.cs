using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Scene;

public sealed partial class Node
{
    /// <summary>
    /// A fade group: its opacity multiplies everything drawn in the subtree, and it can make the
    /// subtree ignore the pointer.
    /// </summary>
    public FadeGroup? FadeGroup { get; set; }

    public FadeGroup EnsureFadeGroup() => FadeGroup ??= new FadeGroup();

    /// <summary>Children are drawn and hit only inside this node's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The product of the fade groups from the root down to this node.</summary>
    public float InheritedOpacity
    {
        get
        {
            float a = 1f;
            for (var n = this; n != null; n = n.Parent)
                if (n.FadeGroup != null) a *= n.FadeGroup.Alpha;
            return a;
        }
    }

    /// <summary>The graphic's colour, or white for a node without one.</summary>
    public Color Color
    {
        get => Graphic?.Color ?? Color.White;
        set
        {
            if (Graphic != null) Graphic.Color = value;
        }
    }

    /// <summary>Whether the pointer may reach this node: no fade group above it blocks the pointer.</summary>
    public bool PointerAllowed
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (n.FadeGroup is { BlocksPointer: false } or { Interactable: false }) return false;
            return true;
        }
    }
}

public sealed class FadeGroup
{
    public float Alpha { get; set; } = 1f;
    /// <summary>False: nodes of the subtree do not take the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>False: the pointer passes through the subtree to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
