namespace RhythmChess.Engine;

/// <summary>The host's audio device, and the player's volumes every source is played at.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new RecordingAudioDevice();

    /// <summary>0 to 1, over every sound.</summary>
    public static float MasterVolume { get; set; } = 1f;

    public static float MusicVolume { get; set; } = 1f;

    public static float EffectsVolume { get; set; } = 1f;

    /// <summary>Silences everything without changing a volume (the window is in the background).</summary>
    public static bool Muted { get; set; }

    /// <summary>The factor a source's own volume is played at.</summary>
    public static float Gain(AudioChannel channel) =>
        Muted ? 0f : MasterVolume * (channel == AudioChannel.Music ? MusicVolume : EffectsVolume);
}
