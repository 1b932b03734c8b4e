using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tutorial;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;
using Stage = RhythmChess.Tutorial.CourseController.CoursePlannedType;

namespace RhythmChess.Tests.Tutorial;

/// <summary>
/// The five guided situations played through the input, after the introduction was seen on an earlier visit:
/// each pauses the beat on its window, ignores taps on anything but the taught move, and goes on with that one.
/// </summary>
public sealed class CourseSituationTests : IDisposable
{
    private const string IntroductionSeen = "{\"_FirstGameOver\":true}";

    private readonly CourseHost course = new(IntroductionSeen);

    public void Dispose() => course.Dispose();

    private CourseController Course => course.Course;

    [Fact]
    public void A_later_visit_skips_the_pages_and_counts_down_at_once()
    {
        Assert.False(course.Course.courseCanvas!.SceneObject.ActiveSelf);
        Assert.All(Course.CourseRects, page => Assert.False(page.SceneObject.ActiveSelf));
        Assert.NotNull(course.Screen.waitStartCoroutine);
        Assert.True(course.Screen.IsCourse);
        course.Run(() => course.Runtime.GameRoundType == Round.Self);
        Assert.Equal(Stage.SelfTiming, Course.Stage);
    }

    [Fact]
    public void Each_situation_waits_for_its_taught_move_and_accepts_only_that()
    {
        var runtime = course.Runtime;

        // A tap on the beat: a capture-only cell is refused, the marked move is taken.
        course.Run(() => CourseHost.Shown(Course.SelfTimingRect));
        Assert.Equal(Round.None, runtime.GameRoundType);
        course.TapCell(4, 1);
        course.TapCell(6, 6);
        course.Step(60);
        Assert.Equal((Round.None, 3, 0), (runtime.GameRoundType, runtime.SelfChessmanState!.X, runtime.SelfChessmanState.Y));
        course.TapAt(CourseHost.MarkerPoint(Course.SelfTimingRect!));
        Assert.False(CourseHost.Shown(Course.SelfTimingRect));
        Assert.Equal(Round.Self, runtime.GameRoundType);
        course.Run(() => Course.Stage == Stage.AttackEnemy);
        var (x, y) = (runtime.SelfChessmanState.X, runtime.SelfChessmanState.Y);
        Assert.Equal((3, 1), (x, y));

        // An attack: the enemy is brought next to the player, and only a tap on it counts.
        course.Run(() => CourseHost.Shown(Course.AttackEnemyRect));
        Assert.True(runtime.IsEnemyChessman(x + 1, y + 1));
        var attacked = Array.Find(runtime.GetNowEnemyChessmanStateArray(), e => e.X == x + 1 && e.Y == y + 1)!;
        var hp = ((GameRuntime.EnemyRuntimeStruct)attacked.Data!).ChessmanData.ChessmanAttributeData.MaxHP;
        course.TapCell(x - 1, y);
        course.Step(60);
        Assert.True(CourseHost.Shown(Course.AttackEnemyRect));
        Assert.Equal((x, y), (runtime.SelfChessmanState.X, runtime.SelfChessmanState.Y));
        course.TapAt(CourseHost.MarkerPoint(Course.AttackEnemyRect!));
        Assert.False(CourseHost.Shown(Course.AttackEnemyRect));
        course.Run(() => runtime.GameRoundType == Round.Enemy);
        Assert.True(((GameRuntime.EnemyRuntimeStruct)attacked.Data!).ChessmanData.ChessmanAttributeData.MaxHP < hp);
        Assert.Equal((x + 1, y + 1), (runtime.SelfChessmanState.X, runtime.SelfChessmanState.Y));

        // Changing: another chessman does nothing, the King changes.
        course.Run(() => CourseHost.Shown(Course.ChangingChessmanRect));
        Assert.Equal(Round.None, runtime.GameRoundType);
        course.Click(course.Screen.UIKnightRect!);
        Assert.True(CourseHost.Shown(Course.ChangingChessmanRect));
        Assert.Null(runtime.ChangingChessmanState);
        Assert.Equal(CourseHost.MarkerPoint(Course.ChangingChessmanRect!), course.Screen.UIKingRect!.Rect.Center);
        course.TapAt(CourseHost.MarkerPoint(Course.ChangingChessmanRect!));
        Assert.NotNull(runtime.ChangingChessmanState);
        Assert.Equal(Stage.EnergyAttackEnemy, Course.Stage);

        // A power attack: the enemy's cell counts only while the power button is held.
        course.Run(() => CourseHost.Shown(Course.EnergyAttackEnemyRect));
        var target = Course.energyAttackEnemy_enemyChessmanState!;
        course.TapAt(CourseHost.MarkerPoint(Course.EnergyAttackEnemyRect!));
        course.Step(30);
        Assert.True(CourseHost.Shown(Course.EnergyAttackEnemyRect));
        Assert.Equal(Course.PowerButtonRect!.Rect.Center, CourseHost.MarkerPoint(Course.EnergyAttackEnemyRect!, CourseController.PowerMarkerName));
        course.Input.HoldKey(Key.E);
        course.Step(2);
        Assert.True(runtime.PowerState);
        course.TapCell(target.X, target.Y);
        course.Input.ReleaseKey(Key.E);
        Assert.False(CourseHost.Shown(Course.EnergyAttackEnemyRect));
        Assert.True(Course.energyAttackEnemy_ClickLattice);

        // The power ability: the player's own cell, with the power button held.
        course.Run(() => CourseHost.Shown(Course.SelfEnergyActionRect));
        Assert.Equal(runtime.MaxEnergy, runtime.Energy);
        var self = runtime.SelfChessmanState;
        course.TapCell(self.X, self.Y);
        course.Step(30);
        Assert.True(CourseHost.Shown(Course.SelfEnergyActionRect));
        Assert.False(course.Flags.FirstUseChanging);
        course.Input.HoldKey(Key.E);
        course.Step(2);
        course.TapAt(CourseHost.MarkerPoint(Course.SelfEnergyActionRect!));
        course.Input.ReleaseKey(Key.E);
        Assert.Equal(Stage.End, Course.Stage);
        Assert.True(course.Flags.FirstUseChanging);

        // The reward is paid at once and listed line by line; the beat waits until the panel is closed.
        var panel = Course.RewardPanel!;
        Assert.True(panel.IsOpen);
        Assert.True(course.Flags.CourseRewarded);
        Assert.Equal(2 + CourseController.RewardChangingProps.Length + CourseController.RewardItems.Length, panel.ShownLines.Count);
        Assert.Contains(("UI_Gold", "+" + CourseController.RewardGold), panel.ShownLines);
        Assert.Contains(("UI_Diamond", "+" + CourseController.RewardDiamond), panel.ShownLines);
        Assert.Contains(("Item_Invincible", "+" + CourseController.RewardCount), panel.ShownLines);
        Assert.Contains(("King", "+" + CourseController.RewardCount), panel.ShownLines);
        course.Step(240);
        Assert.Equal(Round.None, runtime.GameRoundType);
        course.Click(panel.CloseButton!.SceneObject.GetComponent<RhythmChess.Engine.UI.RectTransform>()!);
        Assert.False(panel.IsOpen);

        // The battle's slots hold the reward too, so a use later in this battle never writes it away.
        var player = course.Player;
        Assert.All(runtime.ChangingPropses.Where(t => t != EnumChessmanType.None), t => Assert.Equal(player.GetChangingPropsCount(t), runtime[t]));
        Assert.All(runtime.ActivePropses.Where(t => t != EnumItemType.None), t => Assert.Equal(player.GetItemCount(t), runtime[t]));
        Assert.True(runtime[EnumChessmanType.Rook] >= CourseController.RewardCount);

        // From here on it is an ordinary battle: the beat runs and taps go to the rules.
        Assert.Null(course.Screen.ClickLatticeAction);
        Assert.False(course.Screen.CannotClickLattic);
        course.Run(() => runtime.GameRoundType == Round.Enemy);
        course.Run(() => runtime.GameRoundType == Round.Self);
    }

