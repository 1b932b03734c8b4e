using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// The port of a battle nobody watches (bots, training, replay checks, soaks): pieces are bare objects that carry
/// the rules' records, and nothing moves, sounds or is counted for trophies. Taps come from whoever drives the
/// battle, through <see cref="GameRuntime.TapCell"/>.
/// </summary>
public sealed class RulesOnlyPort : IBattlePort
{
    public static readonly RulesOnlyPort Instance = new();

    private RulesOnlyPort()
    {
    }

    public SceneObject? TakeChessman(EnumChessmanType chessmanType) => new(chessmanType.ToString());

    public void PlaceChessman(ChessmanState chessman, Vector3 angle, EnumChessmanType chessmanType)
    {
    }

    public SceneObject? NewBoardProps(SceneObject? template, int x, int y) => new("BoardProps");

    public SceneObject? NewLattice(SceneObject? template, int x, int y) => new("Lattice");

    public void ShowChessman(ChessmanState chessman, bool visible) => chessman.SceneObject.SetActive(visible);

    public void ShatterChessman(ChessmanState chessman) => Remove(chessman);

    public void ReturnChessman(ChessmanState chessman) => Remove(chessman);

    public void Hop(ChessmanState[] chessmen, float waitTime, float moveTime)
    {
    }

    public void Lunge(ChessmanState chessman, int x, int y, float moveTime)
    {
    }

    public void Scroll(float moveTime, ChessmanState[] chessmen, BoardPropsState[] boardProps, SpecialLatticState[] lattices)
    {
    }

    public void HitSpark(int x, int y)
    {
    }

    public void Stomp(int x, int y)
    {
    }

    public void Judgement(int x, int y, int width)
    {
    }

    public void Play(BattleSound sound)
    {
    }

    public void PlayAttack(EnumChessmanType chessmanType)
    {
    }

    public void ListenForTaps(Action<int, int> tap)
    {
    }

    public void DeliverTapsBeforeSwitch(float roundAge)
    {
    }

    public void KillEnemy(EnumChessmanType chessmanType)
    {
    }

    public void KillEnemyByPowerActive(EnumChessmanType chessmanType, EnumChessmanPowerActiveAbilityType ability, EnumChessmanType useType)
    {
    }

    public void TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType ability, int killCount)
    {
    }

    public void MoveKill(EnumChessmanType chessmanType)
    {
    }

    public void UseItem(EnumItemType itemType)
    {
    }

    public void ChangingChessman(EnumChessmanType chessmanType)
    {
    }

    public void GetHurt(EnumChessmanType chessmanType, float hurt)
    {
    }

    public void Judged(TapJudgement judgement)
    {
    }

    public void EnemyPassCenter()
    {
    }

    public void TriggerLattic(EnumLatticeType latticeType)
    {
    }

    /// <summary>As a pool does: off at once (its enemy decision stops this frame), gone at the end of the frame.</summary>
    private static void Remove(ChessmanState chessman)
    {
        if (chessman.IsAlive)
        {
            chessman.SceneObject.SetActive(false);
            SceneObject.Destroy(chessman.SceneObject);
        }
    }
}
