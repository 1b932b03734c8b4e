/*
 * Places taps at chosen moments of a round and checks three results that can differ from each
 * other: the judgement flags, whether the round's one tap is spent (CanClick turns false), and the
 * cell the chessman stands on. The constructor starts the battle, so each test begins with rounds
 * running. RunTo brings a round to a moment, TapCell taps there, and running on to the enemy round
 * lets the judgement be counted. The hidden sequence tests call the screen's click handler
 * directly instead, so that a whole sequence falls on one moment.
 */
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// Taps on the board of a real battle scene (level 1-1, Easy: a 0.8 s beat, the Perfect window 0.31 to 0.49 s,
/// Good to 0.25 and 0.55 s, Bad to 0.14 and 0.66 s). The pawn starts on (3, 0) and may move up, left and right.
/// </summary>
public sealed class ControllerTapTests : IDisposable
{
    private readonly BattleScreenHost battle = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists here.
    /// </summary>
    public ControllerTapTests() => battle.StartBattle();

    public void Dispose() => battle.Dispose();

    private PlayerController Screen => battle.Screen;

    /// <summary>
    /// One moment for each window: 0.40 lies within 0.31 to 0.49 (Perfect), 0.27 is before 0.31 but
    /// past 0.25 (Good), and 0.18 is before 0.25 but past 0.14 (Bad).
    /// </summary>
    [Theory]
    [InlineData(0.40f, true, false, false)]
    [InlineData(0.27f, false, true, false)]
    [InlineData(0.18f, false, false, true)]
    public void A_tap_in_a_window_is_judged_and_moves_the_chessman_with_the_rounds_one_tap(float moment, bool perfect, bool good, bool bad)
    {
        battle.RunTo(Round.Self, moment);
        battle.TapCell(3, 1);

        var runtime = battle.Runtime;
        Assert.Equal((perfect, good, bad), (runtime.PerfectClick, runtime.GoodClick, runtime.BadClick));
        Assert.False(Screen.CanClick);
        Assert.Equal((3, 1), (runtime.SelfChessmanState!.X, runtime.SelfChessmanState.Y));

        // From (3, 1) the cell to the left is within the pawn's pattern, so only the spent tap can
        // hold the chessman back.
        battle.TapCell(2, 1);
        Assert.Equal((3, 1), (runtime.SelfChessmanState.X, runtime.SelfChessmanState.Y));

        // The flags belong to the running round; the counts are read once the enemy round has come
        // and the round has been tallied.
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        Assert.Equal((perfect ? 1 : 0, good ? 1 : 0, bad ? 1 : 0), (runtime.PerfectClickNum, runtime.GoodClickNum, runtime.BadClickNum));
    }

    [Fact]
    public void A_tap_outside_every_window_is_ignored_and_the_round_counts_as_none()
    {
        // 0.05 s is before 0.14, where the Bad window opens, so the tap is neither judged nor
        // spent, and the round ends as one without a tap.
        battle.RunTo(Round.Self, 0.05f);
        battle.TapCell(3, 1);

        var runtime = battle.Runtime;
        Assert.True(Screen.CanClick);
        Assert.False(runtime.PerfectClick || runtime.GoodClick || runtime.BadClick);
        Assert.Equal(0, runtime.SelfChessmanState!.Y);

        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        Assert.Equal(1, runtime.NoneClickNum);
    }

    [Fact]
    public void A_tap_beyond_the_pattern_gives_the_tap_back_but_keeps_its_judgement()
    {
        // 0.20 s is in the Bad window, but (6, 5) is far out of reach from (3, 0). The tap is
        // given back, while BadClick stays set.
        battle.RunTo(Round.Self, 0.20f);
        battle.TapCell(6, 5);

        var runtime = battle.Runtime;
        Assert.True(Screen.CanClick);
        Assert.True(runtime.BadClick);

        // The returned tap is used again at 0.40 for a legal step to the left. The round is
        // counted by this later judgement alone: one Perfect and no Bad.
        battle.RunTo(Round.Self, 0.40f);
        battle.TapCell(2, 0);
        Assert.True(runtime.PerfectClick);
        Assert.False(Screen.CanClick);
        Assert.Equal((2, 0), (runtime.SelfChessmanState!.X, runtime.SelfChessmanState.Y));

        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        Assert.Equal((1, 0), (runtime.PerfectClickNum, runtime.BadClickNum));
    }

