using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// The frame-time readout that F3 switches on and off: frames a second, and the update, draw and
/// present times (median / maximum over the last second) in the window's top-left corner. Its text
/// is made again twice a second, so the readout itself adds almost nothing to the frames it measures.
/// </summary>
internal sealed class FrameOverlay
{
    private const int FontSize = 20;
    private const int Margin = 8;

    private readonly long _refreshTicks = Stopwatch.Frequency / 2;
    private long _madeAt = long.MinValue;
    private string _text = "";

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(FrameTimes times, long now)
    {
        if (!Visible) return;
        if (now - _madeAt >= _refreshTicks)
        {
            _text = Describe(times.LastSecond(now));
            _madeAt = now;
        }
        int width = Raylib.MeasureText(_text, FontSize);
        Raylib.DrawRectangle(Margin / 2, Margin / 2, width + Margin, FontSize + Margin, new Color(0, 0, 0, 170));
        Raylib.DrawText(_text, Margin, Margin, FontSize, Color.White);
    }

    /// <summary>The readout's text, as "60 FPS  update 0.4/1.2  draw …  present … ms".</summary>
    public static string Describe(FrameTimes.Summary s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Frames} FPS  update {s.Update.Median:F1}/{s.Update.Max:F1}  draw {s.Draw.Median:F1}/{s.Draw.Max:F1}  present {s.Present.Median:F1}/{s.Present.Max:F1} ms");
}
