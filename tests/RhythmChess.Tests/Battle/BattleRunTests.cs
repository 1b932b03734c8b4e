using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>
/// Level 1-1 played headless from start to victory with the rook, against the level's own waves: taps judged on
/// the beat, moves, eating, the stomp, the board scrolling under the player, and the report at the end.
/// The rook plays a plain policy on what it sees, so the story holds wherever the pawns come in.
/// </summary>
public sealed class BattleRunTests
{
    /// <summary>Level 1-1 is short; a rook that needs longer has stopped winning it.</summary>
    private const int MaxSelfRounds = 40;

    private const int PawnScore = 10;

    [Fact]
    public void LevelOneOneIsWonWithTheRook()
    {
        using var battle = new BattleHarness(new BattleSetup { Chessman = EnumChessmanType.Rook });
        var runtime = battle.Runtime;
        var coefficient = battle.Coefficient;
        var perfect = runtime.TimingCenter;
        var good = coefficient.TimingCenter - ((coefficient.TimingGood + coefficient.TimingPerfect) / 2);
        var bad = coefficient.TimingCenter - ((coefficient.TimingBad + coefficient.TimingGood) / 2);
        var run = new Run(battle);
        battle.Start();
        runtime.GameRoundChangedAction += run.RoundChanged;

        // 1: a tap before every window is not judged; one on the beat moves the rook up its column, and the stomp
        // fires with nobody around.
        Assert.Equal(TapOutcome.Ignored, battle.TapAt(3, 4, (coefficient.TimingCenter - coefficient.TimingBad) / 2));
        Assert.Equal(TapOutcome.Moved, run.Tap(3, 4, perfect, Judged.Perfect));
        Assert.Equal(1, battle.Heard(audio => audio.SkillStompSource));

        // 2: a Good tap; 3: a Bad tap on a diagonal cell, which a rook cannot reach, does nothing but still counts;
        // 4: no tap at all.
        run.Play(good, Judged.Good);
        var self = battle.SelfChessman;
        Assert.Equal(TapOutcome.NothingToDo, run.Tap(self.X < 7 ? self.X + 1 : self.X - 1, self.Y < 7 ? self.Y + 1 : self.Y - 1, bad, Judged.Bad));
        run.Pass();

        // The rest on the beat until the last wave is gone.
        while (battle.Results.Count == 0)
        {
            Assert.True(run.SelfRounds < MaxSelfRounds, "Level 1-1 was not won in time.");
            run.Play(perfect, Judged.Perfect);
        }

        Assert.Contains(TapOutcome.Ate, run.Outcomes);
        Assert.True(run.StompKills > 0, "The stomp never broke a pawn.");
        Assert.True(run.Scrolls > 0, "The board never scrolled.");
        Assert.All(run.EnemyRoundRows, rows => Assert.True(rows.After == rows.Before || rows.After == rows.Before - 1));

        // The report holds the counters of every Self round that ended in an Enemy round.
        var result = Assert.Single(battle.Results);
        var counted = run.Judgements.Take(battle.Rounds.Count(round => round == Round.Enemy)).ToList();
        Assert.Equal(
            [counted.Count(j => j == Judged.Perfect), counted.Count(j => j == Judged.Good), counted.Count(j => j == Judged.Bad), counted.Count(j => j == Judged.None)],
            new[] { result.PerfectClickNum, result.GoodClickNum, result.BadClickNum, result.NoneClickNum });
        Assert.Equal(PawnScore * run.Kills, result.BaseScore);
        Assert.False(result.IsDie);
        Assert.Equal(battle.Self.HP, result.NowHP);
        Assert.Equal(battle.Self.MaxHP, result.MaxHP);
        Assert.Same(battle.Level, result.CustomsPassData);
        Assert.Null(runtime.CustomsPassData);

        // Self and Enemy rounds alternated on the beat throughout.
        Assert.InRange(battle.Rounds.Count, (run.SelfRounds * 2) - 1, run.SelfRounds * 2);
        for (var i = 0; i < battle.Rounds.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? Round.Self : Round.Enemy, battle.Rounds[i]);
        }
    }

    private enum Judged
    {
        None,
        Perfect,
        Good,
        Bad,
    }

    /// <summary>The rook's side of the battle: one round at a time, with what each round did.</summary>
    private sealed class Run(BattleHarness battle)
    {
        private readonly GameRuntime runtime = battle.Runtime;
        private int rowBeforeEnemyRound;

        public List<TapOutcome> Outcomes { get; } = [];

        /// <summary>The judgement each Self round ended with, in order.</summary>
        public List<Judged> Judgements { get; } = [];

        /// <summary>The player's row before and after each Enemy round start.</summary>
        public List<(int Before, int After)> EnemyRoundRows { get; } = [];

        public int SelfRounds => Judgements.Count;

        public int Scrolls { get; private set; }

        /// <summary>Enemies killed, each scored.</summary>
        public int Kills { get; private set; }

        public int StompKills { get; private set; }

        public void RoundChanged(Round round)
        {
            if (round == Round.Enemy)
            {
                var row = battle.SelfChessman.Y;
                EnemyRoundRows.Add((rowBeforeEnemyRound, row));
                Scrolls += row < rowBeforeEnemyRound ? 1 : 0;
            }

            Tally();
        }

        /// <summary>A tap on (x, y) at <paramref name="moment"/> of the coming Self round.</summary>
        public TapOutcome Tap(int x, int y, float moment, Judged judged)
        {
            var outcome = battle.TapAt(x, y, moment);
            Tally();
            Outcomes.Add(outcome);
            Judgements.Add(judged);
            rowBeforeEnemyRound = battle.SelfChessman.Y;
            return outcome;
        }

        /// <summary>A Self round without a tap.</summary>
        public void Pass()
        {
            battle.RunUntilRound(Round.Self);
            Judgements.Add(Judged.None);
            rowBeforeEnemyRound = battle.SelfChessman.Y;
            battle.RunUntilRound(Round.Enemy);
        }

        /// <summary>One Self round on the rook's best cell.</summary>
        public void Play(float moment, Judged judged)
        {
            // The last pawns may also leave the board, or die at a scroll, in an Enemy round.
            while (battle.Results.Count == 0 && runtime.GameRoundType != Round.Self)
            {
                battle.Step();
            }

            if (battle.Results.Count > 0)
            {
                return;
            }

            var killsBefore = Kills;
            var stompsBefore = battle.Heard(audio => audio.SkillStompSource);
            var target = Choose(judged == Judged.Perfect);
            var outcome = Tap(target.X, target.Y, moment, judged);

            // After a move or an eat, a stomp kill is a death beyond the one the tap itself brought.
            if (battle.Heard(audio => audio.SkillStompSource) > stompsBefore && outcome is TapOutcome.Moved or TapOutcome.Ate)
            {
                StompKills += Kills - killsBefore - (outcome == TapOutcome.Ate ? 1 : 0);
            }

            // On to the Enemy round, unless the tap has won the battle, which then ends on the next frame.
            while (battle.Results.Count == 0 && runtime.GameRoundType == Round.Self)
            {
                battle.Step();
            }
        }

        private (int X, int Y) Choose(bool stompMayFire)
        {
            var self = battle.SelfChessman;
            var enemies = runtime.NowEnemyChessmanStateList;
            var stompReady = stompMayFire && battle.Self.ChessmanData.ChessmanPassiveSpecialAbility.RuntimeCoolingRound <= 0;
            var column = enemies.Count > 0 ? enemies.MinBy(enemy => Math.Abs(enemy.X - self.X))!.X : self.X;
            return runtime.SelfActionLattice.Select(action => ((int)action.Vec.X, (int)action.Vec.Y)).MaxBy(cell => Worth(cell, stompReady, column));
        }

        /// <summary>With the stomp ready, enemies around the landing cell first; then an enemy to eat; then row 4 (which scrolls) near the enemies' column.</summary>
        private int Worth((int X, int Y) cell, bool stompReady, int column)
        {
            var worth = runtime.IsEnemyChessman(cell.X, cell.Y) ? 100 : 0;
            if (stompReady)
            {
                worth += 150 * runtime.NowEnemyChessmanStateList.Count(enemy =>
                    (enemy.X, enemy.Y) != cell && Math.Abs(enemy.X - cell.X) <= 1 && Math.Abs(enemy.Y - cell.Y) <= 1);
            }

            return worth - (2 * Math.Abs(cell.Y - 4)) - Math.Abs(cell.X - column);
        }

        /// <summary>Enemies killed so far (hit points 0; a pawn that walked off the near edge keeps its own); the lists go at game over.</summary>
        private void Tally()
        {
            if (runtime.CustomsPassData is not null)
            {
                Kills = runtime.DestoryEnemyChessmanStateList.Count(enemy => BattleHarness.HitPoints(enemy) <= 0);
            }
        }
    }
}
