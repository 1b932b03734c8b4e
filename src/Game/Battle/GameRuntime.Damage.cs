using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>Damage: to enemies and their deaths, and to the player through invincibility, changing, shield and reflection.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Hurts an enemy; true when it died of it. Other chessmen take no damage this way.</summary>
    public bool GiveEnemyHurt(ChessmanState chessmanState, float hurt)
    {
        ArgumentNullException.ThrowIfNull(chessmanState);
        Port.HitSpark(chessmanState.X, chessmanState.Y);

        if (chessmanState.Data is not EnemyRuntimeStruct record)
        {
            return false;
        }

        var attributes = record.ChessmanData.ChessmanAttributeData;
        attributes.MaxHP -= hurt;
        if (attributes.MaxHP > 0)
        {
            return false;
        }

        KillEnemyChessman(chessmanState);
        return true;
    }

    /// <summary>Every kill passes here: it moves the enemy to the killed list, shatters it and scores.</summary>
    public void KillEnemyChessman(ChessmanState chessmanState)
    {
        ArgumentNullException.ThrowIfNull(chessmanState);
        if (!NowEnemyChessmanStateList.Remove(chessmanState))
        {
            return;
        }

        DestoryEnemyChessmanStateList.Add(chessmanState);
        Port.ShatterChessman(chessmanState);

        if (chessmanState.Data is EnemyRuntimeStruct record)
        {
            BaseScore += record.ChessmanData.Score;
            record.ChessmanData.ChessmanAttributeData.MaxHP = 0;
        }

        thisRoundKillEnemy = true;
        Port.KillEnemy(EnemyType(chessmanState));
    }

    /// <summary>
    /// Hurts the player; <paramref name="chessmanType"/> is the attacker's (None for a trap). One of the changing
    /// chessman, the shield or the hit points absorbs the hit; a reflection left sends the full hit to the nearest enemy.
    /// </summary>
    public bool GiveSelfHurt(EnumChessmanType chessmanType, float hurt)
    {
        if (CustomsPassData is not { } level || SelfChessmanState is not { } self || InvincibleCount > 0)
        {
            return false;
        }

        if (ChangingChessmanState is not null)
        {
            ChangingHP -= hurt;
        }
        else if (Shield > 0)
        {
            // Damage beyond the shield is lost.
            Shield -= hurt;
        }
        else
        {
            HP -= hurt;
        }

        Port.GetHurt(chessmanType, hurt);
        var values = level.GameConfig.SelfData.SelfChessmanData;
        if (values.ReflectDamageCount > 0)
        {
            values.ReflectDamageCount--;
            if (NearestEnemy(self) is { } nearest)
            {
                GiveEnemyHurt(nearest, hurt);
            }
        }

        return true;
    }

    private static EnumChessmanType EnemyType(ChessmanState enemy) =>
        enemy.Data is EnemyRuntimeStruct record ? record.ChessmanData.ChessmanType : EnumChessmanType.None;

    /// <summary>The living enemy nearest to the chessman; the first in list order among equally near ones.</summary>
    private ChessmanState? NearestEnemy(ChessmanState from)
    {
        ChessmanState? nearest = null;
        var best = float.MaxValue;
        var origin = new Vector2(from.X, from.Y);
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            var distance = Vector2.Distance(origin, new Vector2(enemy.X, enemy.Y));
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }
}
