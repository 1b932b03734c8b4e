/*
 * Measures the generated sounds as sample arrays, so nothing has to be played. Some tests load
 * registered clips through Resources, while the others build a clip or a SoundBuffer directly and
 * need no registration. Loudness is taken with Rms and pitch with zero crossings, both computed by
 * the helpers at the end or inline.
 */
using RhythmChess.Assets;
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class SoundTests
{
    public static TheoryData<string> Paths => [.. SoundCatalogue.All.Select(s => s.Path)];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_clip_is_audible_in_range_and_as_long_as_it_says(string path)
    {
        GameAssets.RegisterAll();
        var definition = SoundCatalogue.Find(path)!;
        var clip = Resources.Load<AudioClip>(path)!;

        Assert.Equal(path, clip.Name);
        // The length may be off by one sample, as seconds must be rounded to whole samples.
        Assert.Equal(definition.Seconds, clip.Length, 1f / clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(definition.Peak, clip.Samples.Max(MathF.Abs), 3);
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.02f, "the clip is silent");
        // A one-shot that stopped away from zero would click. A loop runs on into its own start,
        // so it is exempt.
        if (!definition.Loop)
        {
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, "a one-shot ends in silence");
        }
    }

    [Fact]
    public void The_button_clicks_exist_for_every_button_sound_kind()
    {
        GameAssets.RegisterAll();
        foreach (var kind in new[] { "Changing", "OnOff", "Action", "Select", "Other", "Other1" })
        {
            Assert.NotNull(Resources.Load<AudioClip>("Musics/Button/" + kind));
        }
    }

    [Fact]
    public void The_self_cue_is_brighter_than_the_enemy_cue()
    {
        GameAssets.RegisterAll();
        var self = Resources.Load<AudioClip>("Musics/Battle/SelfTip")!;
        var enemy = Resources.Load<AudioClip>("Musics/Battle/EnemyTip")!;
        // A tone crosses zero twice per period, so more crossings mean a higher pitch. The factor
        // 1.8 asks for nearly an octave between the cues.
        Assert.True(Crossings(self) > 1.8f * Crossings(enemy), $"{Crossings(self)} against {Crossings(enemy)}");

        // Both hit at once: the cue marks the beat itself.
        foreach (var cue in new[] { self, enemy })
        {
            var peakAt = Array.FindIndex(cue.Samples, s => MathF.Abs(s) > 0.5f * cue.Samples.Max(MathF.Abs));
            // The first sample above half the peak must come within SampleRate / 100 samples,
            // which is 10 ms.
            Assert.InRange(peakAt, 0, cue.SampleRate / 100);
        }
    }

    [Fact]
    public void The_start_music_loops_on_its_beat()
    {
        var clip = SoundCatalogue.Find(StartMusic.Path)!.Build();
        Assert.Equal(StartMusic.BeatCount * StartMusic.BeatInterval, clip.Length, 1f / clip.SampleRate);
        Assert.Equal(16f, StartMusic.Length);

        // Every beat starts with a kick: more energy just after it than in the quarter beat before.
        var window = clip.SampleRate / 50;
        // The windows are 20 ms long, and the earlier one ends 20 ms ahead of the beat. For a beat
        // at time 0 it lies wholly before the clip, where Rms gives 0.
        for (var beat = 0; beat < StartMusic.BeatCount; beat++)
        {
            var at = (int)(StartMusic.BeatTime(beat) * clip.SampleRate);
            var before = Rms(clip.Samples, at - (2 * window), at - window);
            var after = Rms(clip.Samples, at, at + window);
            Assert.True(after > 1.5f * before, $"beat {beat}: {after} after against {before} before");
        }
    }

    [Fact]
    public void Tones_envelopes_and_loops_behave()
    {
        var buffer = new SoundBuffer(1f);
        buffer.AddTone(new Tone(Waveform.Sine, 440f, 0.9f, Envelope.Pad(0.01f, 0.1f)), 0f);
        var crossings = 0;
        for (var i = 1; i < buffer.Samples.Length; i++)
        {
            crossings += Math.Sign(buffer.Samples[i]) != Math.Sign(buffer.Samples[i - 1]) ? 1 : 0;
        }

        // 440 Hz crosses zero 880 times a second. The hold of 0.9 s alone would give 792, so the
        // range also proves that the 0.1 s tail sounds.
        Assert.InRange(crossings, 870, 882);
        // At 0.7 s the hold of 0.5 s and the release of 0.2 s are both over, so the level is
        // exactly 0. At 0.01 s the attack has just reached full level.
        Assert.Equal(0f, new Envelope(0.01f, 0.1f, 0.5f, 0.2f).Level(0.5f + 0.2f, 0.5f));
        Assert.Equal(1f, new Envelope(0.01f, 0.1f, 0.5f, 0.2f).Level(0.01f, 0.5f), 3);

        // What rings past the end of a loop comes back at its start.
        var loop = new SoundBuffer(0.5f, loop: true);
        // The tone runs from 0.4 s to 0.6 s in a buffer of 0.5 s, so 0.1 s wraps round to the
        // start. A full sine has an Rms of about 0.71. Without the loop the excess is dropped and
        // the start stays at 0.
        loop.AddTone(new Tone(Waveform.Sine, 440f, 0.2f, Envelope.Pad(0.001f, 0.01f)), 0.4f);
        Assert.True(Rms(loop.Samples, 0, loop.SampleRate / 20) > 0.5f);
        var once = new SoundBuffer(0.5f);
        once.AddTone(new Tone(Waveform.Sine, 440f, 0.2f, Envelope.Pad(0.001f, 0.01f)), 0.4f);
        Assert.Equal(0f, Rms(once.Samples, 0, once.SampleRate / 20));
    }

    [Fact]
    public void The_low_pass_filter_removes_high_tones_and_keeps_low_ones()
    {
        static float After(float frequency)
        {
            var b = new SoundBuffer(0.5f);
            b.AddTone(new Tone(Waveform.Sine, frequency, 0.5f, Envelope.Pad(0.001f, 0.001f)), 0f);
            b.Filter(FilterKind.LowPass, 1000f);
            // Measuring from 0.1 s to 0.25 s leaves out the filter settling and the tone's end. At
            // 200 Hz, far below the cutoff, the result stays near 0.71.
            return Rms(b.Samples, b.SampleRate / 10, b.Samples.Length / 2);
        }

        Assert.InRange(After(200f), 0.6f, 0.75f);
        Assert.True(After(8000f) < 0.02f);
    }

    /// <summary>
    /// Indices outside the array are skipped, but the sum is still divided by the full width asked
    /// for, so missing samples count as silence. An empty range gives 0.
    /// </summary>
    private static float Rms(float[] samples, int from, int to)
    {
        var sum = 0.0;
        for (var i = Math.Max(0, from); i < Math.Min(samples.Length, to); i++)
        {
            sum += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>
    /// Reads the first half only, which leaves out the fading end. The count is not divided by
    /// time, so it suits clips of like length.
    /// </summary>
    private static float Crossings(AudioClip clip)
    {
        var count = 0;
        var samples = clip.Samples;
        for (var i = 1; i < samples.Length / 2; i++)
        {
            count += Math.Sign(samples[i]) != Math.Sign(samples[i - 1]) ? 1 : 0;
        }

        return count;
    }
}
