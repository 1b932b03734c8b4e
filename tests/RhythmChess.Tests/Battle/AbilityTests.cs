/*
 * Drives a real battle through BattleHarness and reads the outcome from the runtime, the chessman
 * data and the trophies. A test gets its battle from Started, whose chessman decides which
 * abilities are in play, then either taps a cell or calls the runtime's ability method directly.
 * Tapping goes through judgement, movement and energy as in play, whereas a direct call isolates
 * the ability, so the test must set PerfectClick, Energy or PowerState itself. Several tests
 * overwrite the ability's data to reach a case that the chessman does not have by default.
 */
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Passive = RhythmChess.Data.EnumChessmanPassiveSpecialAbilityType;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>The passive abilities that fire after an action and the active ones fired on the own cell in power mode.</summary>
public sealed class AbilityTests
{
    [Fact]
    public void APerfectOnlyAbilityIgnoresAGoodTapAndKeepsItsCooling()
    {
        using var battle = Started(EnumChessmanType.Rook);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        // A tap at 0.28 still moves the piece but is not perfect. The cooling stays at -1, its
        // value before the ability has ever fired, which the runtime's indexer reports as 0.
        Assert.Equal(TapOutcome.Moved, battle.TapAt(3, 1, 0.28f));
        Assert.Equal(-1, passive.RuntimeCoolingRound);
        Assert.Equal(0, battle.Runtime[Passive.Stomp]);
        Assert.Equal(0f, Trophy(EnumTrophyType.Passivekill1));

        battle.RunUntilRound(Round.Self);
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 2));
        // The perfect tap fires Stomp, so the cooling starts at 3 and the trophy counts its first
        // use.
        Assert.Equal(3, passive.RuntimeCoolingRound);
        Assert.Equal(3, battle.Runtime[Passive.Stomp]);
        Assert.Equal(1f, Trophy(EnumTrophyType.Passivekill1));
    }

    [Fact]
    public void AnAbilityCooledForThreeRoundsFiresAgainInTheThirdRoundAfter()
    {
        using var battle = Started(EnumChessmanType.Rook);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        var fired = new List<int>();
        for (var round = 10; round <= 14; round++)
        {
            // The rook steps back and forth between rows 0 and 1, so a legal move is open in each
            // round.
            battle.TapPerfect(3, battle.SelfChessman.Y == 0 ? 1 : 0);
            // The cooling equals its full length only right after firing, so this detects a shot
            // without hooking into the ability. Firing in round 10 sets it to 3, and the next shot
            // comes in round 13.
            if (passive.RuntimeCoolingRound == passive.CoolingRound)
            {
                fired.Add(round);
            }

            // Indexed with None, the runtime gives the cooling of the member's own ability, with
            // the idle value -1 shown as 0.
            Assert.Equal(Math.Max(passive.RuntimeCoolingRound, 0), battle.Runtime[Passive.None]);
            battle.RunUntilRound(Round.Enemy);
        }

        Assert.Equal([10, 13], fired);
    }

    [Fact]
    public void StompHitsTheAreaAroundThePlayer()
    {
        using var battle = Started(EnumChessmanType.Rook);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        // An area of 3 × 1 around (4, 2) covers columns 3 to 5 of row 2. The enemies outside stand
        // just past each side of it: columns 2 and 6, and rows 1 and 3.
        passive.X = 3;
        passive.Y = 1;
        battle.Self.ChessmanAttributeUpData.AddSpecialHurt = 1;
        battle.SelfChessman.X = 4;
        battle.SelfChessman.Y = 2;
        var weak = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 2, hp: 3);
        var strong = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 5, 2, hp: 9);
        var outside = new[] { (2, 2), (6, 2), (4, 3), (3, 1) }.Select(cell => battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, cell.Item1, cell.Item2, hp: 9)).ToList();
        // No tap was judged here, so the perfect click that the rook's ability demands is set by
        // hand.
        battle.Runtime.PerfectClick = true;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);

        // BaseHurt 2 × rate 1 + special 1.
        Assert.Equal(0f, BattleHarness.HitPoints(weak));
        Assert.Equal(6f, BattleHarness.HitPoints(strong));
        Assert.All(outside, static enemy => Assert.Equal(9f, BattleHarness.HitPoints(enemy)));
        Assert.Equal(1, battle.Heard(static audio => audio.SkillStompSource));
        Assert.True(battle.Effects!.UIStomp!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(5, 1, 5)]
    public void CharmStunsTheHealthiestEnemyButNeverShortensAStun(int stunned, int charmed, int expectedStun)
    {
        using var battle = Started(EnumChessmanType.Queen);
        // Two enemies tie at 9 hit points and the first of them is chosen. With no stun it gets 2
        // rounds. With 5 rounds already running it keeps them, and the charm does not move on to
        // the other one.
        var enemies = new[] { 5f, 9f, 9f }.Select((hp, i) => battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, i, 6, hp: hp)).ToList();
        BattleHarness.Record(enemies[1]).VertigoRound = stunned;
        battle.Runtime.PerfectClick = true;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);
        Assert.Equal(expectedStun, BattleHarness.Record(enemies[charmed]).VertigoRound);
        Assert.Equal(0, BattleHarness.Record(enemies[0]).VertigoRound);
        Assert.Equal(0, BattleHarness.Record(enemies[2]).VertigoRound);
    }

    [Fact]
    public void KingshipAddsToEveryStun()
    {
        using var battle = Started(EnumChessmanType.King);
        var calm = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 6);
        var stunned = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 2, 6);
        BattleHarness.Record(stunned).VertigoRound = 2;
        battle.Runtime.PerfectClick = true;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);
        // One round is added to whatever is there, so 0 becomes 1 and 2 becomes 3. An enemy that
        // was not stunned is stunned as well.
        Assert.Equal(1, BattleHarness.Record(calm).VertigoRound);
        Assert.Equal(3, BattleHarness.Record(stunned).VertigoRound);
    }

    [Fact]
    public void EriGivesAnExtraPlayerRound()
    {
        using var battle = Started(EnumChessmanType.Knight);
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(4, 2));
        // The extra round is stored as a count that is spent when the turn would pass on, so the
        // player is up again with no enemy round in between and the count is back at 0.
        Assert.Equal(1, battle.Runtime.SelfGetRound);
        battle.RunUntilRound(Round.Self);
        Assert.DoesNotContain(Round.Enemy, battle.Rounds);
        Assert.Equal(0, battle.Runtime.SelfGetRound);
    }

    /// <summary>
    /// A perfect tap is worth 1 and a good one 0.5 before doubling, which gives 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f)]
    [InlineData(0.28f, 1f)]
    public void StrongPlayingDoublesTheJudgementEnergy(float moment, float energy)
    {
        using var battle = Started(EnumChessmanType.Bishop);
        Assert.Equal(TapOutcome.Moved, battle.TapAt(4, 1, moment));
        Assert.Equal(energy, battle.Runtime.Energy);
        // The bonus has been paid out with the move and must not stay pending, or the next move
        // would pay it again.
        Assert.Equal(0f, battle.Runtime.TempGetEnergy);
    }

    [Fact]
    public void AnEnergyOnlyAbilityWaitsForPowerMode()
    {
        using var battle = Started(EnumChessmanType.Bishop);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        // With this flag set, the first call outside power mode must do nothing. The second, in
        // power mode, is recognised by its cooling starting.
        passive.MustEnergy = true;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);
        Assert.Equal(0f, battle.Runtime.TempGetEnergy);

        battle.Runtime.Energy = 1;
        battle.Runtime.PowerState = true;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);
        Assert.Equal(passive.CoolingRound, passive.RuntimeCoolingRound);
    }

    [Fact]
    public void ImitationHasNoEffectInBattleButCools()
    {
        using var battle = Started(EnumChessmanType.Pawn);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        // A cooling of 2 makes the call visible, since the ability changes nothing else. The
        // trophy stays at 0, so this type does not count as a use.
        passive.CoolingRound = 2;
        battle.Runtime.SelfActionPassiveSpecialAbility(false);
        Assert.Equal(2, passive.RuntimeCoolingRound);
        Assert.Equal(0f, Trophy(EnumTrophyType.Passivekill1));
    }

    [Fact]
    public void ASourceBonusFromTheActiveAbilityWaitsForTheNextMove()
    {
        using var battle = Started(EnumChessmanType.Rook);
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        // The rook's own passive is turned into a Source that fires after the active ability
        // instead of after a move.
        passive.ChessmanPassiveSpecialAbilityType = Passive.Source;
        passive.MustPerfect = false;
        passive.MustPowerActiveAbility = true;
        passive.GetPower = 2;
        battle.Runtime.Energy = 5;
        battle.Runtime.PowerState = true;
        Assert.Equal(TapOutcome.ActiveAbility, battle.TapPerfect(3, 0));

        // The active ability earns no judgement energy: 5 − 4.
        Assert.Equal(1f, battle.Runtime.Energy);
        // The 2 points are held back in TempGetEnergy and not added to Energy yet.
        Assert.Equal(2f, battle.Runtime.TempGetEnergy);

        battle.RunUntilRound(Round.Self);
        battle.Runtime.PowerState = false;
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 1));
        // 1 left over + 2 held back + 1 for the perfect tap = 4.
        Assert.Equal(4f, battle.Runtime.Energy);
    }

    /// <summary>
    /// The first case meets all the conditions, and each of the others breaks one: power mode off,
    /// energy 3 below the cost of 4, or a cooling round still to run.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 0, true)]
    [InlineData(false, 5f, 0, false)]
    [InlineData(true, 3f, 0, false)]
    [InlineData(true, 5f, 1, false)]
    public void TheActiveAbilityNeedsPowerModeEnergyAndNoCooling(bool power, float energy, int cooling, bool expected)
    {
        using var battle = Started(EnumChessmanType.Rook);
        var active = battle.Self.ChessmanData.ChessmanPowerActiveAbility;
        battle.Runtime.Energy = energy;
        battle.Runtime.PowerState = power;
        active.RuntimeCoolingRound = cooling;
        Assert.Equal(expected, battle.Runtime.CanUseSelfPowerActiveAbility());
        // The result is false even when the ability fires, so it cannot tell success. The cooling
        // and the energy spent show whether it ran, and a refused call must leave both untouched.
        Assert.False(battle.Runtime.SelfPowerActiveAbility());
        Assert.Equal(expected ? active.CoolingRound : cooling, active.RuntimeCoolingRound);
        Assert.Equal(expected ? energy - active.Energy : energy, battle.Runtime.Energy);
    }

    [Fact]
    public void AnAbilityOfTypeNoneCannotBeOffered()
    {
        using var battle = Started(EnumChessmanType.Rook);
        // Energy, power mode and cooling would all allow it, so the type alone is what refuses.
        battle.Self.ChessmanData.ChessmanPowerActiveAbility.ChessmanActiveAbilityType = EnumChessmanPowerActiveAbilityType.None;
        battle.Runtime.Energy = 5;
        battle.Runtime.PowerState = true;
        Assert.False(battle.Runtime.CanUseSelfPowerActiveAbility());
    }

    [Fact]
    public void JudgementHitsEveryEnemyOfTheArea()
    {
        using var battle = Started(EnumChessmanType.Rook);
        battle.Runtime.TempAddHurt = 1;
        // The area reaches columns 1 to 5 and, as row -1 is off the board, rows 0 and 1. The two
        // inside stand at its far corners, and those outside are one column or one row beyond.
        // Damage of 4 takes 4 to 0 and 9 to 5.
        var inside = new[] { battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 1, 1, hp: 4), battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 5, 0, hp: 9) };
        var outside = new[] { battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 0, 0, hp: 9), battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 3, 2, hp: 9) };
        battle.Runtime.Energy = 5;
        battle.Runtime.PowerState = true;
        battle.Runtime.SelfPowerActiveAbility();

        // Area 5 × 3 around (3, 0); damage 2 × 1.5 + 1.
        Assert.Equal([0f, 5f], inside.Select(BattleHarness.HitPoints));
        Assert.All(outside, static enemy => Assert.Equal(9f, BattleHarness.HitPoints(enemy)));
        Assert.Equal(1f, Trophy(EnumTrophyType.ActiveSkill1));
        Assert.Equal(1, battle.Heard(static audio => audio.SkillJudgementSource));
        Assert.True(battle.Effects!.UIJudgement!.ActiveSelf);
    }

    /// <summary>
    /// Two of the five enemies in reach are hit, whatever their hit points. With 10 all five
    /// survive and are pushed, including the three that were not hit. With 2 the hit ones die and
    /// three are left to push.
    /// </summary>
    [Theory]
    [InlineData(10f, 2, 5)]
    [InlineData(2f, 2, 3)]
    public void DeterrenceHitsAFewAtRandomAndPushesTheSurvivorsBack(float hp, int hit, int pushed)
    {
        using var battle = Started(EnumChessmanType.Knight);
        battle.SelfChessman.Y = 2;
        var enemies = Enumerable.Range(1, 5).Select(x => battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, x, 4, hp: hp)).ToList();
        var away = battle.PlaceEnemy(EnumChessmanType.Pawn_Enemy, 7, 4, hp: hp);
        battle.Runtime.Energy = 5;
        battle.Runtime.PowerState = true;
        battle.Runtime.SelfPowerActiveAbility();

        Assert.Equal(hit, enemies.Count(enemy => BattleHarness.HitPoints(enemy) < hp));
        // The dead leave the runtime's list, so membership in it marks a survivor. Which two are
        // hit is random, so the test counts enemies and does not name them.
        var survivors = enemies.Where(battle.Runtime.NowEnemyChessmanStateList.Contains).ToList();
        Assert.Equal(pushed, survivors.Count);
        // The push takes them from row 4 to row 7, while the enemy in column 7 is out of reach and
        // stays where it is.
        Assert.All(survivors, static enemy => Assert.Equal(7, enemy.Y));
        Assert.Equal(4, away.Y);
        Assert.Equal(hp, BattleHarness.HitPoints(away));
        Assert.Equal(2f, battle.Runtime.Energy);
    }

    /// <summary>
    /// The count lives in the global DataCenter and not in the battle, so the exact values expected
    /// here need a profile that starts at zero for each test.
    /// </summary>
    private static float Trophy(EnumTrophyType type) => DataCenter.Instance.PlayerConfig.GetDynamicTrophyData(type).NowData;

    /// <summary>
    /// The player's piece stands at (3, 0) once the battle has started, and the cells tapped in the
    /// tests are chosen as legal moves from there. The caller owns the harness and must dispose it.
    /// </summary>
    private static BattleHarness Started(EnumChessmanType chessman)
    {
        var battle = new BattleHarness(new BattleSetup { Chessman = chessman });
        battle.Start();
        return battle;
    }
}
