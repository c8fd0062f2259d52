using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Input;

/// <summary>
/// Pointer, back key, typed text and game keys, queued by the window or a test (points in canvas layout units,
/// origin bottom left, y up) and routed once per frame on the main thread.
/// </summary>
public sealed class InputSystem
{
    // A window that stops being drained (or a flood of events) cannot grow the queue without bound.
    private const int MaxQueued = 4096;

    private readonly GameHost _host;
    private readonly List<QueuedInput> _queue = new();
    private readonly PointerRouter _pointer;

    internal InputSystem(GameHost host)
    {
        _host = host;
        _pointer = new PointerRouter(HitTest) { ReleasedWithoutDrag = UnfocusUnlessInside };
    }

    /// <summary>Fires while input is routed, in the frame the back key arrives.</summary>
    public event Action? BackPressed;

    /// <summary>A game key was pressed while no text field had the keyboard.</summary>
    public event Action<KeyPress>? KeyPressed;

    /// <summary>The pointer's last routed position in canvas units.</summary>
    public Vector2 PointerPosition => _pointer.Position;
    public bool IsPointerDown => _pointer.IsDown;
    /// <summary>True for the whole frame in which the back key was routed, for polling in Update.</summary>
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>How far, in layout units, a press must move before it becomes a drag.</summary>
    public float DragThreshold
    {
        get => _pointer.DragThreshold;
        set => _pointer.DragThreshold = float.IsFinite(value) ? Math.Max(0, value) : _pointer.DragThreshold;
    }

    /// <summary>The text field that takes typed text and editing keys.</summary>
    public TextField? FocusedField { get; internal set; }

    public void PointerDown(Vector2 canvasPoint) => EnqueuePoint(InputKind.Down, canvasPoint);
    public void PointerMove(Vector2 canvasPoint) => EnqueuePoint(InputKind.Move, canvasPoint);
    public void PointerUp(Vector2 canvasPoint) => EnqueuePoint(InputKind.Up, canvasPoint);

    /// <summary>
    /// Wheel or touchpad scrolling at the pointer, in notches (see <see cref="WheelEvent.Delta"/>). The list
    /// under the pointer scrolls; a window over it that takes the pointer keeps the wheel from it.
    /// </summary>
    public void Wheel(Vector2 notches)
    {
        if (notches == Vector2.Zero || !float.IsFinite(notches.X) || !float.IsFinite(notches.Y)) return;
        Enqueue(new QueuedInput(InputKind.Wheel) { Point = notches });
    }

    /// <summary>The device back key (Escape on the desktop).</summary>
    public void Back() => Enqueue(new QueuedInput(InputKind.Back));

    public void TypeText(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Enqueue(new QueuedInput(InputKind.Text) { Text = text });
    }

    public void PressKey(EditKey key)
    {
        if (!Enum.IsDefined(key)) return;
        Enqueue(new QueuedInput(InputKind.Key) { Key = key });
    }

    /// <summary>A game key; a text field that has the keyboard takes it instead, so typing never plays.</summary>
    public void Press(Key key, bool shift = false)
    {
        if (!Enum.IsDefined(key)) return;
        Enqueue(new QueuedInput(InputKind.GameKey) { Press = new KeyPress(key, shift) });
    }

    /// <summary>The topmost node under a canvas point that takes the pointer.</summary>
    public Node? HitTest(Vector2 canvasPoint) => PointerHitTest.Topmost(_host.Scenes.Loaded, canvasPoint);

    private void EnqueuePoint(InputKind kind, Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return;
        Enqueue(new QueuedInput(kind) { Point = point });
    }

    private void Enqueue(QueuedInput input)
    {
        if (_queue.Count < MaxQueued) _queue.Add(input);
    }

    internal void ProcessQueued()
    {
        BackPressedThisFrame = false;
        if (_queue.Count == 0) return;
        var work = _queue.ToArray();
        _queue.Clear();
        foreach (var input in work)
        {
            try
            {
                Route(input);
            }
            catch (Exception ex)
            {
                Log.Error($"Routing {input.Kind} input failed: {ex}");
            }
        }
    }

    private void Route(QueuedInput input)
    {
        switch (input.Kind)
        {
            case InputKind.Down: _pointer.Down(input.Point); break;
            case InputKind.Move: _pointer.Move(input.Point); break;
            case InputKind.Up: _pointer.Up(input.Point); break;
            case InputKind.Wheel: RouteWheel(input.Point); break;
            case InputKind.Back:
                BackPressedThisFrame = true;
                BackPressed?.Invoke();
                break;
            case InputKind.Text: LiveFocusedField()?.Insert(input.Text); break;
            case InputKind.Key: LiveFocusedField()?.HandleKey(input.Key); break;
            case InputKind.GameKey:
                if (LiveFocusedField() == null) KeyPressed?.Invoke(input.Press);
                break;
        }
    }

    private void RouteWheel(Vector2 notches)
    {
        var at = _pointer.Position;
        var hit = HitTest(at);
        if (SendWheel(new WheelEvent(at, notches, hit))) return;
        // A wheel that only turns up and down still moves a row that only scrolls sideways.
        if (notches.X == 0) SendWheel(new WheelEvent(at, new Vector2(notches.Y, 0), hit));
    }

    private static bool SendWheel(WheelEvent e)
    {
        for (var node = e.HitNode; node != null; node = node.Parent)
        {
            if (node.IsDestroyed) return false;
            foreach (var b in node.Behaviours.ToArray())
            {
                if (b is not IWheelHandler handler || !b.IsActiveAndEnabled) continue;
                try
                {
                    if (handler.OnWheel(e)) return true;
                }
                catch (Exception ex)
                {
                    Log.Error($"Wheel handler {b} failed: {ex}");
                    return true;
                }
            }
        }
        return false;
    }

    private TextField? LiveFocusedField()
    {
        if (FocusedField is { IsActiveAndEnabled: false }) FocusedField = null;
        return FocusedField;
    }

    private void UnfocusUnlessInside(Node? pressHit)
    {
        var field = FocusedField;
        if (field == null) return;
        bool inside = pressHit != null && (pressHit == field.Node || pressHit.IsDescendantOf(field.Node));
        if (!inside) field.Unfocus();
    }

    private enum InputKind { Down, Move, Up, Wheel, Back, Text, Key, GameKey }

    private readonly record struct QueuedInput(InputKind Kind)
    {
        public Vector2 Point { get; init; }
        public string Text { get; init; } = "";
        public EditKey Key { get; init; }
        public KeyPress Press { get; init; }
    }
}
