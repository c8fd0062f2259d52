/*
 * Filters a signal one sample at a time: Tune turns a frequency and q into coefficients, and
 * Process combines them with the last two inputs and outputs. Tune leaves that history untouched,
 * so the frequency can move mid-signal without a restart, but an instance must serve a single
 * signal, fed in order.
 */
namespace GinRummy.UI.Sound.Synthesis;

/// <summary>A second-order filter (the usual audio cookbook forms), retunable while it runs.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public enum Kind { LowPass, HighPass, BandPass }

    public Biquad(Kind kind, double hz, double q)
    {
        FilterKind = kind;
        Tune(hz, q);
    }

    public Kind FilterKind { get; }

    public void Tune(double hz, double q)
    {
        // The upper limit keeps w below pi, so alpha stays positive for a positive q; q must not
        // be zero, since alpha divides by it.
        hz = Math.Clamp(hz, 10, Dsp.Rate * 0.45);
        double w = Dsp.TwoPi * hz / Dsp.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        switch (FilterKind)
        {
            case Kind.LowPass:
                _b0 = (1 - cos) / 2; _b1 = 1 - cos; _b2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                _b0 = (1 + cos) / 2; _b1 = -(1 + cos); _b2 = (1 + cos) / 2;
                break;
            default:
                _b0 = alpha; _b1 = 0; _b2 = -alpha;
                break;
        }
        _b0 /= a0; _b1 /= a0; _b2 /= a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value is shifted before the newer one is overwritten; swapping these would
        // lose a sample of history.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
