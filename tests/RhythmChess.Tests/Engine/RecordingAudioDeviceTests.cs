/*
 * Plays many sounds through RecordingAudioDevice to show that its totals stay complete while its
 * list of played sounds stays bounded.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class RecordingAudioDeviceTests
{
    [Fact]
    public void ALongRunKeepsCountsOfEverySoundButOnlyTheRecentOnes()
    {
        var device = new RecordingAudioDevice();
        var beat = new AudioClip("Beat", [0f], 44100);
        var click = new AudioClip("Click", [0f], 44100);

        for (var i = 0; i < RecordingAudioDevice.RecentCapacity * 10; i++)
        {
            // The index serves as the volume, numbering the sounds. Last minus first plus one can
            // then equal the list's count only if the kept sounds run on without a gap.
            device.Play(i % 4 == 0 ? click : beat, i);
        }

        Assert.Equal(RecordingAudioDevice.RecentCapacity * 10, device.TotalPlayed);
        Assert.Equal(RecordingAudioDevice.RecentCapacity * 10 / 4, device.CountsByClip["Click"]);
        Assert.InRange(device.Played.Count, RecordingAudioDevice.RecentCapacity, RecordingAudioDevice.RecentCapacity * 2);
        Assert.Equal((RecordingAudioDevice.RecentCapacity * 10) - 1, device.Played[^1].Volume);
        Assert.Equal(device.Played.Count, device.Played[^1].Volume - device.Played[0].Volume + 1);
    }
}
