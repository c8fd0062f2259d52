using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Shapes and text blend with straight alpha, sprite textures with premultiplied alpha. Switching
/// flushes the batch, so the mode changes only when the kind of drawing does.
/// </summary>
internal sealed class BlendState
{
    private bool _premultiplied;

    public void Straight()
    {
        if (!_premultiplied) return;
        Raylib.EndBlendMode();
        _premultiplied = false;
    }

    public void Premultiplied()
    {
        if (_premultiplied) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _premultiplied = true;
    }
}
