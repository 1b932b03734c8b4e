using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Automation;

/// <summary>
/// How the bot judges the cells it may tap, by looking at the board as a player would: enemies to hit, cells the
/// enemies can reach next, props worth picking up, traps to avoid, and the way up the board that makes it scroll.
/// </summary>
public static class BotPlanner
{
    /// <summary>The rows the player must reach for the board to move on.</summary>
    public const int AdvanceRow = 4;

    private static readonly HashSet<EnumPawnActionType> HittingTypes =
        [EnumPawnActionType.Eat, EnumPawnActionType.Attack, EnumPawnActionType.EatOrMove, EnumPawnActionType.AttackOrMove];

    /// <summary>Self rounds without progress after which the bot takes risks to move the battle on.</summary>
    public const int BoldAfterRounds = 6;

    /// <summary>Self rounds without progress after which it also varies its choices, to leave any loop it keeps.</summary>
    public const int WanderAfterRounds = 24;

    /// <summary>A tap worth making: its cell and how good it looks.</summary>
    public readonly record struct Choice(int X, int Y, float Value, bool Hits, float Cost);

    /// <summary>
    /// Whether the bot uses an active item of <paramref name="type"/> in this Enemy round (one it holds and may use):
    /// healing when hurt, shields when short, the rest when the board is crowded, anything else now and then.
    /// </summary>
    public static bool WantsItem(GameRuntime runtime, EnumItemType type, Random random)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(random);
        var enemies = runtime.NowEnemyChessmanStateList.Count;
        return type switch
        {
            EnumItemType.LifeRecover => runtime.HP <= runtime.MaxHP * 0.6f,
            EnumItemType.GetShield => runtime.Shield < runtime.MaxShield,
            EnumItemType.Invincible => runtime.HP <= runtime.MaxHP * 0.4f || enemies >= 4,
            EnumItemType.AttackAll or EnumItemType.ConstrainAll => enemies >= 3,
            _ => random.NextDouble() < 0.2,
        };
    }

    /// <summary>Whether the bot changes its chessman in this Enemy round, now and then, when hurt or stuck.</summary>
    public static bool WantsChanging(GameRuntime runtime, int stalledRounds, Random random)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(random);

        // A battle that stands still (the chessman boxed in, say) is a reason to change as good as low health:
        // another chessman moves another way.
        var stuck = stalledRounds >= BoldAfterRounds;
        return runtime.ChangingChessmanState is null && (stuck || runtime.HP <= runtime.MaxHP * 0.5f) && random.NextDouble() <= 0.5;
    }

    /// <summary>
    /// The best choices of the player's current pattern, best first; empty when nothing can be done. After
    /// <paramref name="stalledRounds"/> rounds in which nothing changed the bot grows bold: it walks through traps
    /// and into the enemies' reach toward the nearest enemy (a boss that keeps its distance, a pawn parked in front),
    /// and later adds some chance (from <paramref name="random"/>) to its choices.
    /// </summary>
    public static List<Choice> Rank(GameRuntime runtime, int stalledRounds = 0, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var choices = new List<Choice>();
        if (runtime.SelfChessmanState is not { } self)
        {
            return choices;
        }

        var threats = ThreatenedCells(runtime);
        var enemies = runtime.NowEnemyChessmanStateList;
        var energy = runtime.Energy;
        var damage = SelfDamage(runtime);
        foreach (var action in runtime.SelfActionLattice)
        {
            if (action.Energy > energy)
            {
                continue;
            }

            var x = (int)action.Vec.X;
            var y = (int)action.Vec.Y;
            var enemy = runtime.TryGetEnemyChessman(x, y, out var found) ? found : null;
            if (enemy is not null && HittingTypes.Contains(action.PawnActionType))
            {
                var lands = action.PawnActionType is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove;
                var kills = EnemyHP(enemy) <= damage;
                var value = 100f + (kills ? 40f : 0f) - (3f * action.Energy) - (lands && kills ? 35f * Threat(threats, x, y) : 0f);
                choices.Add(new Choice(x, y, value, true, action.Energy));
            }
            else if (enemy is null && action.PawnActionType is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove)
            {
                var value = MoveValue(runtime, self, enemies, threats, x, y, stalledRounds >= BoldAfterRounds) - (6f * action.Energy);
                if (stalledRounds >= WanderAfterRounds && random is not null)
                {
                    value += 30f * (float)random.NextDouble();
                }

                choices.Add(new Choice(x, y, value, false, action.Energy));
            }
        }

        if (AbilityChoice(runtime, self, enemies) is { } ability)
        {
            choices.Add(ability);
        }

        choices.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        return choices;
    }

    /// <summary>
    /// The own cell, when the power ability is ready and its area holds enemies: the way to reach an enemy that the
    /// pattern cannot, such as one standing behind a pawn.
    /// </summary>
    private static Choice? AbilityChoice(GameRuntime runtime, ChessmanState self, List<ChessmanState> enemies)
    {
        if (!runtime.CanUseSelfPowerActiveAbility() || Acting(runtime)?.ChessmanPowerActiveAbility is not { } active)
        {
            return null;
        }

        var inArea = 0;
        foreach (var enemy in enemies)
        {
            if (Math.Abs(enemy.X - self.X) <= active.X / 2 && Math.Abs(enemy.Y - self.Y) <= active.Y / 2)
            {
                inArea++;
            }
        }

        return inArea == 0 ? null : new Choice(self.X, self.Y, 80f + (30f * inArea), true, active.Energy);
    }

    private static float MoveValue(GameRuntime runtime, ChessmanState self, List<ChessmanState> enemies, int[,] threats, int x, int y, bool bold)
    {
        // A bold bot minds the enemies' reach only when low on health.
        var careful = !bold || runtime.HP <= runtime.MaxHP * 0.3f;
        var value = (careful ? -40f : -4f) * Threat(threats, x, y);
        if (enemies.Count == 0)
        {
            // Nothing to fight: walk up the board so that it scrolls and the next wave comes.
            value += 6f * Math.Clamp(y - self.Y, -2, 3);
        }
        else
        {
            var nearest = float.MaxValue;
            foreach (var enemy in enemies)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(x, y), new Vector2(enemy.X, enemy.Y)));
            }

            value -= (bold ? 8f : 2f) * nearest;
            if (self.Y < AdvanceRow && y > self.Y)
            {
                value += 3f;
            }
        }

        if (runtime.TryGetBoardProps(x, y, out var props) && props is not null && props.BoardProps.BoardPropsType != EnumBoardPropsType.None)
        {
            value += 20f;
        }

        if (runtime.TryGetSpecialLattic(x, y, out var lattice) && lattice is not null)
        {
            value -= lattice.SpecialLattic.LatticeType switch
            {
                EnumLatticeType.Hurt or EnumLatticeType.Constrain => bold ? 6f : 45f,
                EnumLatticeType.SpeedUpPace or EnumLatticeType.SpeedDownPace => 4f,
                _ => 0f,
            };
        }

        return value;
    }

    /// <summary>How many enemies could hit each cell in their next round (rows 0 to 7).</summary>
    private static int[,] ThreatenedCells(GameRuntime runtime)
    {
        var threats = new int[BoardSize, BoardSize];
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            if (enemy.Data is not EnemyRuntimeStruct data || data.VertigoRound > 0)
            {
                continue;
            }

            foreach (var action in runtime.GetActionLattics(enemy.X, enemy.Y, data.ChessmanData.ChessmanType, false, false))
            {
                var x = (int)action.Vec.X;
                var y = (int)action.Vec.Y;
                if (HittingTypes.Contains(action.PawnActionType) && x is >= 0 and < BoardSize && y is >= 0 and < BoardSize)
                {
                    threats[x, y]++;
                }
            }
        }

        return threats;
    }

    private static int Threat(int[,] threats, int x, int y) => x is >= 0 and < BoardSize && y is >= 0 and < BoardSize ? threats[x, y] : 0;

    private static float EnemyHP(ChessmanState enemy) =>
        (enemy.Data as EnemyRuntimeStruct)?.ChessmanData.ChessmanAttributeData.MaxHP ?? float.MaxValue;

    private static float SelfDamage(GameRuntime runtime) => (Acting(runtime)?.ChessmanAttributeData.BaseHurt ?? 0f) + runtime.TempAddHurt;

    /// <summary>The chessman the player acts as: the changing chessman while one lasts.</summary>
    private static ChessmanData? Acting(GameRuntime runtime) =>
        runtime.ChangingChessmanState?.Data as ChessmanData ?? runtime.CustomsPassData?.GameConfig.SelfData.SelfChessmanData.ChessmanData;
}
