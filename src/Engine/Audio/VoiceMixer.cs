namespace RhythmChess.Engine;

/// <summary>
/// Mixes voices into one mono stream: each voice starts at an exact frame of the stream, and a limiter keeps the
/// sum below full scale (instant gain reduction on a peak, a slow return), so overlapping sounds never clip.
/// Voices are fixed slots, so starting a sound allocates nothing. A streamed voice (a song) is read as it is mixed.
/// <see cref="Mix"/> runs on the audio thread; the other calls come from the game's thread.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>The highest level the mix reaches.</summary>
    public const float Ceiling = 0.9f;

    private readonly Voice[] voices;
    private readonly object gate = new();
    private readonly float release;
    private long position;
    private float[] scratch = new float[4096];
    private float gain = 1f;
    private int nextId;

    public VoiceMixer(int sampleRate, int voiceCount = 48)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        voices = new Voice[voiceCount];

        // The gain comes back with a time constant of about 80 ms.
        release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Frames mixed so far: the stream frame the next <see cref="Mix"/> starts at.</summary>
    public long Position
    {
        get
        {
            lock (gate)
            {
                return position;
            }
        }
    }

    /// <summary>Starts a voice at a stream frame (at once when that frame is already mixed); returns its id.</summary>
    public int Start(float[] samples, float volume, long startFrame)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Start(samples, null, volume, startFrame).Id;
    }

    /// <summary>Starts a streamed sound (at the mixer's rate) with the next frame mixed; its id and that stream frame.</summary>
    public (int Id, long StartFrame) Start(IStreamedSound sound, float volume)
    {
        ArgumentNullException.ThrowIfNull(sound);
        return Start(null, sound, volume, 0);
    }

    private (int Id, long StartFrame) Start(float[]? samples, IStreamedSound? sound, float volume, long startFrame)
    {
        lock (gate)
        {
            var slot = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Samples is null && voices[i].Sound is null)
                {
                    slot = i;
                    break;
                }

                // Every slot busy: the voice that started first gives way.
                if (voices[i].Start < voices[slot].Start)
                {
                    slot = i;
                }
            }

            var id = ++nextId;
            var start = Math.Max(startFrame, position);
            voices[slot] = new Voice(samples, sound, start, volume, id);
            return (id, start);
        }
    }

    public void Stop(int id)
    {
        lock (gate)
        {
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Id == id)
                {
                    voices[i] = default;
                }
            }
        }
    }

    public void SetVolume(int id, float volume)
    {
        lock (gate)
        {
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Id == id)
                {
                    voices[i].Volume = volume;
                }
            }
        }
    }

    /// <summary>Holds a streamed voice: nothing of it is read or mixed, and its start moves on with the stream.</summary>
    public void SetPaused(int id, bool paused)
    {
        lock (gate)
        {
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].Id == id)
                {
                    voices[i].Paused = paused;
                }
            }
        }
    }

    /// <summary>The stream frame a streamed voice's first frame is (or would have been, counting its pauses) mixed at; null when gone.</summary>
    public long? StartFrame(int id)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.Id == id && voice.Sound is not null)
                {
                    return voice.Start;
                }
            }

            return null;
        }
    }

    /// <summary>Whether a voice is still waiting to start or playing.</summary>
    public bool IsPlaying(int id)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.Id == id && (voice.Samples is not null || voice.Sound is not null))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Fills the next frames of the stream.</summary>
    public void Mix(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            var end = position + output.Length;
            for (var v = 0; v < voices.Length; v++)
            {
                ref var voice = ref voices[v];
                if (voice.Sound is { } sound && voice.Start < end)
                {
                    if (voice.Paused)
                    {
                        voice.Start += output.Length;
                    }
                    else
                    {
                        MixStreamed(ref voice, sound, output);
                    }

                    continue;
                }

                if (voice.Samples is not { } samples || voice.Start >= end)
                {
                    continue;
                }

                var from = (int)Math.Max(0, voice.Start - position);
                var offset = position + from - voice.Start;
                var count = (int)Math.Min(output.Length - from, samples.Length - offset);
                for (var i = 0; i < count; i++)
                {
                    output[from + i] += samples[offset + i] * voice.Volume;
                }

                if (offset + count >= samples.Length)
                {
                    voice = default;
                }
            }

            for (var i = 0; i < output.Length; i++)
            {
                var level = MathF.Abs(output[i]);
                if (level * gain > Ceiling)
                {
                    gain = Ceiling / level;
                }

                output[i] *= gain;
                gain += (1f - gain) * release;
            }

            position = end;
        }
    }

    private void MixStreamed(ref Voice voice, IStreamedSound sound, Span<float> output)
    {
        var from = (int)Math.Max(0, voice.Start - position);
        var wanted = output.Length - from;
        if (scratch.Length < wanted)
        {
            scratch = new float[Math.Max(wanted, 4096)];
        }

        var got = sound.Read(scratch.AsSpan(0, wanted));
        for (var i = 0; i < got; i++)
        {
            output[from + i] += scratch[i] * voice.Volume;
        }

        if (got < wanted)
        {
            voice = default;
        }
    }

    private struct Voice(float[]? samples, IStreamedSound? sound, long start, float volume, int id)
    {
        public float[]? Samples = samples;
        public IStreamedSound? Sound = sound;
        public bool Paused;
        public long Start = start;
        public float Volume = volume;
        public int Id = id;
    }
}
