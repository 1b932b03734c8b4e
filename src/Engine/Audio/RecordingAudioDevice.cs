namespace RhythmChess.Engine;

/// <summary>
/// The headless device: plays nothing and writes down every sound, with the frame and the time it starts. A
/// scheduled sound is written down once its moment has come (so one stopped before then never sounded).
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    // Sums of frame times fall a hair short of the moment they should reach.
    private const float Tolerance = 1e-5f;

    private readonly List<(int Voice, PlayedSound Sound)> pending = [];
    private int nextVoice;

    public bool IsReady => true;

    public List<PlayedSound> Played { get; } = [];

    public int Play(AudioClip clip, float volume)
    {
        Played.Add(new PlayedSound(clip.Name, volume, Time.TimeSinceStart, Time.FrameCount));
        return ++nextVoice;
    }

    public int PlayScheduled(AudioClip clip, float volume, float delay)
    {
        var voice = ++nextVoice;
        pending.Add((voice, new PlayedSound(clip.Name, volume, Time.TimeSinceStart + Math.Max(0f, delay), Time.FrameCount)));
        Update();
        return voice;
    }

    public void Stop(int voice)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Voice == voice)
            {
                pending.RemoveAt(i);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var sound = pending[i].Sound;
            if (sound.Time <= Time.TimeSinceStart + Tolerance)
            {
                Played.Add(sound with { Frame = Time.FrameCount });
                pending.RemoveAt(i--);
            }
        }
    }
}

/// <summary>A sound that was started: the clip's name, its volume, and when.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Time, long Frame);
