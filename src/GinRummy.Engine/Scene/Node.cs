using System.Buffers;
using System.Numerics;
using GinRummy.Engine.Hosting;

namespace GinRummy.Engine.Scene;

/// <summary>
/// One object of the scene graph: a rectangle in its parent's rectangle, with ordered children,
/// behaviours and at most one graphic. Layout units, y up, as the layout is designed.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;
    private Vector3 _localScale = Vector3.One;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public NodeList<Node> Children => new(_children);
    public int ChildCount => _children.Count;
    public NodeList<Behaviour> Behaviours => new(_behaviours);
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this node belongs to: the one whose root is at the top of its chain.</summary>
    public Scene? Scene => Root.OwnerScene;
    internal Scene? OwnerScene { get; set; }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    /// <summary>An arbitrary value a layout can hang on a node (a list row's data, a button's id).</summary>
    public object? Tag { get; set; }

    // ---- hierarchy -------------------------------------------------------------------------------

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the node under <paramref name="parent"/> (last among its children, or at <paramref name="index"/>).</summary>
    public void SetParent(Node? parent, int index = -1, bool keepWorldPosition = false)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own subtree.");
        var world = keepWorldPosition ? WorldPosition : default;
        bool wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        if (keepWorldPosition) WorldPosition = world;
        if (wasActive != ActiveInHierarchy) PropagateActiveChange(ActiveInHierarchy);
    }

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Node? next = null;
            foreach (var c in node._children)
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null) return null;
            node = next;
            if (slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first node of the subtree (depth first, this node excluded) with the name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public IEnumerable<Node> Descendants()
    {
        foreach (var c in _children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    // ---- active state ----------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n._activeSelf || n.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActiveChange(now);
    }

    // Hooks may add or remove behaviours and children: the pass goes over those there when it began,
    // copied into pooled arrays because switching a panel reaches hundreds of nodes.
    private void PropagateActiveChange(bool nowActive)
    {
        int count = _behaviours.Count;
        if (count > 0)
        {
            var behaviours = ArrayPool<Behaviour>.Shared.Rent(count);
            _behaviours.CopyTo(behaviours);
            try
            {
                for (int i = 0; i < count; i++)
                    if (behaviours[i].Enabled) behaviours[i].HandleActiveChange(nowActive);
            }
            finally
            {
                ArrayPool<Behaviour>.Shared.Return(behaviours, clearArray: true);
            }
        }
        count = _children.Count;
        if (count == 0) return;
        var children = ArrayPool<Node>.Shared.Rent(count);
        _children.CopyTo(children);
        try
        {
            for (int i = 0; i < count; i++)
                if (children[i]._activeSelf) children[i].PropagateActiveChange(nowActive);
        }
        finally
        {
            ArrayPool<Node>.Shared.Return(children, clearArray: true);
        }
    }

    // ---- behaviours ------------------------------------------------------------------------------

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Node != null) throw new InvalidOperationException("The behaviour is already attached.");
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        if (behaviour is Graphic g)
        {
            if (Graphic != null) throw new InvalidOperationException($"Node '{Name}' already has a graphic.");
            Graphic = g;
        }
        behaviour.HandleAttached();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public T GetOrAddBehaviour<T>() where T : Behaviour, new() => GetBehaviour<T>() ?? AddBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>() where T : class
    {
        var list = new List<T>();
        Collect(this, list);
        return list;

        static void Collect(Node n, List<T> into)
        {
            foreach (var b in n._behaviours)
                if (b is T t) into.Add(t);
            foreach (var c in n._children) Collect(c, into);
        }
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var b = n.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    internal void RemoveBehaviour(Behaviour b)
    {
        _behaviours.Remove(b);
        if (Graphic == b) Graphic = null;
    }

    /// <summary>The picture or text the node shows, if any.</summary>
    public Graphic? Graphic { get; private set; }

    // ---- destruction -----------------------------------------------------------------------------

    /// <summary>
    /// Destroys the node and its subtree: behaviours get their destroy hook, and their delayed calls,
    /// routines and the tweens of these nodes end with them.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = null;
        DestroyTree(wasActive);
    }

    private void DestroyTree(bool wasActive)
    {
        foreach (var c in _children.ToArray()) c.DestroyTree(wasActive && c._activeSelf);
        foreach (var b in _behaviours.ToArray())
        {
            if (wasActive && b.Enabled) b.HandleActiveChange(false);
            b.HandleDestroy();
        }
        IsDestroyed = true;
        GameHost.Current?.Tweens.Kill(this);
        _children.Clear();
        _behaviours.Clear();
        Graphic = null;
    }

    public void DestroyChildren()
    {
        foreach (var c in _children.ToArray()) c.Destroy();
    }

    public override string ToString() => $"Node({Name})";
}
