namespace RhythmChess.Engine;

/// <summary>Plays clips. Voices are numbered by the device; a number of 0 means nothing plays.</summary>
public interface IAudioDevice
{
    /// <summary>False where no sound can be heard (no device); everything still works silently.</summary>
    bool IsReady { get; }

    int Play(AudioClip clip, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame so the device can drop finished voices.</summary>
    void Update();
}
