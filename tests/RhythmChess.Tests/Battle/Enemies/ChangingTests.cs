/*
 * The tests give the player one changing slot and turn the player into its chessman with
 * BeginChanging. While the change lasts, a second chessman state stands on the player's cell, acts
 * and takes the hits, and the player's own chessman is hidden but moves along. The change ends
 * when its hit points run out or the game stops, and the tests step a frame before they check for
 * that. Each successful change takes one use from the slot.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using static RhythmChess.Tests.Battle.Enemies.EnemyTestKit;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>Chessman changing: the changing chessman takes the hits until its own hit points run out.</summary>
public sealed class ChangingTests
{
    /// <summary>
    /// The slot is written into the level before the battle starts. The changed chessman has 3 hit
    /// points, and the optional callback adjusts the profile, for example its upgrades.
    /// </summary>
    private static BattleHarness BattleWithChanging(EnumChessmanType type, int count, Action<RhythmChess.Profile.PlayerConfig>? profile = null)
    {
        var battle = new BattleHarness(new BattleSetup
        {
            Profile = profile,
            Level = level => level.GameConfig.SelfData.ChangingPropsDatas =
            [
                new GameConfig_ChangingProps
                {
                    ChessmanData = new ChessmanData
                    {
                        ChessmanType = type,
                        ChessmanAttributeData = new ChessmanAttributeData { MaxHP = 3, TempMaxHP = 3, BaseHurt = 2 },
                    },
                    CanUseCount = count,
                },
            ],
        });
        battle.Start();
        return battle;
    }

    [Fact]
    public void AChangeTakesTheHitsAndEndsWhenItsHitPointsRunOut()
    {
        using var battle = BattleWithChanging(EnumChessmanType.Knight, 2);
        var runtime = battle.Runtime;
        // The shield is there to show that the change takes hits ahead of it: it must still be 2
        // at the end.
        battle.Self.Shields = 2;
        var hp = battle.Self.HP;
        // The player leaves the starting cell so that the checks prove the position is carried
        // over in both directions.
        battle.PutPlayer(2, 1);
        Assert.True(runtime.BeginChanging(EnumChessmanType.Knight));
        var changing = runtime.ChangingChessmanState!;
        Assert.Equal((2, 1), Cell(changing));
        Assert.False(battle.SelfChessman.SceneObject.ActiveSelf);
        Assert.Equal((3f, 3f), (runtime.ChangingHP, runtime.ChangingMaxHP));
        Assert.Equal(1, runtime[EnumChessmanType.Knight]);
        Assert.Contains("ChangingKnightClick", battle.SourceSounds);
        // One use is left, but a second change is refused while the first is running.
        Assert.False(runtime.BeginChanging(EnumChessmanType.Knight));

        runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 2);
        Assert.Equal((1f, hp, 2f), (runtime.ChangingHP, battle.Self.HP, battle.Self.Shields));
        // The hit of 2 meets 1 remaining hit point; the excess is lost and does not pass to the
        // shield or the player.
        runtime.GiveSelfHurt(EnumChessmanType.Pawn_Enemy, 2);
        battle.Step();

        Assert.Null(runtime.ChangingChessmanState);
        Assert.True(battle.SelfChessman.SceneObject.ActiveSelf);
        Assert.Equal((2, 1), Cell(battle.SelfChessman));
        Assert.Equal((hp, 2f), (battle.Self.HP, battle.Self.Shields));
        // Changing back has a sound of its own, the pawn's.
        Assert.Contains("ChangingPawnClick", battle.SourceSounds);
        Assert.True(runtime.BeginChanging(EnumChessmanType.Knight));
        // The last use has just been spent and a change is running, so this call is refused.
        Assert.False(runtime.BeginChanging(EnumChessmanType.Knight));
    }

    [Fact]
    public void NoChangeWithoutASlotOrCount()
    {
        using var battle = BattleWithChanging(EnumChessmanType.Rook, 0);
        // The slot exists but its count is 0, while the Bishop below has no slot at all; both
        // leave the player as it was.
        Assert.False(battle.Runtime.BeginChanging(EnumChessmanType.Rook));
        Assert.False(battle.Runtime.BeginChanging(EnumChessmanType.Bishop));
        Assert.Null(battle.Runtime.ChangingChessmanState);
        Assert.True(battle.SelfChessman.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 0f)]
    public void ChangingIntoAKingWithItsUpgradeRestoresEnergy(bool upgraded, float energy)
    {
        using var battle = BattleWithChanging(EnumChessmanType.King, 1, profile => profile.UpgradesAddTypes = upgraded ? [EnumUpgradesType.King_1] : []);
        var upgrade = CustomsPassData.GetEveryUpgardesData(battle.Level.BaseData, EnumUpgradesType.King_1)!;
        // The upgrade's number is set here, so the expected energy does not depend on the level's
        // data. The maximum of 10 leaves room for all of it.
        upgrade.Data = 2.5f;
        battle.Self.MaxEnergy = 10;
        battle.Self.Energy = 0;
        Assert.True(battle.Runtime.BeginChanging(EnumChessmanType.King));
        Assert.Equal(energy, battle.Self.Energy);
        Assert.Contains("ChangingKingClick", battle.SourceSounds);
    }

    [Fact]
    public void TheChangingChessmanActsAndMovesWithThePlayer()
    {
        using var battle = BattleWithChanging(EnumChessmanType.Knight, 1);
        var runtime = battle.Runtime;
        runtime.BeginChanging(EnumChessmanType.Knight);
        Assert.Contains(runtime.SelfActionLattice, action => (int)action.Vec.X == 4 && (int)action.Vec.Y == 2);
        Assert.Equal(TapOutcome.Moved, battle.TapPerfect(4, 2));
        // Both states must move to the same cell, or the player would reappear elsewhere when the
        // change ends.
        Assert.Equal((4, 2), Cell(runtime.ChangingChessmanState!));
        Assert.Equal((4, 2), Cell(battle.SelfChessman));

        // Stopping during a change also ends it, and the result does not count as a death.
        runtime.StopGame();
        battle.Step();
        Assert.False(Assert.Single(battle.Results).IsDie);
        Assert.Null(runtime.ChangingChessmanState);
    }
}