    [Fact]
    public void A_tap_the_energy_cannot_pay_for_gives_the_tap_back()
    {
        var runtime = battle.Runtime;
        // The order matters: power cannot be switched on without energy, so it starts with 1, and
        // the energy is lowered to 0.5 only once the state is on.
        runtime.Energy = 1;
        Screen.PowerStateButtonDown();
        runtime.Energy = 0.5f;
        battle.RunTo(Round.Self, 0.40f);

        // The power pattern's two-cell step costs 1.
        battle.TapCell(3, 2);

        // The moment was Perfect and the cell is in the power pattern, so the tap comes back
        // because 0.5 cannot pay for a step that costs 1.
        Assert.True(Screen.CanClick);
        Assert.Equal(0, runtime.SelfChessmanState!.Y);
    }

    [Fact]
    public void A_tap_on_the_players_own_chessman_spends_the_rounds_tap()
    {
        // Unlike a tap out of reach, a tap on the own cell is not given back: the chessman stays,
        // and the next tap on (3, 1), otherwise a legal step, is ignored.
        battle.RunTo(Round.Self, 0.40f);
        battle.TapCell(3, 0);

        Assert.False(Screen.CanClick);
        battle.TapCell(3, 1);
        Assert.Equal(0, battle.Runtime.SelfChessmanState!.Y);
    }

    [Fact]
    public void The_tutorial_hears_every_tap_unless_taps_are_switched_off()
    {
        var heard = new List<(int, int)>();
        Screen.ClickLatticeAction = (x, y) => heard.Add((x, y));

        // In the enemy round a tap cannot move the chessman, yet the hook still hears the cell.
        battle.RunTo(Round.Enemy, 0.40f);
        battle.TapCell(3, 1);
        Assert.Equal([(3, 1)], heard);
        Assert.Equal(0, battle.Runtime.SelfChessmanState!.Y);

        // The switch stops a tap before everything else: the hook hears nothing new, the tap is
        // not spent, and even at 0.40 there is no judgement.
        Screen.CannotClickLattic = true;
        battle.RunTo(Round.Self, 0.40f);
        battle.TapCell(3, 1);
        Assert.Single(heard);
        Assert.True(Screen.CanClick);
        Assert.False(battle.Runtime.PerfectClick);
    }

    [Fact]
    public void Tips_mark_the_reachable_cells_of_a_self_round_and_vanish_in_the_enemy_round()
    {
        // The small wait into the round gives the screen a frame in which to place the tips.
        battle.Run(() => battle.Runtime.GameRoundType == Round.Self && battle.Runtime.NowTiming > 0.01f);
        var tips = Screen.nowActionTipObjList;

        // Up, left and right of (3, 0); the diagonal captures find no enemy.
        Assert.Equal(3, tips.Count);
        Assert.Contains(tips, tip => tip.Transform.Position == battle.Board.GetActionTipPlanePos(3, 1));
        Assert.All(tips, tip => Assert.Equal("CanMove", tip.Name));

        battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
        battle.Step();
        Assert.Empty(Screen.nowActionTipObjList);
        Assert.All(tips, tip => Assert.True(tip.IsDestroyed));
    }

    [Fact]
    public void A_tap_judged_in_the_window_moves_the_chessman_after_its_hop_and_clears_the_tips()
    {
        battle.RunTo(Round.Self, 0.40f);
        battle.TapCell(3, 1);
        // The tips go one frame after the tap, well before the round ends.
        battle.Step();

        Assert.Empty(Screen.nowActionTipObjList);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
        // The state's cell changes with the tap, but the transform has to hop there, so its
        // position is compared only when the enemy round has begun.
        Assert.Equal(battle.Board.GetChessmanPos(3, 1), battle.Runtime.SelfChessmanState!.Transform.Position);
    }

