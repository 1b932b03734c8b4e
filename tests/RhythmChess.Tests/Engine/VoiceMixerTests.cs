/*
 * Checks VoiceMixer by mixing into plain float arrays and reading the samples back, so no audio
 * device takes part. A voice is queued with its samples, a volume and a start frame; successive
 * Mix calls then advance through the timeline, one float per frame.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

/// <summary>The game's own mix: voices start on their frame, and loud overlaps never pass full scale.</summary>
public sealed class VoiceMixerTests
{
    /// <summary>
    /// The rows put the start at different places in a buffer. Frame 700 is offset 188 of the third
    /// 256-frame buffer, and frame 1023 is the last slot of a 64-frame buffer, so that voice's
    /// second sample falls into the next one.
    /// </summary>
    [Theory]
    [InlineData(0, 256)]
    [InlineData(700, 256)]
    [InlineData(700, 300)]
    [InlineData(1023, 64)]
    public void A_voice_starts_on_its_frame_whatever_the_buffer_size(long start, int buffer)
    {
        var mixer = new VoiceMixer(1000);
        mixer.Start([0.5f, 0.5f], 1f, start);
        var mixed = new List<float>();
        var chunk = new float[buffer];
        while (mixed.Count < 1200)
        {
            mixer.Mix(chunk);
            mixed.AddRange(chunk);
        }

        Assert.Equal(start, mixed.FindIndex(static s => s != 0));
        // The voice is two samples long, so the frame after them must be silent again.
        Assert.Equal(0f, mixed[(int)start + 2]);
    }

    [Fact]
    public void Overlapping_loud_voices_are_limited_below_full_scale_and_a_stopped_voice_never_sounds()
    {
        var mixer = new VoiceMixer(1000);
        var loud = Enumerable.Repeat(0.8f, 400).ToArray();
        // From frame 20 to 399 three voices overlap and sum to 2.4, which has to be limited. Frame
        // 5 carries the first voice alone and must keep its 0.8.
        mixer.Start(loud, 1f, 0);
        mixer.Start(loud, 1f, 10);
        mixer.Start(loud, 1f, 20);
        var stopped = mixer.Start(loud, 1f, 600);
        mixer.Stop(stopped);
        var output = new float[1000];
        mixer.Mix(output);

        Assert.All(output, static s => Assert.InRange(s, -VoiceMixer.Ceiling - 1e-6f, VoiceMixer.Ceiling + 1e-6f));
        Assert.Equal(0.8f, output[5], 3);
        // The last loud voice ends at frame 420, so a sound from 600 on could come only from the
        // stopped voice.
        Assert.All(output[600..], static s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(stopped));
    }
}
