using System.Numerics;
using GinRummy.Engine.Hosting;

namespace GinRummy.Engine.Input;

/// <summary>Keys that edit a text field.</summary>
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter }

/// <summary>
/// Pointer, back key and typed text, queued by the window or a test (points in canvas layout units,
/// origin bottom left, y up) and routed once per frame on the main thread.
/// </summary>
public sealed class InputSystem
{
    private readonly GameHost _host;

    internal InputSystem(GameHost host) => _host = host;

    public void PointerDown(Vector2 canvasPoint) { }
    public void PointerMove(Vector2 canvasPoint) { }
    public void PointerUp(Vector2 canvasPoint) { }
    /// <summary>The device back key (Escape on the desktop).</summary>
    public void Back() { }
    public void TypeText(string text) { }
    public void PressKey(EditKey key) { }

    internal void ProcessQueued()
    {
        _ = _host;
    }
}
