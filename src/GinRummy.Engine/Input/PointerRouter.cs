using System.Numerics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Input;

/// <summary>
/// The press, click and drag state of the one pointer. A press remembers its targets: the node that
/// takes down and up, the click candidate and the drag candidate. Moving past the threshold with a
/// drag candidate starts a drag, which cancels the click and releases the press target early.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Func<Vector2, Node?> _hitTest;
    private Vector2 _pressPosition;
    private Vector2 _lastDragPosition;
    private Node? _pressHit;
    private Node? _pressTarget;
    private Node? _clickTarget;
    private Node? _dragTarget;
    private bool _dragging;

    public PointerRouter(Func<Vector2, Node?> hitTest) => _hitTest = hitTest;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Runs at a release that was not a drag, before the click, with the node hit at the press.</summary>
    public Action<Node?>? ReleasedWithoutDrag { get; set; }

    public void Down(Vector2 point)
    {
        // A release the window never reported: finish the old press where the pointer was.
        if (IsDown) Up(Position);
        Position = point;
        IsDown = true;
        _dragging = false;
        _pressPosition = point;
        _pressHit = _hitTest(point);
        _pressTarget = PointerHitTest.Bubble(_pressHit, b => b is IPointerDownHandler)
                       ?? PointerHitTest.Bubble(_pressHit, b => b is IPointerUpHandler);
        _clickTarget = PointerHitTest.Bubble(_pressHit, b => b is IPointerClickHandler);
        _dragTarget = PointerHitTest.Bubble(_pressHit, b => b is IBeginDragHandler or IDragHandler);
        var e = new PointerEvent(point, Vector2.Zero, point, _pressHit, false);
        Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(e));
    }

    public void Move(Vector2 point)
    {
        Position = point;
        if (!IsDown) return;
        if (!_dragging && _dragTarget != null && Vector2.Distance(point, _pressPosition) > DragThreshold)
            BeginDrag(point);
        if (!_dragging) return;
        var e = new PointerEvent(point, point - _lastDragPosition, _pressPosition, _hitTest(point), true);
        _lastDragPosition = point;
        Send<IDragHandler>(_dragTarget, h => h.OnDrag(e));
    }

    private void BeginDrag(Vector2 point)
    {
        _dragging = true;
        _clickTarget = null;
        _lastDragPosition = _pressPosition;
        if (_pressTarget != null && _pressTarget != _dragTarget)
        {
            SendUp(point);
            _pressTarget = null;
        }
        var e = new PointerEvent(point, point - _pressPosition, _pressPosition, _hitTest(point), true);
        Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(e));
    }

    public void Up(Vector2 point)
    {
        if (point != Position) Move(point);
        if (!IsDown) return;
        IsDown = false;
        var hit = _hitTest(point);
        SendUp(point);
        if (!_dragging)
        {
            ReleasedWithoutDrag?.Invoke(_pressHit);
            if (_clickTarget != null && PointerHitTest.Bubble(hit, b => b is IPointerClickHandler) == _clickTarget)
            {
                var click = new PointerEvent(point, Vector2.Zero, _pressPosition, hit, false);
                Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(click));
            }
        }
        else
        {
            var end = new PointerEvent(point, point - _lastDragPosition, _pressPosition, hit, true);
            Send<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(end));
        }
        _pressHit = _pressTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
    }

    private void SendUp(Vector2 point)
    {
        var e = new PointerEvent(point, Vector2.Zero, _pressPosition, _hitTest(point), _dragging);
        Send<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(e));
    }

    private static void Send<T>(Node? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var b in target.Behaviours.ToArray())
        {
            if (b is not T handler || !b.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                Log.Error($"Pointer handler {b} failed: {ex}");
            }
        }
    }
}
