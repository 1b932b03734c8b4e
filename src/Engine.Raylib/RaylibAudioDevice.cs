using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Plays clips through one Raylib audio stream that the game mixes itself (<see cref="VoiceMixer"/>): a scheduled
/// sound starts on the stream frame that matches its moment, whatever the frame rate and the device's period.
/// Where no device exists (servers, CI) it stays silent and reports not ready; everything else carries on.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int SampleRate = 44100;

    // Small stream buffers keep the callbacks (and so the clock estimate) close together.
    private const int BufferFrames = 1024;

    private const int LeadWindow = 48;

    private static RaylibAudioDevice? current;

    private readonly Stopwatch clock;
    private readonly VoiceMixer mixer = new(SampleRate);
    private readonly Dictionary<int, AudioClip> playing = [];
    // Each streamed voice's start frame as last seen: a song that has ended keeps counting its position on.
    private readonly Dictionary<int, long> streamed = [];
    private readonly RecordingAudioDevice silent = new();
    private readonly List<int> finished = [];
    private Raylib_cs.AudioStream stream;
    private bool opened;

    // Stream seconds minus clock seconds at the callbacks of about the last second; the largest is a callback
    // that ran on time. Kept over a window (not for ever), so the estimate settles again after an underrun.
    private readonly double[] leads = new double[LeadWindow];
    private int leadIndex;
    private double streamLead = double.NegativeInfinity;

    /// <summary>A device that stays silent until <see cref="Open"/>.</summary>
    public RaylibAudioDevice(Stopwatch clock) => this.clock = clock;

    /// <summary>
    /// Opens the system's audio device (once). The window opens it after its first frame: the device takes a
    /// few milliseconds that the first frame need not wait for, and nothing sounds before it.
    /// </summary>
    public void Open()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        Rl.InitAudioDevice();
        IsReady = Rl.IsAudioDeviceReady();
        if (!IsReady)
        {
            return;
        }

        current = this;
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Rl.LoadAudioStream(SampleRate, 32, 1);
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
    }

    /// <summary>False until opened, and when no device could be opened.</summary>
    public bool IsReady { get; private set; }

    public int Play(AudioClip clip, float volume) => Start(clip, volume, 0);

    public int PlayScheduled(AudioClip clip, float volume, float delay)
    {
        if (!IsReady)
        {
            return 0;
        }

        // The clock moment the sound belongs to, and the stream frame that is mixed at that moment.
        var moment = Time.RealtimeSinceStartup + Math.Max(0f, delay);
        double lead;
        lock (clock)
        {
            lead = streamLead;
        }

        var frame = double.IsInfinity(lead) ? 0 : (long)Math.Round((moment + lead) * SampleRate);
        return Start(clip, volume, frame);
    }

    public int PlayStreamed(IStreamedSound sound, float volume)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (!IsReady)
        {
            // Without a device the song is silent, but its position still runs on the clock.
            return silent.PlayStreamed(sound, volume);
        }

        var source = sound.SampleRate == SampleRate ? sound : new ResampledSound(sound, SampleRate);
        var (id, _) = mixer.Start(source, Math.Clamp(volume, 0f, 1f));
        streamed[id] = 0;
        return id;
    }

    public double StreamedPosition(int voice)
    {
        if (!IsReady)
        {
            return silent.StreamedPosition(voice);
        }

        if (!streamed.TryGetValue(voice, out var start))
        {
            return 0;
        }

        if (mixer.StartFrame(voice) is { } now)
        {
            streamed[voice] = start = now;
        }

        double lead;
        lock (clock)
        {
            lead = streamLead;
        }

        // The stream frame mixed at this frame's moment, less the frame the song began on.
        return double.IsInfinity(lead) ? 0 : Time.RealtimeSinceStartup + lead - ((double)start / SampleRate);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!IsReady)
        {
            silent.SetPaused(voice, paused);
            return;
        }

        mixer.SetPaused(voice, paused);
    }

    public void Stop(int voice)
    {
        if (!IsReady)
        {
            silent.Stop(voice);
            return;
        }

        if (playing.Remove(voice) | streamed.Remove(voice))
        {
            mixer.Stop(voice);
        }
    }

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, Math.Clamp(volume, 0f, 1f));

    public void Update()
    {
        foreach (var id in playing.Keys)
        {
            if (!mixer.IsPlaying(id))
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            playing.Remove(id);
        }

        finished.Clear();
    }

    private int Start(AudioClip clip, float volume, long frame)
    {
        if (!IsReady || clip.Samples.Length == 0)
        {
            return 0;
        }

        var samples = clip.SampleRate == SampleRate ? clip.Samples : Resampled(clip);
        var id = mixer.Start(samples, Math.Clamp(volume, 0f, 1f), frame);
        playing[id] = clip;
        return id;
    }

    /// <summary>Clips made at another rate are resampled once, linearly, and kept with the clip.</summary>
    private static float[] Resampled(AudioClip clip)
    {
        if (clip.BackendHandle is float[] kept)
        {
            return kept;
        }

        var length = (int)((long)clip.Samples.Length * SampleRate / clip.SampleRate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = (double)i * clip.SampleRate / SampleRate;
            var low = (int)at;
            var high = Math.Min(low + 1, clip.Samples.Length - 1);
            samples[i] = (float)(clip.Samples[low] + ((clip.Samples[high] - clip.Samples[low]) * (at - low)));
        }

        clip.BackendHandle = samples;
        return samples;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        if (current is not { } device)
        {
            new Span<float>(buffer, (int)frames).Clear();
            return;
        }

        var now = device.clock.Elapsed.TotalSeconds;
        var lead = ((double)device.mixer.Position / SampleRate) - now;
        lock (device.clock)
        {
            // A late callback gives a smaller lead; the largest is the one that ran on time.
            if (double.IsNegativeInfinity(device.streamLead))
            {
                Array.Fill(device.leads, lead);
            }

            device.leads[device.leadIndex] = lead;
            device.leadIndex = (device.leadIndex + 1) % LeadWindow;
            var largest = double.NegativeInfinity;
            foreach (var value in device.leads)
            {
                largest = Math.Max(largest, value);
            }

            device.streamLead = largest;
        }

        device.mixer.Mix(new Span<float>(buffer, (int)frames));
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        current = null;
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
    }
}
