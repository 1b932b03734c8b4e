using RhythmChess.Engine;
using RhythmChess.Screens;
using RhythmChess.Settings;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>The visual offset moves what the player sees of the beat, and only that.</summary>
public sealed class VisualOffsetTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(-120)]
    public void The_ring_closes_later_by_exactly_the_visual_offset(int offsetMs)
    {
        var plain = ClosingMomentOfTheRing(0);
        var moved = ClosingMomentOfTheRing(offsetMs);
        Assert.Equal(offsetMs / 1000f, moved - plain, 4);
    }

    [Fact]
    public void The_judgement_words_wait_for_a_positive_visual_offset()
    {
        using var battle = new BattleScreenHost(frameTime: 0.01f);
        SettingsStore.Current.VisualOffsetMs = 100;
        battle.StartBattle();
        battle.RunTo(Round.Self, battle.Runtime.PerfectMoment - 0.005f);
        var self = battle.Runtime.SelfChessmanState!;
        battle.TapCell(self.X, self.Y);
        var word = SceneObject.Find("Word0")!.GetComponent<RhythmChess.Engine.UI.Label>()!;
        battle.Step(5);
        Assert.Equal(0f, word.Color.A);
        battle.Step(7);
        Assert.True(word.Color.A > 0.9f);
    }

    /// <summary>
    /// The moment in the round at which the ring meets its target, read from how far it still has to close a few
    /// frames before: its size falls linearly from the round's start to that moment.
    /// </summary>
    private static float ClosingMomentOfTheRing(int offsetMs)
    {
        using var battle = new BattleScreenHost(frameTime: 0.01f);
        SettingsStore.Current.VisualOffsetMs = offsetMs;
        battle.StartBattle();
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self && battle.Runtime.NowTiming > 0.2f);
        var indicator = SceneObject.Find("BeatIndicator")!.GetComponent<BeatIndicator>()!;
        var size = indicator.Ring!.RectTransform.Rect.Width;
        var now = battle.Runtime.NowTiming;
        var closed = (size - indicator.TargetSize) / indicator.StartExtra;
        return now / (1f - closed);
    }
}
