using System.Diagnostics;

namespace GinRummy.Desktop.Rendering;

/// <summary>One piece of costly one-off work: what it built and when, on the stopwatch's scale.</summary>
internal readonly record struct BuildMark(string Kind, string Name, long Started, long Ended)
{
    public double Milliseconds => (Ended - Started) * 1000.0 / Stopwatch.Frequency;
}

/// <summary>
/// The costly one-off work of the window (a sprite painted, its mipmaps made, a font atlas built, a
/// step of the start-up), kept until the frame log takes it, so a long frame can be told apart by what
/// it built. Nothing is kept when no one reads it.
/// </summary>
internal sealed class BuildMarks(bool kept)
{
    private readonly List<BuildMark> _pending = [];

    public bool Kept => kept;

    public void Add(string kind, string name, long started) => Add(kind, name, started, Stopwatch.GetTimestamp());

    public void Add(string kind, string name, long started, long ended)
    {
        if (kept) _pending.Add(new BuildMark(kind, name, started, ended));
    }

    /// <summary>The marks kept since the last <see cref="Clear"/>, in the order they were made.</summary>
    public IReadOnlyList<BuildMark> Pending => _pending;

    public void Clear() => _pending.Clear();
}
