namespace RhythmChess.Engine;

/// <summary>
/// The headless device: plays nothing and writes down the sounds asked for, with their frame and time. It keeps
/// a count per clip and only the most recent sounds, so a run of any length stays within a fixed memory.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest sounds <see cref="Played"/> keeps at least.</summary>
    public const int RecentCapacity = 4096;

    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private int nextVoice;

    public bool IsReady => true;

    /// <summary>The recent sounds, oldest first: the last <see cref="RecentCapacity"/> at least, never twice as many.</summary>
    public List<PlayedSound> Played { get; } = [];

    /// <summary>Every sound started since the device was made.</summary>
    public long TotalPlayed { get; private set; }

    public IReadOnlyDictionary<string, long> CountsByClip => counts;

    public int Play(AudioClip clip, float volume)
    {
        if (Played.Count >= RecentCapacity * 2)
        {
            Played.RemoveRange(0, RecentCapacity);
        }

        Played.Add(new PlayedSound(clip.Name, volume, Time.TimeSinceStart, Time.FrameCount));
        TotalPlayed++;
        counts[clip.Name] = counts.GetValueOrDefault(clip.Name) + 1;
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
