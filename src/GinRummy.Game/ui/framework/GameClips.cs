/*
 * Describes each effect as a function that poses a node for a progress t from 0 to 1, filed under
 * a name constant. The functions compute scale, turn and alpha from t alone and keep no state,
 * which is why one shared clip can serve many nodes. Wave and Pop supply the common curves, while
 * Scale and Fade write the results to the node.
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>The game's effect clip with its named sequences; simple procedural stand-ins for the artwork.</summary>
public static class GameClips
{
    public const string FreeCoinsOn = "free coins on";
    public const string FreeCoinsOff = "free coins off";
    public const string CoinAdd = "coin add";
    public const string CoinDeduct = "coin deduct";
    public const string Chips = "chips";
    public const string Gin = "gin";
    public const string BigGin = "big gin";
    public const string Win = "win";
    public const string Knock = "knock";

    /// <summary>One copy for every game: a clip is fixed once made.</summary>
    public static VectorClip Shared { get; } = Create();

    /// <summary>
    /// A sequence changes only the properties it names and leaves the others as they were. Coin add
    /// sets alpha to 1 for that reason, as free coins off ends at half alpha.
    /// </summary>
    public static VectorClip Create() => new("GameEffects",
        new ClipSequence(FreeCoinsOn, 1f, true, (n, t) => Scale(n, 1f + 0.12f * Wave(t))),
        new ClipSequence(FreeCoinsOff, 0.3f, false, (n, t) => { Scale(n, 1f); Fade(n, 1f - 0.5f * t); }),
        new ClipSequence(CoinAdd, 0.6f, false, (n, t) => { Scale(n, Pop(t, 1.25f)); Fade(n, 1f); }),
        new ClipSequence(CoinDeduct, 0.5f, false, (n, t) => n.RotationZ = 8f * MathF.Sin(t * MathF.PI * 6f) * (1f - t)),
        new ClipSequence(Chips, 0.8f, false, (n, t) => Scale(n, Pop(t, 1.15f))),
        new ClipSequence(Gin, 1.2f, false, (n, t) => { Scale(n, Pop(t, 1.2f)); Fade(n, MathF.Min(1f, t * 4f)); }),
        new ClipSequence(BigGin, 1.6f, false, (n, t) =>
        {
            // With a peak of 1.4 the scale is 0.7 at t = 0.25, 1.4 at 0.5, 1.2 at 0.75 and 1 at
            // the end.
            Scale(n, Pop(t, 1.4f));
            Fade(n, MathF.Min(1f, t * 4f));
            // Two full swings that die away: the factor 1 - t brings the turn to 0 at the end, so
            // the node finishes upright. At t = 0.125 it is 6 * 0.875 = 5.25.
            n.RotationZ = 6f * MathF.Sin(t * MathF.PI * 4f) * (1f - t);
        }),
        new ClipSequence(Win, 1.5f, false, (n, t) => { Scale(n, Pop(t, 1.3f) + 0.05f * Wave(t)); Fade(n, MathF.Min(1f, t * 3f)); }),
        new ClipSequence(Knock, 0.7f, false, (n, t) => { Scale(n, Pop(t, 1.2f)); n.RotationZ = 10f * MathF.Sin(t * MathF.PI * 5f) * (1f - t); }));

    // 0 -> 1 -> 0 over the sequence.
    private static float Wave(float t) => MathF.Sin(t * MathF.PI);

    // Grows from nothing past the peak and settles at full size.
    private static float Pop(float t, float peak) => t < 0.5f ? peak * (t / 0.5f) : peak + (1f - peak) * ((t - 0.5f) / 0.5f);

    private static void Scale(Node n, float s) => n.LocalScale = new Vector3(s, s, 1f);

    private static void Fade(Node n, float alpha) => n.EnsureFadeGroup().Alpha = alpha;
}
