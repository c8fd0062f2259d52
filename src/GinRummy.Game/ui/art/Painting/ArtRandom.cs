namespace GinRummy.UI.Art;

/// <summary>A tiny seeded generator, so that scattered texture (felt fibres, wood grain) is the same on every paint.</summary>
internal struct ArtRandom(uint seed)
{
    private uint mState = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        mState ^= mState << 13;
        mState ^= mState >> 17;
        mState ^= mState << 5;
        return (mState & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
