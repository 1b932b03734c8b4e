using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The calibration panel's wizard, tapped along its metronome through the input.</summary>
public sealed class OffsetWizardTests : IDisposable
{
    private readonly SceneTestHost menu = new();

    public void Dispose() => menu.Dispose();

    private static OffsetWizard Wizard => SceneObject.Find(StartScene.CalibrationExtrasName)!.GetComponent<OffsetWizard>()!;

    [Theory]
    // Taps 20 ms late, a few milliseconds apart: the slider moves to +20 ms.
    [InlineData(0.020f, 0.003f, 0.020f)]
    // The proposal is where the player hears the beat, whatever offset was set before.
    [InlineData(-0.010f, 0.003f, -0.010f, 0.03f)]
    // Taps spread 50 ms apart get no proposal and leave the offset alone.
    [InlineData(0.020f, 0.025f, null)]
    public void Taps_along_the_metronome_propose_their_median_or_are_refused_when_spread(float late, float jitter, float? expected, float current = 0f)
    {
        DataCenter.Instance.PlayerConfig.TimingOffset = current;
        menu.Open(ScreenNames.Start);
        menu.Tap("TimingOffsetButton");
        menu.Step(20);
        menu.Tap("WizardStart");
        Assert.True(Wizard.Running);

        var pad = SceneTestHost.RectOf("WizardPad").Rect.Center;
        var device = (RecordingAudioDevice)Audio.Device;
        var clicksBefore = device.Played.Count;
        var start = Time.TimeSinceStart;
        var beat = 0;
        menu.RunUntil(() =>
        {
            // Each tap happens between frames, at its own moment, one a beat from the first click on.
            var first = device.Played.Skip(clicksBefore).FirstOrDefault(static p => p.Clip.EndsWith("SelfTip", StringComparison.Ordinal));
            if (first.Clip is not null)
            {
                var at = first.Time + OffsetWizard.Period + (beat * OffsetWizard.Period) + late + (beat % 2 == 0 ? jitter : -jitter);
                if (at <= Time.TimeSinceStart + SceneTestHost.FrameTime)
                {
                    menu.Input.Tap(pad, at: at);
                    beat++;
                }
            }

            return !Wizard.Running || Time.TimeSinceStart - start > 30;
        });

        Assert.Equal(expected, Wizard.Proposal ?? (float?)null, new FloatNear());
        Assert.Equal(expected is not null, Wizard.UseButton!.SceneObject.ActiveSelf);
        if (expected is { } offset)
        {
            menu.Tap("WizardUse");
            Assert.Equal(offset, DataCenter.Instance.PlayerConfig.TimingOffset, 3);
        }
        else
        {
            Assert.Equal(current, DataCenter.Instance.PlayerConfig.TimingOffset);
        }
    }

    /// <summary>
    /// A gamepad alone: A starts the wizard, A taps along, A takes the proposal, and the focus then stands on the
    /// start button again (not on the "Use" button that went away).
    /// </summary>
    [Fact]
    public void A_gamepad_alone_starts_taps_along_and_takes_the_proposal()
    {
        menu.Open(ScreenNames.Start);
        menu.Tap("TimingOffsetButton");
        menu.Step(20);
        var events = RhythmChess.Engine.UI.UIEvents.Current!;
        events.SetFocus(Wizard.StartButton);
        menu.Press(Key.GamepadSouth);
        Assert.True(Wizard.Running);

        var device = (RecordingAudioDevice)Audio.Device;
        var beat = 0;
        menu.RunUntil(() =>
        {
            var first = device.Played.FirstOrDefault(static p => p.Clip.EndsWith("SelfTip", StringComparison.Ordinal));
            var at = first.Time + OffsetWizard.Period + (beat * OffsetWizard.Period) + 0.02f;
            if (first.Clip is not null && at <= Time.TimeSinceStart + SceneTestHost.FrameTime)
            {
                menu.Input.PressKey(Key.GamepadSouth, at: at);
                beat++;
            }

            return !Wizard.Running;
        });

        Assert.Equal(0.02f, Wizard.Proposal!.Value, 3);
        events.SetFocus(Wizard.UseButton);
        menu.Press(Key.GamepadSouth);
        Assert.Equal(0.02f, DataCenter.Instance.PlayerConfig.TimingOffset, 3);
        Assert.Same(Wizard.StartButton, events.Focused);
        Assert.True(events.FocusVisible);
    }

    /// <summary>Within a millisecond.</summary>
    private sealed class FloatNear : IEqualityComparer<float?>
    {
        public bool Equals(float? x, float? y) => x is null || y is null ? x == y : Math.Abs(x.Value - y.Value) < 0.001f;

        public int GetHashCode(float? obj) => 0;
    }
}
