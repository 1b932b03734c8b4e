/*
 * The tests lay a prop or a special lattice on the board, move the player onto it with a perfect
 * tap and run the battle on. The tap moves the player's cell, but the pickup or the entry effect
 * comes when the motion ends, which is why the tests step 30 frames or run to another round before
 * they look. Props act once and disappear, while a lattice stays and acts by its mode, either on
 * entry or at Self round starts. Effects that last are counted down at Self round starts, so
 * several tests walk through the rounds one by one.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;
using Mode = RhythmChess.Data.EnumSpecialLatticEffectiveModeType;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Board props picked up where the player's motion ends, and special lattices by mode, with trap protection.</summary>
public sealed class BoardPropsAndLatticeTests
{
    /// <summary>
    /// Each type has its own sound, and a prop of type None is still picked up, but silently and
    /// without effect.
    /// </summary>
    [Theory]
    [InlineData(EnumBoardPropsType.Invincible, "ItemInvincibleClick")]
    [InlineData(EnumBoardPropsType.GetEnergy, "ItemGetEnergyClick")]
    [InlineData(EnumBoardPropsType.HurtUp, "ItemHurtUpClick")]
    [InlineData(EnumBoardPropsType.ConstrainAll, "ItemConstrainAllClick")]
    [InlineData(EnumBoardPropsType.AttackAll, "ItemAttackAllClick")]
    [InlineData(EnumBoardPropsType.LifeRecover, "ItemLifeRecoverClick")]
    [InlineData(EnumBoardPropsType.GetShield, "ItemGetShieldClick")]
    [InlineData(EnumBoardPropsType.GetRound, "ItemGetRoundClick")]
    [InlineData(EnumBoardPropsType.GetGoldRate, "ItemGetGoldRateClick")]
    [InlineData(EnumBoardPropsType.None, null)]
    public void AMoveThatEndsOnAPropPicksItUp(EnumBoardPropsType type, string? sound)
    {
        using var battle = ClearanceBattle();
        var runtime = battle.Runtime;
        battle.Self.HP = 1;
        battle.Self.MaxShields = 5;
        battle.Self.Shields = 0;
        battle.Self.Energy = 0;
        // The enemy survives an attack of 2 with 3 hit points, so the same chessman can show both
        // the attack and the hold.
        var enemy = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 5, 6, hp: 5);
        var props = battle.PlaceProps(type, 3, 2, 2);
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(3, 2));
        // The count is taken after the tap, so that only sounds from the end of the motion are
        // searched.
        var sounds = battle.SourceSounds.Count;
        battle.Step(30);

        Assert.Equal(type == EnumBoardPropsType.Invincible ? 2 : 0, runtime.InvincibleCount);
        // The perfect tap itself gives energy, so that gain is expected for each type and the
        // prop's 2 comes on top of it.
        Assert.Equal(type == EnumBoardPropsType.GetEnergy ? 2 + battle.Coefficient.PerfectPowerChange : battle.Coefficient.PerfectPowerChange, battle.Self.Energy);
        var baseHurt = battle.Self.ChessmanData.ChessmanAttributeData.BaseHurt;
        // For this prop the 2 is only the duration; the bonus itself is the chessman's own base
        // damage.
        Assert.Equal(type == EnumBoardPropsType.HurtUp ? (2, baseHurt) : (0, 0f), (runtime.TempAddHurtCount, runtime.TempAddHurt));
        Assert.Equal(type == EnumBoardPropsType.ConstrainAll ? 2 : 0, BattleHarness.Record(enemy).VertigoRound);
        Assert.Equal(type == EnumBoardPropsType.AttackAll ? 3 : 5, BattleHarness.HitPoints(enemy));
        Assert.Equal(type == EnumBoardPropsType.LifeRecover ? 3 : 1, battle.Self.HP);
        Assert.Equal(type == EnumBoardPropsType.GetShield ? 2 : 0, battle.Self.Shields);
        Assert.Equal(type == EnumBoardPropsType.GetRound ? 2 : 0, runtime.SelfGetRound);
        Assert.Equal(type == EnumBoardPropsType.GetGoldRate ? 2 : 0, runtime.ItemGetGoldRate);

        // Find gives null when no item sound was played, which matches the null in the row for
        // None.
        Assert.Equal(sound, battle.SourceSounds[sounds..].Find(clip => clip.StartsWith("Item", StringComparison.Ordinal)));
        Assert.Empty(runtime.BoardPropsStateList);
        Assert.False(props.IsAlive);
        Assert.Equal(type, Assert.Single(battle.PickedProps).BoardPropsType);
    }

    [Fact]
    public void PropsAndLatticesLyingElsewhereOrUnderEnemiesDoNothing()
    {
        using var battle = ClearanceBattle();
        // Both lie at (3, 3), one cell beyond the (3, 2) where the player stops.
        battle.PlaceProps(EnumBoardPropsType.LifeRecover, 3, 3, 5);
        battle.PlaceLattice(EnumLatticeType.Constrain, Mode.MoveUp, 3, 3);
        var enemy = battle.PlaceEnemy(EnumChessmanType.King_Enemy, 5, 5);
        battle.PlaceProps(EnumBoardPropsType.GetShield, 5, 5, 1);
        // Moving the enemy onto its own cell ends an enemy motion on top of the shield prop, which
        // must stay on the board.
        battle.Runtime.MoveEnemyChessman(enemy, 5, 5);
        battle.TapPerfect(3, 2);
        battle.Step(30);
        Assert.Equal(2, battle.Runtime.BoardPropsStateList.Count);
        Assert.Equal(0, battle.Runtime.SelfVertigoRound);
    }

    [Fact]
    public void InvincibilityFromAPropLastsUntilTheSecondSelfRoundStart()
    {
        using var battle = ClearanceBattle();
        var runtime = battle.Runtime;
        battle.Self.Shields = 0;
        battle.PlaceProps(EnumBoardPropsType.Invincible, 3, 2, 2);
        battle.TapPerfect(3, 2);
        battle.RunUntilRound(Round.Enemy);
        // The prop's 2 rounds are counted at Self round starts: 2 in this Enemy round, 1 in the
        // next, and 0 at the second start, when a hit lands again.
        Assert.False(runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 1));
        battle.RunUntilRound(Round.Enemy);
        Assert.False(runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 1));
        battle.RunUntilRound(Round.Self);
        Assert.True(runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 1));
    }

    /// <summary>
    /// Only the MoveUp rows act on entry and set the trophy flag. The other modes leave the hold,
    /// the beat and the flag as they were.
    /// </summary>
    [Theory]
    [InlineData(EnumLatticeType.Constrain, Mode.MoveUp, true)]
    [InlineData(EnumLatticeType.SpeedUpPace, Mode.MoveUp, true)]
    [InlineData(EnumLatticeType.SpeedDownPace, Mode.MoveUp, true)]
    [InlineData(EnumLatticeType.Hurt, Mode.MoveUp, true)]
    [InlineData(EnumLatticeType.ActionBlocking, Mode.MoveUp, true)]
    [InlineData(EnumLatticeType.Constrain, Mode.ContinueOnLattice, false)]
    [InlineData(EnumLatticeType.SpeedUpPace, Mode.CheckLattice, false)]
    [InlineData(EnumLatticeType.SpeedDownPace, Mode.None, false)]
    public void ALatticeActsOnEnteringOnlyInMoveUpMode(EnumLatticeType type, Mode mode, bool told)
    {
        using var battle = ClearanceBattle();
        var runtime = battle.Runtime;
        var hp = battle.Self.HP;
        var lattice = battle.PlaceLattice(type, mode, 3, 2, 2);
        battle.TapPerfect(3, 2);
        battle.Step(30);

        var acts = mode == Mode.MoveUp;
        // The hold is one more than the lattice's number, 2 + 1 = 3, because the rest of the
        // current round uses up one.
        Assert.Equal(acts && type == EnumLatticeType.Constrain ? 3 : 0, runtime.SelfVertigoRound);
        // The pace changes by a quarter either way. The lattice's number does not set the size: 2
        // here and 1 in the slow-down test both give 1.25.
        var scale = !acts ? 1f : type == EnumLatticeType.SpeedUpPace ? 0.75f : type == EnumLatticeType.SpeedDownPace ? 1.25f : 1f;
        Assert.Equal(scale, runtime.TimingScale);
        Assert.Equal(battle.Coefficient.TimingLenght * scale, runtime.TimingLenght, 5);
        // A Hurt lattice in MoveUp mode takes no hit points on entry.
        Assert.Equal(hp, battle.Self.HP);
        // Unlike a prop, the lattice stays on the board after it has acted.
        Assert.Same(lattice, Assert.Single(runtime.SpecialLatticStateList));
        Assert.Equal(told, battle.Trophies.triggerLattice);
    }

    [Fact]
    public void AConstrainLatticeTakesTheRestOfTheRoundAndTheNextTwoSelfRounds()
    {
        using var battle = ClearanceBattle();
        var runtime = battle.Runtime;
        battle.PlaceLattice(EnumLatticeType.Constrain, Mode.MoveUp, 3, 2, 2);
        battle.TapPerfect(3, 2);
        battle.Step(30);
        // The hold starts at once, so the player has no cells to act on even in the round of the
        // move.
        Assert.Empty(runtime.SelfActionLattice);

        // The count goes from 3 to 2 and then to 1 at these two starts, and the player stays held,
        // without the sound that opens a Self round.
        for (var round = 0; round < 2; round++)
        {
            var sounds = battle.SourceSounds.Count;
            battle.RunUntilRound(Round.Self);
            battle.Step(30);
            Assert.Empty(runtime.SelfActionLattice);
            Assert.DoesNotContain("SelfAudioSourceStart", battle.SourceSounds[sounds..]);
        }

        var before = battle.SourceSounds.Count;
        // The third start brings the count to 0 and gives back both the actions and the sound.
        battle.RunUntilRound(Round.Self);
        Assert.NotEmpty(runtime.SelfActionLattice);
        Assert.Contains("SelfAudioSourceStart", battle.SourceSounds[before..]);
    }

    [Fact]
    public void ASlowDownPadLengthensTheBeatUntilTheSecondSelfRoundStart()
    {
        using var battle = ClearanceBattle();
        var runtime = battle.Runtime;
        var period = runtime.TimingLenght;
        // The perfect window is kept as well, since it has to be worked out again whenever the
        // beat changes length and must return to exactly this value.
        var window = runtime.TimingPerfectRange![0];
        battle.PlaceLattice(EnumLatticeType.SpeedDownPace, Mode.MoveUp, 3, 2, 1);
        battle.TapPerfect(3, 2);
        battle.Step(30);
        Assert.Equal(period * 1.25f, runtime.TimingLenght, 5);
        Assert.NotEqual(window, runtime.TimingPerfectRange![0]);

        // With a number of 1 the slower beat still covers the whole next Self round and ends at
        // the start after it.
        battle.RunUntilRound(Round.Self);
        Assert.Equal(period * 1.25f, runtime.TimingLenght, 5);
        battle.RunUntilRound(Round.Self);
        Assert.Equal(period, runtime.TimingLenght, 5);
        Assert.Equal(window, runtime.TimingPerfectRange![0]);
        Assert.Null(runtime.TimingChangedRoundAction);
    }

    [Fact]
    public void AHurtLatticeHurtsAtEverySelfRoundStartSpentOnIt()
    {
        using var battle = ClearanceBattle();
        // Without a shield the damage goes straight to the hit points, where it can be measured.
        battle.Self.Shields = 0;
        battle.PlaceLattice(EnumLatticeType.Hurt, Mode.ContinueOnLattice, 3, 2, 1.5f);
        battle.TapPerfect(3, 2);
        var hp = battle.Self.HP;
        // Each start spent on the lattice costs 1.5, so two starts cost 3.
        battle.RunUntilRound(Round.Self);
        Assert.Equal(hp - 1.5f, battle.Self.HP);
        Assert.Contains("LatticeHurtSource", battle.SourceSounds);
        battle.RunUntilRound(Round.Self);
        Assert.Equal(hp - 3f, battle.Self.HP);
    }

    [Fact]
    public void TrapProtectionDestroysTheLatticeInstead()
    {
        using var battle = ClearanceBattle();
        // One charge is enough for only one of the two lattices below.
        battle.Self.ImmuneTrapsCount = 1;
        battle.Self.Shields = 0;
        var trap = battle.PlaceLattice(EnumLatticeType.Hurt, Mode.ContinueOnLattice, 3, 2, 1.5f);
        battle.PlaceLattice(EnumLatticeType.Constrain, Mode.MoveUp, 3, 4, 2);
        battle.TapPerfect(3, 2);
        var hp = battle.Self.HP;
        battle.RunUntilRound(Round.Self);

        // The charge is spent in place of the hit points, and the trap is removed from both the
        // list and the scene.
        Assert.Equal(hp, battle.Self.HP);
        Assert.Equal(0, battle.Self.ImmuneTrapsCount);
        Assert.DoesNotContain(trap, battle.Runtime.SpecialLatticStateList);
        Assert.False(trap.IsAlive);

        // No charge is left, so the second lattice holds the player for the usual 2 + 1 = 3.
        battle.TapPerfect(3, 4);
        battle.Step(30);
        Assert.Equal(3, battle.Runtime.SelfVertigoRound);
    }
}
