/*
 * The tests start a headless battle and call the runtime's damage methods directly, then compare
 * the player, the enemies, the score and the trophy counters. GiveSelfHurt is checked for who
 * takes a hit and whether it is reflected, GiveEnemyHurt for its return value and for scoring a
 * kill once. Started builds a fresh battle that the test must dispose, and Heard reads a running
 * total, so the damage theory compares two readings of it. DistanceLine is checked on its own,
 * without a battle.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Tests.Battle.Harness;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>Damage to the player: invincibility first, then exactly one of the changing chessman, the shield or the hit points.</summary>
public sealed class DamageTests
{
    public enum Absorber
    {
        Nothing,
        Changing,
        Shield,
        HitPoints,
    }

    /// <summary>
    /// Each of the first four rows takes away what absorbed the hit in the row before, so the next
    /// absorber in line shows. The last row sends 50 to check that hit points stop at 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1f, 5f, Absorber.Nothing)]
    [InlineData(0, true, 1f, 5f, Absorber.Changing)]
    [InlineData(0, false, 1f, 5f, Absorber.Shield)]
    [InlineData(0, false, 0f, 5f, Absorber.HitPoints)]
    [InlineData(0, false, 0f, 50f, Absorber.HitPoints)]
    public void OneAbsorberTakesTheWholeHit(int invincible, bool changing, float shield, float hurt, Absorber expected)
    {
        using var battle = Started();
        var runtime = battle.Runtime;
        runtime.InvincibleCount = invincible;
        battle.Self.Shields = shield;
        var changingState = changing ? CombatTests.Changing(battle, EnumChessmanType.King, hp: 3) : null;
        var hp = runtime.HP;
        // The counter accumulates, so this reading is subtracted from the one taken after the hit.
        var heard = Heard();

        Assert.Equal(expected != Absorber.Nothing, runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, hurt));
        Assert.Equal(expected == Absorber.HitPoints ? Math.Max(hp - hurt, 0) : hp, runtime.HP);
        // A shield of 1 hit for 5 drops to 0, not to -4.
        Assert.Equal(expected == Absorber.Shield ? 0f : shield, runtime.Shield);
        if (changingState is not null)
        {
            // The changing chessman's hit points are not clamped.
            Assert.Equal(expected == Absorber.Changing ? 3 - hurt : 3, runtime.ChangingHP);
        }

        // The trophy counts the full hurt whoever absorbs it: a shield of 1 that stops a hit of 5
        // still adds 5. Only invincibility keeps the counter still.
        Assert.Equal(expected == Absorber.Nothing ? 0 : hurt, Heard() - heard);
    }

    [Fact]
    public void DamageBeyondTheShieldIsLostAndTheNextHitReachesHitPoints()
    {
        using var battle = Started();
        battle.Self.Shields = 1;
        var hp = battle.Runtime.HP;
        // The shield of 1 swallows all 5, and the other 4 never reach the hit points.
        battle.Runtime.GiveSelfHurt(EnumChessmanType.None, 5);
        Assert.Equal(hp, battle.Runtime.HP);
        battle.Runtime.GiveSelfHurt(EnumChessmanType.None, 5);
        Assert.Equal(hp - 5, battle.Runtime.HP);
    }

    [Fact]
    public void AReflectionSendsTheFullHitToTheNearestEnemy()
    {
        using var battle = Started();
        battle.Self.ReflectDamageCount = 1;
        battle.Self.Shields = 1;
        var far = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 3, hp: 9);
        var first = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 0, hp: 9);
        var second = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 4, 0, hp: 9);
        battle.Runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 4);
        // Only the first of the two enemies in row 0 is hit, and for the whole 4 (9 - 4 = 5),
        // although the player's own shield is just 1.
        Assert.Equal([9f, 5f, 9f], new[] { far, first, second }.Select(BattleHarness.HitPoints));
        Assert.Equal(0, battle.Self.ReflectDamageCount);

        // The single reflection is spent, so this hit leaves the enemy at 5.
        battle.Runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 4);
        Assert.Equal(5f, BattleHarness.HitPoints(first));
    }

    [Fact]
    public void AnInvinciblePlayerReflectsNothing()
    {
        using var battle = Started();
        battle.Self.ReflectDamageCount = 1;
        battle.Runtime.InvincibleCount = 1;
        var enemy = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 1, hp: 9);
        battle.Runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 4);
        Assert.Equal(9f, BattleHarness.HitPoints(enemy));
        // Invincibility is settled before reflection, so the charge is kept for a hit that lands.
        Assert.Equal(1, battle.Self.ReflectDamageCount);
    }

    [Fact]
    public void OnlyEnemiesTakeDamageAndEveryKillScoresOnce()
    {
        using var battle = Started();
        // The player's own chessman is refused as a target, even for 100 damage.
        Assert.False(battle.Runtime.GiveEnemyHurt(battle.SelfChessman, 100));
        var enemy = battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 5, 5, hp: 2);
        // The result tells whether the hit killed: 2 - 1 leaves 1 and gives false, the next hit
        // reaches 0 and gives true.
        Assert.False(battle.Runtime.GiveEnemyHurt(enemy, 1));
        Assert.True(battle.Runtime.GiveEnemyHurt(enemy, 1));
        // Killing the dead enemy again must change nothing: the score stays at 25, with one list
        // entry and one trophy count.
        battle.Runtime.KillEnemyChessman(enemy);
        Assert.Equal(25, battle.Runtime.BaseScore);
        Assert.Single(battle.Runtime.DestoryEnemyChessmanStateList);
        Assert.Equal(1f, DataCenter.Instance.PlayerConfig.GetDynamicTrophyData(EnumTrophyType.KillHighChess1).NowData);
    }

    /// <summary>
    /// The rows cover a foot inside the segment, one before its start, one past its end (2 across
    /// and 1 up, so the root of 5), a segment of zero length that is measured as a point (3, 4, 5),
    /// and a vertical segment.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0, 2, 1, 1)]
    [InlineData(0, 0, 4, 0, -1, 0, 1)]
    [InlineData(0, 0, 4, 0, 6, 1, 2.236068)]
    [InlineData(0, 0, 0, 0, 3, 4, 5)]
    [InlineData(3, 0, 3, 4, 4, 2, 1)]
    public void DistanceFromASegment(float ax, float ay, float bx, float by, float cx, float cy, double expected) =>
        Assert.Equal(expected, GameRuntime.DistanceLine(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy)), 5);

    private static float Heard() => DataCenter.Instance.PlayerConfig.GetDynamicTrophyData(EnumTrophyType.GetHurt1).NowData;

    private static BattleHarness Started()
    {
        var battle = new BattleHarness();
        battle.Start();
        return battle;
    }
}
