namespace RhythmChess.Assets.Audio;

/// <summary>Seeded white noise in [-1, 1] (xorshift), so a sound is the same every time it is made.</summary>
public struct NoiseSource(int seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
