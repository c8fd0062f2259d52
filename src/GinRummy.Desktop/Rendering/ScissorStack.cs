using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>Nested clipping rectangles: each one is cut to the one it is inside of.</summary>
internal sealed class ScissorStack
{
    private readonly Stack<PixelRect> _stack = new();

    /// <summary>Starts clipping to the rectangle; false (and nothing pushed) when nothing would remain visible.</summary>
    public bool Push(PixelRect rect)
    {
        if (_stack.Count > 0) rect = rect.Intersect(_stack.Peek());
        if (rect.IsEmpty) return false;
        _stack.Push(rect);
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        return true;
    }

    public void Pop()
    {
        _stack.Pop();
        if (_stack.Count == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var outer = _stack.Peek();
        Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
    }
}
