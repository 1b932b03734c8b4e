using System.Numerics;
using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The player's actions and combat: moves, eating and attacks, damage, energy and power mode.</summary>
public sealed partial class GameRuntime
{
    private bool powerState;

    public int InvincibleCount;
    public int TempAddHurtCount;
    public int SelfVertigoRound;
    public int SelfGetRound;

    /// <summary>Extra energy for the current action, added and cleared by <see cref="SelfActionEndOperation"/>.</summary>
    public float TempGetEnergy;

    /// <summary>A temporary bonus to all damage the player deals.</summary>
    public float TempAddHurt;

    /// <summary>Damage-bonus countdown run at each Self round start.</summary>
    public Action? TempAddHurtRoundAction;

    /// <summary>Living enemies, in creation order.</summary>
    public List<ChessmanState> NowEnemyChessmanStateList = [];

    /// <summary>Enemies killed in this battle.</summary>
    public List<ChessmanState> DestoryEnemyChessmanStateList = [];

    public float Energy
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public float MaxEnergy => throw new NotImplementedException();

    public bool PowerState
    {
        get => powerState;
        set => powerState = value && Energy > 0;
    }

    public float HP
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public float MaxHP => throw new NotImplementedException();

    public float Shield
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public float MaxShield => throw new NotImplementedException();

    public bool MoveSelfChessman(int x, int y, float usePower) => throw new NotImplementedException();

    public bool SelfAttackEnemy(int x, int y, bool selfMove, float usePower) => throw new NotImplementedException();

    public void SelfActionEndOperation() => throw new NotImplementedException();

    public bool GiveEnemyHurt(ChessmanState chessmanState, float hurt) => throw new NotImplementedException();

    public void KillEnemyChessman(ChessmanState chessmanState) => throw new NotImplementedException();

    public bool GiveSelfHurt(EnumChessmanType chessmanType, float hurt) => throw new NotImplementedException();

    public Vector2 EnemyFindNextXY(int x, int y) => throw new NotImplementedException();

    public static float DistanceLine(Vector2 a, Vector2 b, Vector2 c) => throw new NotImplementedException();
}
