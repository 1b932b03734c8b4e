using RhythmChess.Battle;
using RhythmChess.Data;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Automation;

/// <summary>
/// The bot of <c>--autoplay</c> playing a <see cref="RulesOnlyBattle"/>: the same choices (the cells it ranks, the
/// power pattern when the normal one hits nothing, items and changing in the Enemy round), handed straight to the
/// battle. Its taps land on the Perfect centre exactly (the battle ends a tick there); a cell with nothing to do is
/// followed by the next one at once. Not the screen's bot tick for tick (that one waits on its input), so the two
/// fight different battles from one seed; for sweeps over many seeds at the rules' own speed.
/// </summary>
public sealed class RulesOnlyBot
{
    private const float EnemyActDelay = 0.05f;
    private const float AimTolerance = 1e-5f;

    // The changing slots in the order the battle screen lists them.
    private static readonly EnumChessmanType[] ChangingSlots =
        [EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King];

    private readonly RulesOnlyBattle battle;
    private readonly Random random;
    private readonly BotProgress progress = new();
    private EnumGameRoundType lastRound;
    private bool planned;
    private bool enemyActed;
    private List<BotPlanner.Choice> plan = [];

    public RulesOnlyBot(RulesOnlyBattle battle, int seed = 20240501)
    {
        ArgumentNullException.ThrowIfNull(battle);
        this.battle = battle;
        random = new Random(seed);
        battle.StepLimit = SecondsToAim;
    }

    /// <summary>Cells tapped so far (refused ones included).</summary>
    public int CellTaps { get; private set; }

    /// <summary>Starts the battle and plays it to its end or for at most <paramref name="maxFrames"/> ticks; the ticks run.</summary>
    public long Play(long maxFrames)
    {
        var first = battle.Frames;
        if (battle.RoundCount == 0)
        {
            battle.Start();
        }

        while (battle.Result is null && battle.Frames - first < maxFrames)
        {
            Act();
            battle.Step();
        }

        return battle.Frames - first;
    }

    private void Act()
    {
        var runtime = battle.Runtime;
        var round = runtime.GameRoundType;
        if (round != lastRound)
        {
            if (round == EnumGameRoundType.Self)
            {
                progress.Note(runtime);
            }

            if (lastRound == EnumGameRoundType.Self && runtime.PowerState)
            {
                battle.PowerUp();
            }

            planned = false;
            enemyActed = false;
            lastRound = round;
        }

        if (round == EnumGameRoundType.Self)
        {
            PlaySelf(runtime);
        }
        else if (round == EnumGameRoundType.Enemy && !enemyActed && runtime.NowTiming >= EnemyActDelay)
        {
            enemyActed = true;
            if (!TryItem(runtime))
            {
                TryChanging(runtime);
            }
        }
    }

    private void PlaySelf(GameRuntime runtime)
    {
        if (!battle.CanTap || Aim(runtime) is not { } aim)
        {
            return;
        }

        if (!planned)
        {
            // Power pays only when it finds an enemy to hit that the normal pattern does not.
            plan = BotPlanner.Rank(runtime, progress.StalledRounds, random);
            if ((plan.Count == 0 || !plan[0].Hits) && runtime.Energy >= 1f && !runtime.PowerState)
            {
                battle.PowerDown();
                var powered = BotPlanner.Rank(runtime, progress.StalledRounds, random);
                if (powered.Count == 0 || !powered[0].Hits)
                {
                    battle.PowerUp();
                }
                else
                {
                    plan = powered;
                }
            }

            planned = true;
        }

        // The tick before ended on the aim, give or take the rounding of frame-time sums.
        if (runtime.NowTiming < aim - AimTolerance)
        {
            return;
        }

        foreach (var choice in plan)
        {
            CellTaps++;
            if (battle.Tap(choice.X, choice.Y, Math.Max(0f, runtime.NowTiming - aim)) || !battle.CanTap)
            {
                break;
            }
        }

        plan.Clear();
    }

    private bool TryItem(GameRuntime runtime)
    {
        var items = runtime.ActivePropses;
        for (var i = 0; i < items.Length && i < 3; i++)
        {
            var type = items[i];
            if (type != EnumItemType.None && runtime[type] > 0 && runtime.CanUseActivePropses(type) && BotPlanner.WantsItem(runtime, type, random))
            {
                return battle.UseItem(i + 1);
            }
        }

        return false;
    }

    private void TryChanging(GameRuntime runtime)
    {
        if (!BotPlanner.WantsChanging(runtime, progress.StalledRounds, random))
        {
            return;
        }

        foreach (var type in ChangingSlots)
        {
            if (runtime[type] > 0)
            {
                battle.Change(type);
                return;
            }
        }
    }

    /// <summary>The Perfect centre of this Self round, or null when the round has no window.</summary>
    private static float? Aim(GameRuntime runtime) =>
        runtime.TimingPerfectRange is [var perfect, ..] ? (perfect.X + perfect.Y) / 2f : null;

    /// <summary>The tick before the aim ends on it.</summary>
    private float SecondsToAim()
    {
        var runtime = battle.Runtime;
        return runtime.GameRoundType == EnumGameRoundType.Self && battle.CanTap && Aim(runtime) is { } aim && aim > runtime.NowTiming
            ? aim - runtime.NowTiming
            : 0f;
    }
}
