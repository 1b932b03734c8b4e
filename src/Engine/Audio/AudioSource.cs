namespace RhythmChess.Engine;

/// <summary>Plays a clip at a volume, once or in a loop, and knows how far it has played (in real seconds).</summary>
public sealed class AudioSource : Component, ISimulated
{
    public AudioClip? Clip;

    public float Volume = 1f;

    public bool Loop;

    /// <summary>The volume setting it follows besides the master volume.</summary>
    public AudioChannel Channel;

    private int voice;
    private float lastVolume = -1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The source's volume under the player's volumes.</summary>
    public float PlayedVolume => Volume * Audio.Gain(Channel);

    /// <summary>Seconds played of the current clip (negative while a scheduled start is still ahead).</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from the start (restarting it when it plays).</summary>
    public void Play()
    {
        Stop();

        // A replay seeking ahead runs many frames at once; their sounds would all land together.
        if (Clip is null || Simulation.IsFastForwarding)
        {
            return;
        }

        voice = Audio.Device.Play(Clip, PlayedVolume);
        lastVolume = PlayedVolume;
        IsPlaying = true;
        Time = 0f;
    }

    /// <summary>Plays the clip from the start <paramref name="delay"/> seconds after this frame's moment, on the sample.</summary>
    public void PlayScheduled(float delay)
    {
        Stop();
        if (Clip is null || Simulation.IsFastForwarding)
        {
            return;
        }

        delay = Math.Max(0f, delay);
        voice = Audio.Device.PlayScheduled(Clip, PlayedVolume, delay);
        lastVolume = PlayedVolume;
        IsPlaying = true;
        Time = -delay;
    }

    /// <summary>Plays a clip over whatever plays, without changing this source's clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && !Simulation.IsFastForwarding)
        {
            Audio.Device.Play(clip, PlayedVolume * volumeScale);
        }
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Audio.Device.Stop(voice);
            voice = 0;
        }

        IsPlaying = false;
        Time = 0f;
    }

    internal override void OnRemoved() => Stop();

    bool ISimulated.Idle => !IsPlaying || Clip is null;

    void ISimulated.Simulate(float deltaTime)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        // A change of the source's volume or of the player's reaches a sound that plays at once.
        if (PlayedVolume != lastVolume)
        {
            Audio.Device.SetVolume(voice, PlayedVolume);
            lastVolume = PlayedVolume;
        }

        Time += deltaTime;
        if (Time >= Clip.Length)
        {
            if (Loop)
            {
                Play();
            }
            else
            {
                IsPlaying = false;
                Time = Clip.Length;
                voice = 0;
            }
        }
    }
}
