using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Layout;

public enum ScrollAxis { Vertical, Horizontal }

/// <summary>
/// A list of many items with few row nodes. Attached to the viewport node (which clips its
/// children), it keeps a content node the length of all items and creates only the rows that
/// can be seen at once; rows that scroll out are bound again to the items scrolling in.
/// Vertical lists run from the top, horizontal ones from the left. Rows are stretched across the
/// list and <see cref="ItemExtent"/> long.
/// </summary>
public sealed partial class ScrollList : Behaviour
{
    private readonly Dictionary<int, Node> _rows = new();
    private readonly Stack<Node> _spare = new();
    private ScrollAxis _axis;
    private int _itemCount;
    private float _itemExtent = 100;
    private float _offset;
    private float _laidViewport = -1;

    /// <summary>Holds the rows; scrolled inside the viewport.</summary>
    public Node Content { get; private set; } = null!;

    public ScrollAxis Axis
    {
        get => _axis;
        set
        {
            if (_axis == value) return;
            _axis = value;
            foreach (var row in _rows.Values) row.Destroy();
            foreach (var row in _spare) row.Destroy();
            _rows.Clear();
            _spare.Clear();
            Refresh();
        }
    }

    /// <summary>Makes a row node; the list parents and places it.</summary>
    public Func<Node>? RowFactory { get; set; }
    /// <summary>Shows item <c>index</c> in a row; called whenever a row takes a different item, and on <see cref="Refresh"/>.</summary>
    public Action<Node, int>? BindRow { get; set; }

    public int ItemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = Math.Max(0, value);
            Refresh();
        }
    }

    /// <summary>Length of one item along the axis, in layout units.</summary>
    public float ItemExtent
    {
        get => _itemExtent;
        set
        {
            _itemExtent = float.IsFinite(value) ? Math.Max(1, value) : _itemExtent;
            Refresh();
        }
    }

    /// <summary>How far the list has scrolled from its start, in layout units, within 0 and <see cref="MaxOffset"/>.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set => SetOffset(value);
    }

    public float MaxOffset => Math.Max(0, _itemCount * _itemExtent - ViewportExtent);

    /// <summary>0 at the start of the list, 1 at its end.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0 ? _offset / MaxOffset : 0;
        set
        {
            if (float.IsFinite(value)) SetOffset(Math.Clamp(value, 0, 1) * MaxOffset);
        }
    }

    /// <summary>The row nodes in existence, shown or spare.</summary>
    public int RowNodeCount => _rows.Count + _spare.Count;

    /// <summary>The row showing item <paramref name="index"/>, when it is in view.</summary>
    public Node? RowFor(int index) => _rows.GetValueOrDefault(index);

    private float ViewportExtent => _axis == ScrollAxis.Vertical ? Node.Size.Y : Node.Size.X;

    /// <summary>Brings item <paramref name="index"/> to the start of the view (as far as the ends allow).</summary>
    public void ScrollTo(int index)
    {
        StopMotion();
        SetOffset(Math.Clamp(index, 0, Math.Max(0, _itemCount - 1)) * _itemExtent);
    }

    /// <summary>The data changed: fits the content and the offset to the item count and binds every shown row again.</summary>
    public void Refresh()
    {
        if (Content != null) LayContent(rebindShown: true);
    }

    protected override void Awake()
    {
        Node.ClipChildren = true;
        // Empty space between and after rows still takes the pointer, so the whole viewport drags.
        if (Node.Graphic == null) Node.AddBehaviour(new Image { Color = Color.Clear });
        Content = Node.Find("Content") ?? new Node("Content", Node);
        LayContent();
    }

    // Catches a resized viewport, and rows still missing because the factory came after the item count.
    protected internal override void LateUpdate()
    {
        if (ViewportExtent != _laidViewport) LayContent();
        else ShowVisibleRows();
    }

    private void SetOffset(float value)
    {
        if (!float.IsFinite(value)) return;
        float clamped = Math.Clamp(value, 0, MaxOffset);
        if (clamped == _offset) return;
        _offset = clamped;
        PlaceContent();
        ShowVisibleRows();
    }

    private void LayContent(bool rebindShown = false)
    {
        _laidViewport = ViewportExtent;
        _offset = Math.Clamp(_offset, 0, MaxOffset);
        float length = _itemCount * _itemExtent;
        if (_axis == ScrollAxis.Vertical)
        {
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, length);
        }
        else
        {
            Content.AnchorMin = new Vector2(0, 0);
            Content.AnchorMax = new Vector2(0, 1);
            Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(length, 0);
        }
        PlaceContent();
        ShowVisibleRows(rebindShown);
    }

    private void PlaceContent() =>
        Content.AnchoredPosition = _axis == ScrollAxis.Vertical ? new Vector2(0, _offset) : new Vector2(-_offset, 0);

    private void ShowVisibleRows(bool rebindShown = false)
    {
        int first = Math.Clamp((int)MathF.Floor(_offset / _itemExtent), 0, _itemCount);
        int end = Math.Clamp((int)MathF.Ceiling((_offset + _laidViewport) / _itemExtent), first, _itemCount);
        foreach (var index in _rows.Keys.ToArray())
        {
            if (index >= first && index < end) continue;
            Park(_rows[index]);
            _rows.Remove(index);
        }
        for (int i = first; i < end; i++)
        {
            if (_rows.TryGetValue(i, out var shown))
            {
                if (!rebindShown) continue;
                PlaceRow(shown, i);
                BindRow?.Invoke(shown, i);
                continue;
            }
            var row = TakeRow();
            if (row == null) return;
            _rows[i] = row;
            PlaceRow(row, i);
            row.SetActive(true);
            BindRow?.Invoke(row, i);
        }
    }

    private Node? TakeRow()
    {
        while (_spare.Count > 0)
        {
            var spare = _spare.Pop();
            if (!spare.IsDestroyed) return spare;
        }
        var made = RowFactory?.Invoke();
        if (made == null) return null;
        made.SetParent(Content);
        return made;
    }

    private void Park(Node row)
    {
        if (row.IsDestroyed) return;
        row.SetActive(false);
        _spare.Push(row);
    }

    private void PlaceRow(Node row, int index)
    {
        if (_axis == ScrollAxis.Vertical)
        {
            row.AnchorMin = new Vector2(0, 1);
            row.AnchorMax = new Vector2(1, 1);
            row.Pivot = new Vector2(0.5f, 1);
            row.SizeDelta = new Vector2(0, _itemExtent);
            row.AnchoredPosition = new Vector2(0, -index * _itemExtent);
        }
        else
        {
            row.AnchorMin = new Vector2(0, 0);
            row.AnchorMax = new Vector2(0, 1);
            row.Pivot = new Vector2(0, 0.5f);
            row.SizeDelta = new Vector2(_itemExtent, 0);
            row.AnchoredPosition = new Vector2(index * _itemExtent, 0);
        }
    }
}