    /// <summary>Up, up, down, down, left, right, left, right, from a chessman on (3, 2).</summary>
    private static readonly (int X, int Y)[] BonusTaps = [(3, 3), (3, 3), (3, 1), (3, 1), (2, 2), (4, 2), (2, 2), (4, 2)];

    /// <summary>A stunned player has no action, so every tap of the round is given back and all land in one window.</summary>
    private void StandStunnedOnRowTwo()
    {
        // The moment comes first and no frame is stepped afterwards, so later handler calls all
        // see 0.40. Only then is the chessman stunned and set on (3, 2), where each cell of the
        // sequence is a neighbour.
        battle.RunTo(Round.Self, 0.40f);
        battle.Runtime.SelfVertigoRound = 5;
        battle.Runtime.SelfChessmanState!.Y = 2;
    }

    [Fact]
    public void The_hidden_sequence_pays_once_after_an_item_armed_it()
    {
        var player = DataCenter.Instance.PlayerConfig;
        var (gold, diamond) = (player.Gold, player.Diamond);
        // First pass, with useItem unset: the full sequence alone must pay nothing. The handler is
        // called without frames between the taps, so the round cannot move on halfway.
        StandStunnedOnRowTwo();
        foreach (var (x, y) in BonusTaps)
        {
            Screen._MouseClick(x, y);
        }

        Assert.Equal((gold, diamond), (player.Gold, player.Diamond));
        Assert.False(Screen.UIGrantBanner!.IsOpen);

        var told = new List<Grant>();
        void Listen(Grant grant) => told.Add(grant);
        Grant.Paid += Listen;
        // Grant.Paid is static, so the listener is removed even if a tap throws.
        try
        {
            Screen.useItem = true;
            foreach (var (x, y) in BonusTaps)
            {
                Screen._MouseClick(x, y);
            }
        }
        finally
        {
            Grant.Paid -= Listen;
        }

        Assert.Equal((gold + PlayerController.BonusGold, diamond + PlayerController.BonusDiamond), (player.Gold, player.Diamond));
        // Paying clears both the arming and the progress, which is why the same taps cannot pay a
        // second time.
        Assert.False(Screen.useItem);
        Assert.Equal(0, Screen.BonusProgress);

        // It says what it paid, and tells the run report once.
        var paid = Assert.Single(told);
        Assert.Equal((GrantSource.HiddenBonus, "1-1", PlayerController.BonusGold, PlayerController.BonusDiamond), (paid.Source, paid.Level, paid.Gold, paid.Diamond));
        var banner = Screen.UIGrantBanner;
        Assert.True(banner.IsOpen);
        // The amounts are written out here, while the profile check uses the constants, so
        // changing a constant also means changing this line.
        Assert.Equal([("UI_Gold", "+20000"), ("UI_Diamond", "+5000")], banner.ShownLines);
        // Half a second beyond the banner's time, to be clear of the frame in which it closes.
        battle.Step((int)((GrantPanel.BannerSeconds + 0.5f) / BattleScreenHost.FrameTime));
        Assert.False(banner.IsOpen);
    }

    [Fact]
    public void A_wrong_step_starts_the_hidden_sequence_over_and_it_stays_armed()
    {
        var player = DataCenter.Instance.PlayerConfig;
        var gold = player.Gold;
        StandStunnedOnRowTwo();
        Screen.useItem = true;
        Screen._MouseClick(3, 3);
        Screen._MouseClick(3, 3);
        Screen._MouseClick(3, 1);
        // Up, up and down match the first three steps. The fourth would be down again, to (3, 1).
        Assert.Equal(3, Screen.BonusProgress);

        // Left of the chessman instead of down.
        Screen._MouseClick(2, 2);
        Assert.Equal(0, Screen.BonusProgress);
        Assert.True(Screen.useItem);

        // The progress is zero, so all eight taps are needed again. They pay without setting
        // useItem anew, which shows that the wrong step left it armed.
        foreach (var (x, y) in BonusTaps)
        {
            Screen._MouseClick(x, y);
        }

        Assert.Equal(gold + PlayerController.BonusGold, player.Gold);
    }
}
