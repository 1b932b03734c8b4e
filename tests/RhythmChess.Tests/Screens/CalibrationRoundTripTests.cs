using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// A player who taps a steady N ms after every sound calibrates with the wizard and then plays: the battle judges
/// those taps on the perfect moment, whatever N (up to the quarter second wireless headphones add).
/// </summary>
public sealed class CalibrationRoundTripTests
{
    private const int BattleTaps = 8;

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(120)]
    [InlineData(250)]
    public void Taps_N_ms_late_end_on_the_perfect_moment_after_the_wizard(int lateMs)
    {
        var late = lateMs / 1000f;
        var offset = Calibrate(late);

        using var battle = new BattleScreenHost(profile: p => p.TimingOffset = offset);
        battle.StartBattle();
        var taps = 0;
        var answered = float.NegativeInfinity;
        battle.Run(() =>
        {
            // Each beat cue is heard when it sounds; the tap follows it by the player's lateness.
            if (NextCue(answered) is { } cue && battle.Runtime.SelfChessmanState is { } self)
            {
                battle.Input.Tap(battle.CellPoint(self.X, self.Y), at: cue + late);
                answered = cue;
                taps++;
            }

            return battle.Screen.TapLog.Errors.Count >= BattleTaps || taps > 3 * BattleTaps;
        });

        var errors = battle.Screen.TapLog.Errors;
        Assert.True(errors.Count >= BattleTaps, $"{errors.Count} judged taps");
        foreach (var error in errors.Take(BattleTaps))
        {
            Assert.InRange(error, -0.002f, 0.002f);
        }
    }

    /// <summary>The moment of the next beat cue handed to the sound device after <paramref name="after"/>, if any.</summary>
    private static float? NextCue(float after)
    {
        var device = (RecordingAudioDevice)Audio.Device;
        for (var i = 0; i < device.ScheduledCount; i++)
        {
            var sound = device.Scheduled(i);
            if (sound.Clip.EndsWith("SelfTip", StringComparison.Ordinal) && sound.Time > after + 1e-4f)
            {
                return sound.Time;
            }
        }

        return null;
    }

    /// <summary>Taps the wizard's pad <paramref name="late"/> after each click and takes its proposal.</summary>
    private static float Calibrate(float late)
    {
        using var menu = new SceneTestHost(services: true);
        menu.Open(ScreenNames.Start);
        menu.Tap("TimingOffsetButton");
        menu.Step(20);
        menu.Tap("WizardStart");
        var wizard = SceneObject.Find(StartScene.CalibrationExtrasName)!.GetComponent<OffsetWizard>()!;
        var pad = SceneTestHost.RectOf("WizardPad").Rect.Center;
        var answered = float.NegativeInfinity;
        menu.RunUntil(() =>
        {
            if (NextCue(answered) is { } cue)
            {
                menu.Input.Tap(pad, at: cue + late);
                answered = cue;
            }

            return !wizard.Running;
        });

        Assert.NotNull(wizard.Proposal);
        menu.Tap("WizardUse");
        return menu.Player.TimingOffset;
    }
}
