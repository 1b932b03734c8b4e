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

    /// <summary>Starts a streamed sound (a song) at once; it is read while it plays.</summary>
    int PlayStreamed(IStreamedSound sound, float volume);

    /// <summary>
    /// Seconds of a streamed sound that sound at this frame's moment (the same moment scheduled sounds are placed
    /// against, so a cue placed on a song's beat lands on it); negative while its start is still in the device's buffer.
    /// </summary>
    double StreamedPosition(int voice);

    /// <summary>Holds a streamed sound where it is (it goes on from the same sample) or lets it go on.</summary>
    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame so the device can drop finished voices.</summary>
    void Update();
}
