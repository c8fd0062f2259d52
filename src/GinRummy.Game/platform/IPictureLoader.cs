using GinRummy.Engine.Graphics;

namespace GinRummy.Platform;

/// <summary>The outcome of a picture download: the picture, or the reason there is none.</summary>
public readonly record struct PictureResult(Sprite? Picture, int Width, string Error)
{
    public bool Succeeded => Picture != null;
}

/// <summary>
/// Downloads pictures from absolute http(s) addresses on public hosts, within a time and a size
/// limit, and decodes them. The answer is always delivered on the main thread, on a later frame.
/// </summary>
public interface IPictureLoader
{
    void Load(Uri address, Action<PictureResult> done);
}
