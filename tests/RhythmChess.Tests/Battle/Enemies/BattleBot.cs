using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>
/// A player for headless battles: on the perfect beat of every Self round it eats the weakest enemy it can reach,
/// else steps to the safest cell that gets it up the board, and it drinks a potion when its hit points run low.
/// </summary>
internal sealed class BattleBot(BattleHarness battle)
{
    private readonly GameRuntime runtime = battle.Runtime;
    private int lastRound = -1;

    /// <summary>Self rounds played so far.</summary>
    public int Rounds { get; private set; }

    /// <summary>Called after every frame: acts once per round, at its perfect moment.</summary>
    public void Play()
    {
        var round = runtime.GameRoundType;
        if (round == Round.Enemy && battle.Self.HP < battle.Self.MaxHP / 2 && runtime.CanUseActivePropses(EnumItemType.LifeRecover))
        {
            runtime.UseActiveProps(EnumItemType.LifeRecover);
        }

        if (round != Round.Self || !battle.Tapper.CanClick || runtime.NowTiming < runtime.TimingCenter)
        {
            return;
        }

        var stamp = runtime.PerfectClickNum + runtime.GoodClickNum + runtime.BadClickNum + runtime.NoneClickNum;
        if (stamp == lastRound)
        {
            return;
        }

        lastRound = stamp;
        Rounds++;

        // Power mode reaches further; it is held only for the tap that needs it.
        var (normal, normalScore) = Best(false);
        var (power, powerScore) = Best(true);
        var usePower = powerScore > normalScore + 50;
        if ((usePower ? power : normal) is { } cell)
        {
            runtime.PowerState = usePower;
            battle.Tap(cell.X, cell.Y);
            runtime.PowerState = false;
        }
    }

    private ((int X, int Y)? Cell, float Score) Best(bool power)
    {
        runtime.PowerState = power;
        var actions = runtime.SelfActionLattice;
        runtime.PowerState = false;
        (int X, int Y)? best = null;
        var bestScore = float.MinValue;
        foreach (var action in actions)
        {
            if (action.Energy > runtime.Energy)
            {
                continue;
            }

            var x = (int)action.Vec.X;
            var y = (int)action.Vec.Y;
            var score = Score(action.PawnActionType, x, y);
            if (score > bestScore)
            {
                bestScore = score;
                best = (x, y);
            }
        }

        return (best, bestScore);
    }

    private float Score(EnumPawnActionType type, int x, int y)
    {
        var canHit = type is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove or EnumPawnActionType.Attack or EnumPawnActionType.AttackOrMove;
        if (runtime.TryGetEnemyChessman(x, y, out var enemy))
        {
            return canHit ? 1000 - BattleHarness.HitPoints(enemy!) - Danger(x, y) : float.MinValue;
        }

        if (type is EnumPawnActionType.Eat or EnumPawnActionType.Attack)
        {
            return float.MinValue;
        }

        // Rows 4 and 5 let the board scroll; the far rows are where the enemies come in.
        var height = y is >= 4 and <= 5 ? 20 : y < 4 ? y * 4 : 8;
        return height + (Threat(x, y) * 30) - (Danger(x, y) * 25);
    }

    /// <summary>How many enemies the player could hit next round from (x, y).</summary>
    private int Threat(int x, int y)
    {
        var type = runtime.ChangingChessmanState?.Data is ChessmanData changing ? changing.ChessmanType : battle.Self.ChessmanData.ChessmanType;
        var count = 0;
        foreach (var reach in runtime.GetActionLattics(x, y, type, false, true))
        {
            if (runtime.IsEnemyChessman((int)reach.Vec.X, (int)reach.Vec.Y) && reach.PawnActionType != EnumPawnActionType.Move)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>How many enemies could eat a player standing on (x, y).</summary>
    private int Danger(int x, int y)
    {
        var count = 0;
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            if (enemy.Data is not GameRuntime.EnemyRuntimeStruct record || (enemy.X == x && enemy.Y == y))
            {
                continue;
            }

            var type = record.ChessmanData.ChessmanType;
            if (type is EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy)
            {
                count += enemy.Y == y + 1 && Math.Abs(enemy.X - x) == 1 ? 1 : 0;
                continue;
            }

            foreach (var reach in runtime.GetActionLattics(enemy.X, enemy.Y, type, false, true))
            {
                if ((int)reach.Vec.X == x && (int)reach.Vec.Y == y
                    && reach.PawnActionType is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove)
                {
                    count++;
                    break;
                }
            }
        }

        return count;
    }
}
