using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>Draws a <see cref="Label"/>: lays out its text and draws every run with its size, colour and underline.</summary>
internal sealed class LabelRenderer(FontCache fonts, BlendState blend)
{
    private readonly LabelLayouts _layouts = new();
    private const int MaxMetrics = 256;

    // One metrics object per scale and weight, kept so that drawing a still label makes no garbage and
    // its layout is found again; text that is scaled in an animation only adds a few before a clear.
    private readonly Dictionary<(float Pixels, bool Bold), RaylibFontMetrics> _metrics = new();

    /// <param name="frame">From the rectangle's frame (top-left origin, y down, layout units) to screen pixels.</param>
    /// <param name="caret">A text field's caret index in the label's text, drawn as a bar; null for none.</param>
    public void Draw(Label label, Vector2 size, in Matrix3x2 frame, float opacity, int? caret = null)
    {
        if (!(label.FontSize > 0) || opacity <= 0) return;
        float pixels = DrawTransform.VerticalScale(frame);
        if (!(pixels > 1e-4f)) return;
        var metrics = MetricsFor(pixels, label.Bold);
        if (caret is { } index) DrawCaret(label, size, frame, opacity, metrics, index);
        if (label.Text.Length == 0) return;
        var text = _layouts.Get(label, size.X, size.Y, metrics);
        float k = text.Scale;
        float top = label.VerticalAlign switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => size.Y - LabelLayouts.Height(text),
            _ => (size.Y - LabelLayouts.Height(text)) / 2,
        };
        bool snap = DrawTransform.IsAxisAligned(frame);
        blend.Straight();
        DrawTransform.Push(frame);
        var lines = text.Layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float baseline = top + (line.Y + i * text.LineGap + line.Ascent) * k;
            var runs = line.Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (run.Text.Length == 0) continue;
                var colour = run.Color is { } c ? c with { A = c.A * label.Color.A } : label.Color;
                var tint = colour.ToRaylib(opacity);
                if (tint.A == 0) continue;
                float runSize = run.Size * k;
                var origin = new Vector2(run.X * k, baseline - metrics.Ascent(runSize));
                if (snap) origin = SnapToPixels(origin, frame);
                Raylib.DrawTextEx(metrics.FontFor(runSize), run.Text, origin, runSize, 0, tint);
                if (run.Underline)
                {
                    float thickness = MathF.Max(runSize * 0.06f, 1f / pixels);
                    Raylib.DrawRectangleRec(new Rectangle(run.X * k, baseline + runSize * 0.1f, run.Width * k, thickness), tint);
                }
            }
        }
        DrawTransform.Pop();
    }

    /// <summary>
    /// The caret of a one-line field: after the first <paramref name="index"/> characters of the text, or
    /// at the line's alignment point when the field is empty (its label may show the placeholder).
    /// </summary>
    private void DrawCaret(Label label, Vector2 size, in Matrix3x2 frame, float opacity, RaylibFontMetrics metrics, int index)
    {
        float height = label.FontSize * 1.1f;
        float x;
        if (index <= 0 || label.Text.Length == 0)
            x = label.Align switch { TextAlign.Left => 0, TextAlign.Right => size.X, _ => size.X / 2 };
        else
        {
            var text = _layouts.Get(label, size.X, size.Y, metrics);
            var line = text.Layout.Lines[0];
            float start = line.Runs.Count > 0 ? line.Runs[0].X : 0;
            string before = label.Text[..Math.Min(index, label.Text.Length)];
            x = (start + metrics.MeasureWidth(before, label.FontSize, label.Bold)) * text.Scale;
        }
        float top = (size.Y - height) / 2;
        float width = MathF.Max(label.FontSize * 0.08f, 2f / DrawTransform.VerticalScale(frame));
        blend.Straight();
        DrawTransform.Push(frame);
        Raylib.DrawRectangleRec(new Rectangle(x, top, width, height), label.Color.ToRaylib(opacity));
        DrawTransform.Pop();
    }

    private RaylibFontMetrics MetricsFor(float pixels, bool bold)
    {
        if (_metrics.TryGetValue((pixels, bold), out var metrics)) return metrics;
        if (_metrics.Count >= MaxMetrics) _metrics.Clear();
        metrics = new RaylibFontMetrics(fonts, pixels, bold);
        _metrics[(pixels, bold)] = metrics;
        return metrics;
    }

    /// <summary>Moves a run's origin onto whole screen pixels, so straight strokes stay sharp.</summary>
    private static Vector2 SnapToPixels(Vector2 local, in Matrix3x2 frame)
    {
        var screen = Vector2.Transform(local, frame);
        var rounded = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
        return new Vector2(local.X + (rounded.X - screen.X) / frame.M11, local.Y + (rounded.Y - screen.Y) / frame.M22);
    }
}
