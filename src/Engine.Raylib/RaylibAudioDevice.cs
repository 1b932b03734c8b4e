using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Plays clips on Raylib's audio device. Where no device exists (servers, CI) it stays silent and reports
/// not ready; everything else carries on.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 6;
    private readonly Dictionary<AudioClip, List<Raylib_cs.Sound>> voices = [];
    private readonly Dictionary<int, Raylib_cs.Sound> playing = [];
    private int nextVoice;

    public RaylibAudioDevice()
    {
        Rl.InitAudioDevice();
        IsReady = Rl.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public int Play(AudioClip clip, float volume)
    {
        if (!IsReady || clip.Samples.Length == 0)
        {
            return 0;
        }

        var sound = FreeVoice(clip);
        Rl.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(sound);
        var id = ++nextVoice;
        playing[id] = sound;
        return id;
    }

    public void Stop(int voice)
    {
        if (playing.Remove(voice, out var sound))
        {
            Rl.StopSound(sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (playing.TryGetValue(voice, out var sound))
        {
            Rl.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Update()
    {
        if (playing.Count == 0)
        {
            return;
        }

        foreach (var (id, sound) in playing)
        {
            if (!Rl.IsSoundPlaying(sound))
            {
                playing.Remove(id);
            }
        }
    }

    private Raylib_cs.Sound FreeVoice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip, out var list))
        {
            list = [Load(clip)];
            voices[clip] = list;
        }

        foreach (var sound in list)
        {
            if (!Rl.IsSoundPlaying(sound))
            {
                return sound;
            }
        }

        if (list.Count < VoicesPerClip)
        {
            var alias = Rl.LoadSoundAlias(list[0]);
            list.Add(alias);
            return alias;
        }

        // Every voice busy: restart the oldest.
        var oldest = list[0];
        list.RemoveAt(0);
        list.Add(oldest);
        Rl.StopSound(oldest);
        return oldest;
    }

    private static Raylib_cs.Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var list in voices.Values)
        {
            for (var i = 1; i < list.Count; i++)
            {
                Rl.UnloadSoundAlias(list[i]);
            }

            Rl.UnloadSound(list[0]);
        }

        Rl.CloseAudioDevice();
    }
}
