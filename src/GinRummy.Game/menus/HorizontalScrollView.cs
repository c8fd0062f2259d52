using System.Numerics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>
/// A sideways scrolling row: its viewport clips the content node, which the pointer drags left and
/// right. The position runs from 0 (the start of the row in view) to 1 (its end in view).
/// </summary>
public sealed class HorizontalScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _position;
    private float _dragStartOffset;
    private float _dragStartX;
    private bool _dragging;

    /// <summary>The row; its width is the content's length, its left edge sits at the viewport's left edge at position 0.</summary>
    public Node content { get; set; } = null!;

    public float horizontalNormalizedPosition
    {
        get => _position;
        set
        {
            if (!float.IsFinite(value)) return;
            _position = Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    /// <summary>How far the content reaches beyond the viewport, in layout units.</summary>
    public float Overhang => content == null ? 0 : Math.Max(0, content.Size.X - Node.Size.X);

    protected override void Awake() => Node.ClipChildren = true;

    protected override void LateUpdate() => Place();

    public void OnBeginDrag(PointerEvent e)
    {
        if (!e.TryGetLocalPosition(Node, out var local)) return;
        _dragging = true;
        _dragStartX = local.X;
        _dragStartOffset = _position * Overhang;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || !e.TryGetLocalPosition(Node, out var local)) return;
        float overhang = Overhang;
        if (overhang <= 0) return;
        horizontalNormalizedPosition = (_dragStartOffset - (local.X - _dragStartX)) / overhang;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    private void Place()
    {
        if (content == null) return;
        content.AnchorMin = new Vector2(0, 0.5f);
        content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = new Vector2(-_position * Overhang, 0);
    }
}