    /// <summary>What a stop must leave as it found it: the hearts (the changing chessman's too) and the missed rounds.</summary>
    private (float Hp, float ChangingHp, int Missed) Costs() =>
        (course.Runtime.HP, course.Runtime.ChangingHP, course.Runtime.NoneClickNum);

    [Fact]
    public void The_guided_stops_cost_nothing_while_they_wait_and_the_taught_moves_count_no_miss()
    {
        var runtime = course.Runtime;

        course.Run(() => CourseHost.Shown(Course.SelfTimingRect));
        var before = Costs();
        course.Step(240);
        Assert.Equal(before, Costs());
        course.TapAt(CourseHost.MarkerPoint(Course.SelfTimingRect!));
        Assert.Equal(before, Costs());

        course.Run(() => CourseHost.Shown(Course.AttackEnemyRect));
        before = Costs();
        course.Step(240);
        course.TapAt(CourseHost.MarkerPoint(Course.AttackEnemyRect!));
        Assert.Equal(before, Costs());

        // The stop in the enemies' round: resuming it does not count the ended round again.
        course.Run(() => CourseHost.Shown(Course.ChangingChessmanRect));
        before = Costs();
        course.Step(240);
        course.TapAt(CourseHost.MarkerPoint(Course.ChangingChessmanRect!));
        Assert.Equal((before.Hp, before.Missed), (runtime.HP, runtime.NoneClickNum));
        Assert.True(course.Screen.UIHeartsCaption!.IsShown);

        // The power attack's mark is a ring of the power pattern, and the energy shown pays for it.
        course.Run(() => CourseHost.Shown(Course.EnergyAttackEnemyRect));
        before = Costs();
        var target = CourseHost.MarkerPoint(Course.EnergyAttackEnemyRect!);
        course.Input.HoldKey(Key.E);
        course.Step(2);
        var rings = runtime.SelfActionLattice;
        Assert.Contains(rings, ring => ring.Energy <= runtime.Energy && CourseHost.CellPoint(ring) == target);
        course.TapAt(target);
        course.Input.ReleaseKey(Key.E);
        course.Step(2);
        Assert.Equal(before, Costs());

        course.Run(() => CourseHost.Shown(Course.SelfEnergyActionRect));
        Assert.Equal(runtime.MaxEnergy, runtime.Energy);
        before = Costs();
        course.Input.HoldKey(Key.E);
        course.Step(2);
        course.TapAt(CourseHost.MarkerPoint(Course.SelfEnergyActionRect!));
        course.Input.ReleaseKey(Key.E);
        Assert.Equal(Stage.End, Course.Stage);
        Assert.Equal((before.Hp, before.Missed), (runtime.HP, runtime.NoneClickNum));
    }

    [Fact]
    public void Esc_opens_the_pause_panel_over_a_stop_and_closing_it_goes_back_to_the_stop()
    {
        course.Run(() => CourseHost.Shown(Course.SelfTimingRect));
        course.Input.PressKey(Key.Escape);
        course.Step(2);
        Assert.True(CourseHost.Shown(course.Screen.UIPausePanel));
        Assert.False(Course.courseCanvas!.SceneObject.ActiveSelf);

        course.Input.PressKey(Key.Escape);
        course.Step(2);
        Assert.False(CourseHost.Shown(course.Screen.UIPausePanel));
        Assert.True(CourseHost.Shown(Course.SelfTimingRect));
        Assert.Null(course.Screen.waitStartCoroutine);
        Assert.Equal(Round.None, course.Runtime.GameRoundType);

        course.TapAt(CourseHost.MarkerPoint(Course.SelfTimingRect!));
        Assert.Equal(Round.Self, course.Runtime.GameRoundType);
    }
}
