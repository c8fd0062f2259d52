using System.Numerics;
using GinRummy.Engine.Input;

namespace GinRummy.Engine.Layout;

public sealed partial class ScrollList : IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Below this speed (layout units a second) the list stops drifting.
    private const float RestSpeed = 1f;

    private bool _dragging;
    private float _dragStartOffset;
    private Vector2 _dragStartPointer;
    private float _velocity;
    private float _lastOffset;

    /// <summary>Keeps drifting after a flick, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a drifting list keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Scrolling speed in layout units a second (positive towards the end).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!e.TryGetLocalPosition(Node, out var local)) return;
        _dragging = true;
        _glide.Stop();
        _dragStartPointer = local;
        _dragStartOffset = _offset;
        _velocity = 0;
        _lastOffset = _offset;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || !e.TryGetLocalPosition(Node, out var local)) return;
        var moved = local - _dragStartPointer;
        // Content follows the finger: pulling up (or left) moves on towards the end.
        SetOffset(_dragStartOffset + (_axis == ScrollAxis.Vertical ? moved.Y : -moved.X));
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected internal override void Update()
    {
        float dt = Host.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (Glide(dt)) _velocity = 0;
        else if (_dragging)
        {
            float now = (_offset - _lastOffset) / dt;
            _velocity += (now - _velocity) * Math.Min(1, dt * 10);
        }
        else if (Inertia && Math.Abs(_velocity) > RestSpeed)
        {
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
            float before = _offset;
            SetOffset(_offset + _velocity * dt);
            if (_offset == before) _velocity = 0;
        }
        else _velocity = 0;
        _lastOffset = _offset;
    }

    private void StopMotion()
    {
        _velocity = 0;
        _dragging = false;
        _glide.Stop();
    }

    protected override void OnDisable() => StopMotion();
}
