namespace RhythmChess.Engine;

/// <summary>Plays clips. Voices are numbered by the device; a number of 0 means nothing plays.</summary>
public interface IAudioDevice
{
    /// <summary>False where no sound can be heard (no device); everything still works silently.</summary>
    bool IsReady { get; }

    int Play(AudioClip clip, float volume);

    /// <summary>
    /// Plays a clip <paramref name="delay"/> seconds after the start of the current frame, placed on the sample where
    /// the device can (so it sounds at the same distance from the frame's moment whatever the frame rate).
    /// </summary>
    int PlayScheduled(AudioClip clip, float volume, float delay);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame so the device can drop finished voices.</summary>
    void Update();
}
