using GinRummy.Engine.Hosting;
using GinRummy.Engine.Randomness;

namespace GinRummy.Rules;

/// <summary>The running host's uniform source, with a private one for code that runs before any host exists.</summary>
internal static class GameRandom
{
    private static readonly RandomSource Fallback = new();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        (GameHost.Current?.Random ?? Fallback).Range(minInclusive, maxExclusive);
}
