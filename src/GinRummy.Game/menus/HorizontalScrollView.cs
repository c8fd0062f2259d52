using System.Numerics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>
/// A sideways scrolling row: its viewport clips the content node, which the pointer drags left and
/// right. The position runs from 0 (the start of the row in view) to 1 (its end in view).
/// </summary>
public sealed class HorizontalScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IWheelHandler
{
    private readonly WheelGlide _glide = new();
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

    protected override void Update()
    {
        float overhang = Overhang;
        if (!_glide.IsGliding || overhang <= 0) return;
        float before = _position * overhang;
        float next = _glide.Step(before, Host.Clock.UnscaledDeltaTime);
        horizontalNormalizedPosition = next / overhang;
        // A row that shrank under the glide stops at its new end instead of pressing on.
        if (_position * overhang == before) _glide.Stop();
    }

    protected override void LateUpdate() => Place();

    protected override void OnDisable() => _glide.Stop();

    public bool OnWheel(WheelEvent e)
    {
        float overhang = Overhang;
        if (e.Delta.X == 0 || !float.IsFinite(e.Delta.X) || overhang <= 0) return false;
        if (_dragging) return true;
        _glide.Push(_position * overhang, -e.Delta.X * Node.Size.X / 3, overhang);
        return true;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!e.TryGetLocalPosition(Node, out var local)) return;
        _dragging = true;
        _glide.Stop();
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
