namespace RhythmChess.Assets.Audio;

/// <summary>Sounds of the menu screens.</summary>
public static class ScreenSounds
{
    /// <summary>Two coins dropping into a purse: a purchase or a claim went through.</summary>
    public static void Purchase(SoundBuffer b)
    {
        Instruments.Bell(b, 0f, 1319f, 0.35f, 0.18f);
        Instruments.Bell(b, 0.07f, 1976f, 0.4f, 0.22f);
    }

    /// <summary>A rubber stamp landing, then a small bright chime for the reward.</summary>
    public static void Seal(SoundBuffer b)
    {
        Instruments.Thud(b, 0f, 70f, 0.9f, 0.12f);
        Instruments.Crack(b, 0f, 0.45f, 1800f);
        Instruments.Bell(b, 0.09f, 1568f, 0.35f, 0.35f);
        Instruments.Bell(b, 0.16f, 2093f, 0.4f, 0.3f);
    }
}
