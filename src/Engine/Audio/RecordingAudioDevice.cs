namespace RhythmChess.Engine;

/// <summary>The headless device: plays nothing and writes down every sound asked for, with its frame and time.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private int nextVoice;

    public bool IsReady => true;

    public List<PlayedSound> Played { get; } = [];

    public int Play(AudioClip clip, float volume)
    {
        Played.Add(new PlayedSound(clip.Name, volume, Time.TimeSinceStart, Time.FrameCount));
        return ++nextVoice;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}

/// <summary>A sound that was started: the clip's name, its volume, and when.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Time, long Frame);
