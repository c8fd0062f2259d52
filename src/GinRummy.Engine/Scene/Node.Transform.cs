using System.Numerics;

namespace GinRummy.Engine.Scene;

public sealed partial class Node
{
    /// <summary>Lower-left corner of the anchor box, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>Upper-right corner of the anchor box, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point of the node's own rectangle that its position names, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the anchor box (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public float Z { get; set; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation in degrees: z turns the node in the plane, y turns it over (a card flip).</summary>
    public Vector3 LocalEuler { get; set; }

    public float RotationZ
    {
        get => LocalEuler.Z;
        set => LocalEuler = LocalEuler with { Z = value };
    }

    /// <summary>Stretches the node over its parent's whole rectangle.</summary>
    public Node Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Centred on its anchor point with the given size.</summary>
    public Node Place(float x, float y, float width, float height)
    {
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    public Node Anchor(float ax, float ay)
    {
        AnchorMin = AnchorMax = new Vector2(ax, ay);
        return this;
    }

    /// <summary>The node's width and height in layout units.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return parentSize * (AnchorMax - AnchorMin) + SizeDelta;
        }
        set
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            SizeDelta = value - parentSize * (AnchorMax - AnchorMin);
        }
    }

    /// <summary>The node's own rectangle relative to its pivot: (min x, min y, width, height).</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var s = Size;
            return (-Pivot * s, s);
        }
    }

    private Vector2 AnchorReference()
    {
        if (Parent == null) return Vector2.Zero;
        var (pMin, pSize) = Parent.LocalRect;
        var anchorFrac = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return pMin + pSize * anchorFrac;
    }

    /// <summary>The pivot's position relative to the parent's pivot, with the depth in z.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + AnchoredPosition;
            return new Vector3(p, Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            Z = value.Z;
        }
    }

    /// <summary>Parent-space transform: scale (with the y-turn as a narrowing), rotation about z, move.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var e = LocalEuler;
            float flip = MathF.Cos(e.Y * MathF.PI / 180f);
            float flipX = MathF.Cos(e.X * MathF.PI / 180f);
            return Matrix3x2.CreateScale(_localScale.X * flip, _localScale.Y * flipX)
                 * Matrix3x2.CreateRotation(e.Z * MathF.PI / 180f)
                 * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Transform from this node's space to the space of its scene's root.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var n = Parent; n != null; n = n.Parent) m *= n.LocalMatrix;
            return m;
        }
    }

    /// <summary>The pivot in root space.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = new Vector3(value, Z);
                return;
            }
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inv)) return;
            var local = Vector2.Transform(value, inv);
            LocalPosition = new Vector3(local, Z);
        }
    }

    /// <summary>Converts a point in root space to this node's own space (false when the node is flat).</summary>
    public bool TryRootToLocal(Vector2 rootPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(rootPoint, inv);
        return true;
    }

    /// <summary>Whether a root-space point lies inside the node's rectangle.</summary>
    public bool ContainsRootPoint(Vector2 rootPoint)
    {
        if (!TryRootToLocal(rootPoint, out var l)) return false;
        var (min, size) = LocalRect;
        return l.X >= min.X && l.Y >= min.Y && l.X <= min.X + size.X && l.Y <= min.Y + size.Y;
    }
}
