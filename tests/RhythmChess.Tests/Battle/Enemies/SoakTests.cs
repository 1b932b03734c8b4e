/*
 * Plays whole battles and fails when one breaks a rule or does not progress. Random play goes
 * through Soak, which steps a BattleHarness, lets Act tap or use something, and then has
 * InvariantChecker inspect the state; the checker also listens to round changes to keep its
 * counts. The other two tests run a BattleScreenHost, one played by the bot and one by scripted
 * taps. Every battle has a fixed seed derived from its place in the run, so a failing one can be
 * played again.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tests.Battle.Harness;
using RhythmChess.Tests.Content;
using RhythmChess.Tests.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>
/// Many battles over every shipped level, mode and difficulty, with random taps at random moments, random items,
/// changing and power, and jittered frame times; the battle's invariants are checked after every frame.
/// RHYTHMCHESS_SOAK_BATTLES sets how many battles run (one per level and difficulty by default).
/// </summary>
public sealed class SoakTests
{
    private const int RoundsPerBattle = 40;

    /// <summary>The bot's battles run on coarse frames: its taps still land inside the Perfect window.</summary>
    private const float BotFrameTime = 1f / 30f;

    [Fact]
    public void RandomPlayKeepsEveryInvariant()
    {
        var levels = ShippedContent.Data().CustomsPassDatas;
        var difficulties = Enum.GetValues<EnumDifficultyCoefficientType>();
        // A missing, unreadable, zero or negative value falls back to levels × difficulties, which
        // plays each pair once.
        var battles = int.TryParse(Environment.GetEnvironmentVariable("RHYTHMCHESS_SOAK_BATTLES"), out var wanted) && wanted > 0
            ? wanted
            : levels.Length * difficulties.Length;
        for (var i = 0; i < battles; i++)
        {
            // The level changes with every battle and the difficulty after each full pass over the
            // levels: with 10 levels, battle index 23 takes level index 3 and difficulty index 2.
            var level = levels[i % levels.Length];
            Soak(level, difficulties[(i / levels.Length) % difficulties.Length], 7919 * (i + 1));
        }
    }

    /// <summary>
    /// The bot plays every clearance level to its end, win or lose, within twice the level's slow round count:
    /// a battle that can neither bring its next wave nor end fails here.
    /// </summary>
    [Fact]
    public void TheBotEndsEveryClearanceBattleWithinItsBound()
    {
        var levels = Array.FindAll(ShippedContent.Data().CustomsPassDatas, level => level.GameConfig.GameConfigType == EnumGameConfigType.ClearanceMode);
        var difficulties = Enum.GetValues<EnumDifficultyCoefficientType>();
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            var bound = 2 * level.RecommendedRounds_Two;
            // The difficulty cycles along with the level index, so a level is played at one
            // difficulty, not at all of them.
            using var battle = new BattleScreenHost(level.Layer, level.Level, difficulties[i % difficulties.Length], seed: i + 1);
            var bot = new SceneObject("BattleBot").AddComponent<RhythmChess.Automation.BattleBot>();
            bot.Input = battle.Input;
            bot.Replay = false;
            var rounds = 0;
            battle.Runtime.GameRoundChangedAction += round => rounds += round == Round.Self ? 1 : 0;
            // The loop lets the count reach bound + 1 before it gives up, so a battle ending
            // during round number bound still passes.
            while (!battle.Screen.isGameOver && rounds <= bound)
            {
                battle.Step(1, BotFrameTime);
            }

            Assert.True(battle.Screen.isGameOver, $"Level {level.Layer}-{level.Level} ({difficulties[i % difficulties.Length]}) went past {bound} rounds.");
        }
    }

    /// <summary>
    /// A player who only steps left and right on the starting rows: once the pawns have passed, the board waits
    /// and says so, and stepping up past the middle brings the next wave.
    /// </summary>
    [Fact]
    public void A_player_who_stays_back_is_told_to_advance()
    {
        using var battle = new BattleScreenHost(seed: 2);
        var hint = battle.Screen.UIAdvanceHint!.SceneObject;
        var runtime = battle.Runtime;
        battle.StartBattle();
        var rounds = 0;
        while (!hint.ActiveSelf)
        {
            Assert.True(rounds++ < 60, "The hint never came.");
            var self = runtime.SelfChessmanState!;
            // Waiting for the centre of the Self round puts the tap on the beat, and running on to
            // the Enemy round below keeps the next pass from tapping twice in one round.
            battle.RunTo(Round.Self, runtime.TimingCenter);
            // The target stays within columns 0 to 7: right from column 0, right on even rounds
            // unless at column 7, otherwise left. The count was already raised above, so from
            // column 4 the taps go to 3, 4, 3.
            battle.TapCell(self.X == 0 || (rounds % 2 == 0 && self.X < 7) ? self.X + 1 : self.X - 1, self.Y);
            battle.Run(() => runtime.GameRoundType == Round.Enemy);
        }

        var waves = runtime.LastIndexOfClearanceModeData();
        // Idle frames show that time alone neither brings the wave nor clears the hint.
        battle.Step(600);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(waves, runtime.LastIndexOfClearanceModeData());

        while (runtime.LastIndexOfClearanceModeData() == waves)
        {
            // The count carries on from the first loop, so 90 limits both phases together: a hint
            // after 40 rounds leaves about 50 to advance.
            Assert.True(rounds++ < 90, "Advancing brought no wave.");
            var self = runtime.SelfChessmanState!;
            battle.RunTo(Round.Self, runtime.TimingCenter);
            // The row is capped at 7, the last one a chessman can stand on.
            battle.TapCell(self.X, Math.Min(self.Y + 1, 7));
            battle.Run(() => runtime.GameRoundType == Round.Enemy);
            battle.Step();
        }

        Assert.False(hint.ActiveSelf);
    }

    private static void Soak(CustomsPassData level, EnumDifficultyCoefficientType difficulty, int seed)
    {
        var chessmen = new[] { EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.King, EnumChessmanType.Pawn };
        // One generator feeds the chessman, the profile, the frame times and the actions in turn,
        // so adding or moving a single call changes every later choice for the same seed.
        var random = new Random(seed);
        using var battle = new BattleHarness(new BattleSetup
        {
            Layer = level.Layer,
            LevelNumber = level.Level,
            Mode = level.GameConfig.GameConfigType,
            Difficulty = difficulty,
            Chessman = chessmen[random.Next(chessmen.Length)],
            Seed = seed,
            Profile = profile =>
            {
                // These run before the level is prepared, because preparation merges the profile
                // into the level; the stock counts below are set on the prepared level instead.
                profile.ActivePropsTypes = [EnumItemType.Invincible, EnumItemType.AttackAll, EnumItemType.LifeRecover];
                profile.PassivePropsTypes = [EnumItemType.ImmuneTraps, EnumItemType.ReflectDamage];
                profile.IsExplosion = random.Next(2) == 0;
            },
            Level = prepared =>
            {
                foreach (var slot in prepared.GameConfig.SelfData.ActivePropsDatas)
                {
                    // An empty slot is null and is skipped.
                    slot?.ItemCount = 5;
                }

                foreach (var slot in prepared.GameConfig.SelfData.ChangingPropsDatas)
                {
                    slot?.CanUseCount = 2;
                }
            },
        });
        var runtime = battle.Runtime;
        var checker = new InvariantChecker(battle);
        battle.Start();
        // The checker subscribes after Start, so its counts leave out any round announced while
        // Start runs.
        runtime.GameRoundChangedAction += checker.RoundChanged;
        var frames = 0;
        // Play ends with a result, after 40 Self rounds or at the frame limit, whichever comes
        // first.
        while (battle.Results.Count == 0 && checker.SelfRounds < RoundsPerBattle && frames++ < 100_000)
        {
            battle.Step(1, FrameTime(random));
            Act(battle, random);
            // Checking last covers both the frame and whatever Act changed after it.
            checker.AfterFrame();
        }

        // A battle cut short is stopped by hand, and the final assertion then wants exactly one
        // report from it, just as from a battle that ended by itself.
        if (battle.Results.Count == 0)
        {
            runtime.StopGame();
        }

        checker.AfterFrame();
        Assert.Single(battle.Results);
    }

    /// <summary>Mostly smooth frames of 4 to 33 ms, now and then a hitch of up to 200 ms.</summary>
    private static float FrameTime(Random random) =>
        random.Next(40) == 0 ? 0.05f + (0.15f * (float)random.NextDouble()) : (1f / 240f) + ((1f / 30f - (1f / 240f)) * (float)random.NextDouble());

    /// <summary>
    /// Seven of the 60 rolls do something and the rest leave the frame alone: three tap a random
    /// cell, and a pause needs a second roll, so it comes about once in 1200 frames.
    /// </summary>
    private static void Act(BattleHarness battle, Random random)
    {
        var runtime = battle.Runtime;
        // The step just made may have ended the battle, which leaves nothing to act on.
        if (runtime.CustomsPassData is null)
        {
            return;
        }

        switch (random.Next(60))
        {
            case 0:
            case 1:
            case 2:
                runtime.PowerState = random.Next(2) == 0;
                // Rows 0 to 9 reach past the last chessman row, 7, so some taps aim beyond it. Tap
                // also steps a frame of its own.
                battle.Tap(random.Next(8), random.Next(10));
                break;
            case 3:
                battle.Tap(battle.SelfChessman.X, battle.SelfChessman.Y);
                break;
            case 4:
                var items = runtime.ActivePropses;
                // The length test must come first, as indexing an empty array would throw. The var
                // pattern matches anything and only keeps the random pick, so the check and the
                // use concern the same item.
                if (items.Length > 0 && items[random.Next(items.Length)] is var item && runtime.CanUseActivePropses(item))
                {
                    runtime.UseActiveProps(item);
                }

                break;
            case 5:
                // Changing is only begun in an Enemy round, and the pattern turns away both a null
                // and an empty list.
                if (runtime.GameRoundType == Round.Enemy && runtime.ChangingPropses is { Length: > 0 } types)
                {
                    runtime.BeginChanging(types[random.Next(types.Length)]);
                }

                break;
            case 6:
                if (random.Next(20) == 0)
                {
                    runtime.PauseGame();
                    // Frames pass during the pause, so the checks that follow would notice if
                    // paused time had upset the round counts.
                    battle.Step(3);
                    runtime.StartGame();
                }

                break;
        }
    }

    /// <summary>What must hold after every frame of a battle.</summary>
    private sealed class InvariantChecker(BattleHarness battle)
    {
        private readonly GameRuntime runtime = battle.Runtime;
        private int enemyRounds;
        /// <summary>
        /// Carries the verdict of the previous check into the next one.
        /// </summary>
        private bool wonLastFrame;

        public int SelfRounds { get; private set; }

        public void RoundChanged(Round round)
        {
            if (round == Round.Enemy)
            {
                enemyRounds++;
            }
            else if (round == Round.Self)
            {
                SelfRounds++;
                // Cells are compared only when a Self round is announced, not after every frame.
                NoTwoChessmenShareACell();
            }
        }

        public void AfterFrame()
        {
            var self = battle.Self;
            // These ranges are checked even after the battle is over, since the player's data
            // belongs to the level the harness holds.
            Assert.InRange(self.HP, 0, self.MaxHP);
            Assert.InRange(self.Energy, 0, self.MaxEnergy);
            Assert.InRange(self.Shields, 0, self.MaxShields);
            if (runtime.CustomsPassData is null)
            {
                // Once the level is gone from the runtime the battle has ended. The report is read
                // only if the last check saw a win, and then it must already be there.
                Assert.False(wonLastFrame && battle.Results[0].IsDie, "A battle that was won ended in a death.");
                return;
            }

            // Every Enemy round announced counts the Self round before it, whatever the pauses and extra rounds.
            Assert.Equal(enemyRounds, runtime.PerfectClickNum + runtime.GoodClickNum + runtime.BadClickNum + runtime.NoneClickNum);
            foreach (var chessman in Chessmen())
            {
                // A pawn walking off the near edge is on row −1 until its step ends.
                var lowest = chessman.Data is GameRuntime.EnemyRuntimeStruct { ChessmanData.ChessmanType: EnumChessmanType.Pawn_Enemy or EnumChessmanType.Pawn } ? -1 : 0;
                Assert.InRange(chessman.X, 0, 7);
                Assert.InRange(chessman.Y, lowest, 7);
            }

            foreach (var props in runtime.BoardPropsStateList)
            {
                Assert.InRange(props.X, 0, 7);
                // Props and lattices may lie on row 8, one beyond the last row for chessmen.
                Assert.InRange(props.Y, 0, 8);
            }

            foreach (var lattice in runtime.SpecialLatticStateList)
            {
                Assert.InRange(lattice.X, 0, 7);
                Assert.InRange(lattice.Y, 0, 8);
            }

            var waves = battle.Level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
            // Won means that nobody of the last wave is standing and at least one of them was
            // destroyed. Without the second half, a battle whose last wave has yet to arrive would
            // count as won. The length test guards the index from the end and means that a level
            // without waves is never won.
            var won = waves.Length > 0 && !runtime.NowEnemyChessmanStateList.Exists(enemy => IsFrom(enemy, waves[^1]))
                && runtime.DestoryEnemyChessmanStateList.Exists(enemy => IsFrom(enemy, waves[^1]));
            // The field still holds the previous check's value here, so a win may be seen once but
            // the battle must be over by the next check.
            Assert.False(wonLastFrame, "A won battle went on.");
            wonLastFrame = won;
        }

        /// <summary>
        /// Waves are told apart by reference, so two waves with equal contents are not confused.
        /// </summary>
        private static bool IsFrom(ChessmanState enemy, GameConfig_EveryEnemyData? wave) =>
            enemy.Data is GameRuntime.EnemyRuntimeStruct record && ReferenceEquals(record.EveryEnemyData, wave);

        /// <summary>
        /// The cells are read from the live enemy list as the caller iterates, so that list must
        /// not change meanwhile.
        /// </summary>
        private IEnumerable<ChessmanState> Chessmen()
        {
            if (runtime.SelfChessmanState is { } self)
            {
                yield return self;
            }

            foreach (var enemy in runtime.NowEnemyChessmanStateList)
            {
                yield return enemy;
            }
        }

        private void NoTwoChessmenShareACell()
        {
            // A pawn on row −1 has left the board and cannot share a cell.
            var standing = Chessmen().Where(chessman => chessman.Y >= 0).ToList();
            var shared = standing.GroupBy(chessman => (chessman.X, chessman.Y)).FirstOrDefault(group => group.Count() > 1);
            // The message is built before Assert.True runs, even when the check passes, so it
            // needs its own null test.
            Assert.True(
                shared is null,
                shared is null ? "" : $"Level {battle.Level.Layer}-{battle.Level.Level}, Self round {SelfRounds}: "
                    + string.Join(", ", shared.Select(chessman => $"{chessman.Name} at ({chessman.X}, {chessman.Y})")) + " share a cell.");
        }
    }
}
