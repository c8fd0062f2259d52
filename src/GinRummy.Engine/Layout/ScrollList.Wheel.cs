using GinRummy.Engine.Input;

namespace GinRummy.Engine.Layout;

public sealed partial class ScrollList : IWheelHandler
{
    private readonly WheelGlide _glide = new();

    /// <summary>How far one wheel notch scrolls: three rows, or half the view when rows are tall.</summary>
    public float WheelStep => Math.Max(1, Math.Min(3 * _itemExtent, ViewportExtent / 2));

    public bool OnWheel(WheelEvent e)
    {
        float notches = _axis == ScrollAxis.Vertical ? e.Delta.Y : e.Delta.X;
        if (notches == 0 || !float.IsFinite(notches) || MaxOffset <= 0) return false;
        // The finger holds the list; the wheel is spent on it rather than on a list beneath.
        if (_dragging) return true;
        _velocity = 0;
        _glide.Push(_offset, -notches * WheelStep, MaxOffset);
        return true;
    }

    // Moves a gliding list on by one frame; false when it is not gliding.
    private bool Glide(float dt)
    {
        if (!_glide.IsGliding) return false;
        float before = _offset;
        SetOffset(_glide.Step(_offset, dt));
        // A list that shrank under the glide stops at its new end instead of pressing on.
        if (_offset == before) _glide.Stop();
        return true;
    }
}
