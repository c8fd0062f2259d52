using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Layout;

/// <summary>
/// Positions the node's active children. It lays out again in the late update when a setting
/// changed or when its size, its children, their active state or their sizes changed, and at once
/// on <see cref="Rebuild"/>. Children keep their own anchors: the group sets their positions through
/// the anchored position, and their sizes only where it controls them.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private Padding _padding;
    private ChildAlignment _childAlignment = ChildAlignment.UpperLeft;
    private bool _reverseArrangement;
    private bool _fitWidth;
    private bool _fitHeight;
    private bool _dirty = true;
    private int _signature;

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    public ChildAlignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }
    /// <summary>Lays the children out last to first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => Set(ref _reverseArrangement, value); }
    /// <summary>Sizes the node's width to its content plus padding, keeping its pivot in place.</summary>
    public bool FitWidthToContent { get => _fitWidth; set => Set(ref _fitWidth, value); }
    /// <summary>Sizes the node's height to its content plus padding, keeping its pivot in place.</summary>
    public bool FitHeightToContent { get => _fitHeight; set => Set(ref _fitHeight, value); }

    public void SetDirty() => _dirty = true;

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var children = LayoutChildren();
        if (_fitWidth || _fitHeight)
        {
            var content = ContentSize(children) + new Vector2(_padding.Left + _padding.Right, _padding.Top + _padding.Bottom);
            var size = Node.Size;
            Node.Size = new Vector2(_fitWidth ? content.X : size.X, _fitHeight ? content.Y : size.Y);
        }
        var (min, full) = Node.LocalRect;
        var areaMin = min + new Vector2(_padding.Left, _padding.Bottom);
        var areaSize = Vector2.Max(Vector2.Zero, full - new Vector2(_padding.Left + _padding.Right, _padding.Top + _padding.Bottom));
        Arrange(children, areaMin, areaSize);
        _signature = Signature();
        _dirty = false;
    }

    protected internal override void LateUpdate()
    {
        if (_dirty || Signature() != _signature) Rebuild();
    }

    /// <summary>The size the children need without padding.</summary>
    protected abstract Vector2 ContentSize(IReadOnlyList<Node> children);

    /// <summary>Places the children inside the padded area, given in the node's own space (y up).</summary>
    protected abstract void Arrange(IReadOnlyList<Node> children, Vector2 areaMin, Vector2 areaSize);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>Gives a child the rectangle (lower-left corner and size, in the group node's space).</summary>
    protected static void Place(Node child, Vector2 min, Vector2 size, bool setSize)
    {
        if (setSize) child.Size = size;
        child.LocalPosition = new Vector3(min + child.Pivot * size, child.Z);
    }

    private List<Node> LayoutChildren()
    {
        var list = new List<Node>(Node.ChildCount);
        foreach (var c in Node.Children)
            if (TakesPart(c)) list.Add(c);
        if (_reverseArrangement) list.Reverse();
        return list;
    }

    private static bool TakesPart(Node child) =>
        child.ActiveSelf && child.GetBehaviour<LayoutElement>() is not { IgnoreLayout: true, Enabled: true };

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(Node.Size);
        foreach (var c in Node.Children)
        {
            hash.Add(c);
            hash.Add(TakesPart(c));
            hash.Add(c.Size);
        }
        return hash.ToHashCode();
    }
}
