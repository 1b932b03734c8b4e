namespace RhythmChess.Assets.Audio;

/// <summary>Attack sounds by chessman, from the pawn's light hit to the king's heavy regal blow.</summary>
public static class AttackSounds
{
    public static void Pawn(SoundBuffer b)
    {
        Instruments.Whoosh(b, 0f, 0.08f, 900f, 2500f, 0.4f);
        Instruments.Thud(b, 0.05f, 160f, 0.8f, 0.06f);
        Instruments.Crack(b, 0.05f, 0.6f, 2500f);
    }

    /// <summary>Two hoof knocks and a hit.</summary>
    public static void Knight(SoundBuffer b)
    {
        Instruments.Blip(b, 0f, 520f, 0.02f, Waveform.Triangle, 0.6f);
        Instruments.Crack(b, 0f, 0.4f, 1500f);
        Instruments.Blip(b, 0.09f, 470f, 0.02f, Waveform.Triangle, 0.6f);
        Instruments.Crack(b, 0.09f, 0.4f, 1400f);
        Instruments.Thud(b, 0.16f, 120f, 0.9f, 0.08f);
    }

    /// <summary>A slash and a ring.</summary>
    public static void Bishop(SoundBuffer b)
    {
        Instruments.Whoosh(b, 0f, 0.22f, 800f, 5500f, 0.9f);
        Instruments.Bell(b, 0.12f, 1320f, 0.12f, 0.4f);
        Instruments.Crack(b, 0.12f, 0.5f, 3500f);
    }

    public static void Rook(SoundBuffer b)
    {
        Instruments.Thud(b, 0f, 55f, 1f, 0.2f);
        Instruments.Crack(b, 0f, 0.6f, 900f);
        b.Saturate(2f);
    }

    /// <summary>A swift slash with a shimmer.</summary>
    public static void Queen(SoundBuffer b)
    {
        Instruments.Whoosh(b, 0f, 0.2f, 1200f, 6000f, 0.8f);
        Instruments.Thud(b, 0.1f, 140f, 0.6f, 0.07f);
        Instruments.Bell(b, 0.1f, 1568f, 0.15f, 0.35f);
        Instruments.Bell(b, 0.16f, 2093f, 0.15f, 0.3f);
    }

    /// <summary>A heavy blow under a brassy stab.</summary>
    public static void King(SoundBuffer b)
    {
        Instruments.Thud(b, 0f, 65f, 1f, 0.16f);
        Instruments.Chord(b, 0f, [50f, 57f, 62f], 0.18f, Waveform.Saw, new Envelope(0.01f, 0.12f, 0.4f, 0.15f), 0.35f);
        Instruments.Crack(b, 0f, 0.5f, 1800f);
        b.Filter(FilterKind.LowPass, 3000f);
    }
}
