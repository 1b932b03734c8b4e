namespace RhythmChess.Engine;

/// <summary>
/// The headless device: plays nothing and writes down the sounds, with the frame and the time each starts. A
/// scheduled sound is written down once its moment has come (so one stopped before then never sounded). It keeps
/// a count per clip and only the most recent sounds, so a run of any length stays within a fixed memory.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest sounds <see cref="Played"/> keeps at least.</summary>
    public const int RecentCapacity = 4096;

    // Sums of frame times fall a hair short of the moment they should reach.
    private const float Tolerance = 1e-5f;

    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly List<(int Voice, PlayedSound Sound)> pending = [];
    private readonly Dictionary<int, (double Start, double PausedAt)> streamed = [];
    private int nextVoice;

    public bool IsReady => true;

    /// <summary>The recent sounds, oldest first: the last <see cref="RecentCapacity"/> at least, never twice as many.</summary>
    public List<PlayedSound> Played { get; } = new(RecentCapacity * 2);

    /// <summary>Every sound started since the device was made.</summary>
    public long TotalPlayed { get; private set; }

    public IReadOnlyDictionary<string, long> CountsByClip => counts;

    /// <summary>The number of sounds handed over for a later moment that have not sounded yet.</summary>
    public int ScheduledCount => pending.Count;

    /// <summary>A sound handed over for a later moment, with that moment, before it sounds.</summary>
    public PlayedSound Scheduled(int index) => pending[index].Sound;

    public int Play(AudioClip clip, float volume)
    {
        Record(new PlayedSound(clip.Name, volume, Time.TimeSinceStart, Time.FrameCount));
        return ++nextVoice;
    }

    public int PlayScheduled(AudioClip clip, float volume, float delay)
    {
        var voice = ++nextVoice;
        pending.Add((voice, new PlayedSound(clip.Name, volume, Time.TimeSinceStart + Math.Max(0f, delay), Time.FrameCount)));
        Update();
        return voice;
    }

    /// <summary>A streamed sound is written down and counted on the clock; its samples are never read.</summary>
    public int PlayStreamed(IStreamedSound sound, float volume)
    {
        var voice = ++nextVoice;
        streamed[voice] = (Time.RealtimeSinceStartup, double.NaN);
        Record(new PlayedSound("streamed", volume, Time.TimeSinceStart, Time.FrameCount));
        return voice;
    }

    public double StreamedPosition(int voice) =>
        !streamed.TryGetValue(voice, out var s) ? 0
        : double.IsNaN(s.PausedAt) ? Time.RealtimeSinceStartup - s.Start
        : s.PausedAt - s.Start;

    public void SetPaused(int voice, bool paused)
    {
        if (!streamed.TryGetValue(voice, out var s) || paused == !double.IsNaN(s.PausedAt))
        {
            return;
        }

        // While held, the start moves on with the clock, so the position stands still.
        streamed[voice] = paused ? (s.Start, Time.RealtimeSinceStartup) : (s.Start + (Time.RealtimeSinceStartup - s.PausedAt), double.NaN);
    }

    public void Stop(int voice)
    {
        streamed.Remove(voice);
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
                Record(sound with { Frame = Time.FrameCount });
                pending.RemoveAt(i--);
            }
        }
    }

    private void Record(PlayedSound sound)
    {
        if (Played.Count >= RecentCapacity * 2)
        {
            Played.RemoveRange(0, RecentCapacity);
        }

        Played.Add(sound);
        TotalPlayed++;
        counts[sound.Clip] = counts.GetValueOrDefault(sound.Clip) + 1;
    }
}

/// <summary>A sound that was started: the clip's name, its volume, and when.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Time, long Frame);
