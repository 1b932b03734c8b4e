/*
 * Checks that Clone on levels, waves, infinite-mode settings and difficulties produces copies that
 * can be modified independently. The tests take a source from Fixture or build one, clone it, then
 * change the copy and read the source again, since equal values alone would not reveal a shared
 * object. They also fix the exceptions to a full copy: the static document is shared by reference,
 * while the difficulty and the values computed for the player are left out. The last test covers
 * the defaults of newly created records.
 */
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

/// <summary>A battle writes hit points, counters and item counts into its level; none of that may reach the static level.</summary>
public class LevelCloneTests
{
    [Fact]
    public void A_level_clone_shares_the_static_document_and_leaves_the_difficulty_to_preparation()
    {
        var data = Fixture.StaticData();
        var level = data.CustomsPassDatas[0];
        // The source needs a difficulty of its own; otherwise the null found on the copy would
        // prove nothing.
        level.DifficultyCoefficient = data.DifficultyCoefficients[0];

        var copy = level.Clone();

        // The document must be the same instance, because cloning it would follow BaseData and
        // CustomsPassDatas round in a circle.
        Assert.Same(data, copy.BaseData);
        Assert.Null(copy.DifficultyCoefficient);
        Assert.Equal(
            (1, 3, true, "第一章", 20, 40),
            (copy.Layer, copy.Level, copy.IsHard, copy.Explan, copy.RecommendedRounds, copy.RecommendedRounds_Two));
        Assert.Equal(EnumSceneType.Forest, copy.GameConfig.SceneData.SceneType);
        Assert.Equal([100, 200, 300], copy.GameReward.StageScores);
    }

    [Fact]
    public void Editing_a_clones_waves_board_content_and_reward_leaves_the_static_level_untouched()
    {
        var level = Fixture.ClearanceLevel();

        var copy = level.Clone();
        // The edits go down to the deepest objects, such as the attributes of a wave's chessman
        // and one of its moves, because a shallow copy at any level on the way would let the
        // change through to the source.
        var wave = copy.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[1];
        wave.EnemyCofigurationData.ChessmanData.ChessmanAttributeData.MaxHP = 0;
        wave.EnemyCofigurationData.ChessmanData.NormalActionLatticeDatas[0].Y = -5;
        wave.CreateCount = 9;
        copy.GameConfig.SceneData.SpecialLattices[0].SpecialLatticeData.Data = 50;
        copy.GameConfig.SceneData.BoardPropses[0].CreateRate = 1;
        copy.GameReward.Diamonds[0] = 100;

        var original = level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[1];
        // These are the fixture's numbers: 20 hit points from the rook wave, Y 2 from the first
        // normal move, count 1 from the wave, and the lattice, board prop and diamond values from
        // ClearanceLevel.
        Assert.Equal(20, original.EnemyCofigurationData.ChessmanData.ChessmanAttributeData.MaxHP);
        Assert.Equal(2, original.EnemyCofigurationData.ChessmanData.NormalActionLatticeDatas[0].Y);
        Assert.Equal(1, original.CreateCount);
        Assert.Equal(2, level.GameConfig.SceneData.SpecialLattices[0].SpecialLatticeData.Data);
        Assert.Equal(0.2f, level.GameConfig.SceneData.BoardPropses[0].CreateRate);
        Assert.Equal(1, level.GameReward.Diamonds[0]);
    }

    [Fact]
    public void A_wave_clone_copies_its_counts_and_its_scroll_rule()
    {
        var wave = Fixture.Wave(Fixture.Chessman(EnumChessmanType.Pawn_Enemy, 3), count: 4);

        var copy = wave.Clone();

        // ThisPassCanMove false and CreateX 2 are the telling values, since a new wave has true
        // and -1; a Clone that skipped either would show the default.
        Assert.Equal((4, 4, 1, false, 2), (copy.CreateCount, copy.Pass_DeathCount, copy.BoardMoveCount, copy.ThisPassCanMove, copy.EnemyCofigurationData.CreateX));
        Assert.NotSame(wave.EnemyCofigurationData, copy.EnemyCofigurationData);
    }

    [Fact]
    public void An_infinite_mode_clone_keeps_every_number_and_the_boss_counters()
    {
        var infinite = Fixture.InfiniteLevel().GameConfig.EnumyData.InfiniteModeData;
        // These fields are not set by the fixture, so they get non-zero values here; left at zero,
        // a field missing from Clone would look the same as a copied one.
        infinite.NormalMinCount = 1;
        infinite.NormalMaxCount = 3;
        infinite.CreateNormalLine = 2;
        infinite.CreateNormalLineMax = 5;
        infinite.ScoreToCreateNormalLineRate = 0.01f;
        infinite.BossMaxCount = 1;
        infinite.ChessmanBoardMoveCreateBoss = 8;
        infinite.ActionRoundCraeteBoss = 30;
        infinite.BossMaxCost = 6;
        infinite.ScoreToNormalCost = 0.2f;

        var copy = infinite.Clone();

        // Without strict mode, Equivalent compares only the members named in the anonymous object.
        // The two enemy lists are therefore not covered by it and are checked separately below,
        // and a new numeric field must be added both here and to the setup.
        Assert.Equivalent(
            new
            {
                NormalMinCount = 1,
                NormalMaxCount = 3,
                CreateNormalLine = 2,
                CreateNormalLineMax = 5,
                ScoreToCreateNormalLineRate = 0.01f,
                BossMaxCount = 1,
                ChessmanBoardMoveCreateBoss = 8,
                ActionRoundCraeteBoss = 30,
                NormalMaxCost = 10,
                BossMaxCost = 6,
                ScoreToNormalCost = 0.2f,
                ScoreToBossCost = 0.5f,
                NowChessmanBoardMove = 2,
                NowActionRound = 4,
            },
            copy);
        var members = copy.Normal_AllEnemyDatas[0].EveryEnemyDatas;
        Assert.Equal(
            [EnumChessmanType.Pawn_Enemy, EnumChessmanType.Bishop_Enemy],
            members.Select(member => member.EnemyCofigurationData.ChessmanData.ChessmanType));
        Assert.Equal((3, 10, 50), (copy.Boss_AllEnemyDatas[0].Cost, copy.Boss_AllEnemyDatas[0].StartScore, copy.Boss_AllEnemyDatas[0].EndScore));

        // Both lists are edited, one through a wave's count and the other through a chessman's
        // type, so sharing in either the normal or the boss branch is detected.
        members[1].CreateCount = 0;
        copy.Boss_AllEnemyDatas[0].EveryEnemyDatas[0].EnemyCofigurationData.ChessmanData.ChessmanType = EnumChessmanType.None;

        Assert.Equal(1, infinite.Normal_AllEnemyDatas[0].EveryEnemyDatas[1].CreateCount);
        Assert.Equal(EnumChessmanType.Rook_Enemy, infinite.Boss_AllEnemyDatas[0].EveryEnemyDatas[0].EnemyCofigurationData.ChessmanData.ChessmanType);
    }

    [Fact]
    public void A_difficulty_clone_copies_every_field_with_its_own_round_rates()
    {
        // The values differ from those of a new record, for example Normal instead of Easy and a
        // DifficultyStageScoreRate of 4 instead of 1, so the strict comparison below fails if
        // Clone forgets one of them. A field added to the class needs a value here to get the same
        // protection.
        var source = new GameConfig_DifficultyCoefficient
        {
            DifficultyCoefficientType = EnumDifficultyCoefficientType.Normal,
            TimingLenght = 0.6f,
            TimingCenter = 0.3f,
            TimingPerfect = 0.05f,
            TimingGood = 0.1f,
            TimingBad = 0.2f,
            PerfectPowerChange = 1,
            GoodPowerChange = 0.5f,
            BadPowerChange = -1,
            KillScoreRate = 2,
            ResultLifeScoreRate = 3,
            RoundScoreRates = [0.5f, 1, 2],
            DiamondRate = 1.5f,
            DifficultyStageScoreRate = 4,
            BaseGoldRate = 0.1f,
            EndlessBaseRate = 0.7f,
            EnemyVertigoAtMoveRound = 6,
            EnemyVertigoRoundAtMove = 2,
        };

        var copy = source.Clone();

        Assert.Equivalent(source, copy, strict: true);
        // Equivalence cannot tell a copied array from a shared one; writing 9 to the copy and
        // still reading 2 from the source can.
        copy.RoundScoreRates[2] = 9;
        Assert.Equal(2, source.RoundScoreRates[2]);
    }

    [Fact]
    public void A_clone_of_a_prepared_level_keeps_the_players_slots_but_not_the_computed_values()
    {
        var level = Fixture.ClearanceLevel();
        var self = level.GameConfig.SelfData;
        // The level is filled as if already prepared for battle, with non-zero hit points,
        // shields, energy and counters, so that the zeros expected on the copy show a real reset.
        self.SelfChessmanData = new GameConfig_SelfChessman
        {
            ChessmanData = Fixture.Chessman(EnumChessmanType.Pawn, 10),
            ChessmanAttributeUpData = new ChessmanAttributeUpData { AddHP = 3 },
            HP = 5,
            MaxHP = 13,
            Shields = 1,
            StartShields = 1,
            MaxShields = 2,
            Energy = 3,
            MaxEnergy = 5,
            GetGoldRate = 1.2f,
            GetEnergyRate = 1,
            ReflectDamageCount = 2,
            ImmuneTrapsCount = 1,
        };
        // The empty slots are placed after a filled one here and before a filled one in the
        // changing props, which checks that null entries survive cloning and keep their positions.
        self.ActivePropsDatas = [new GameConfig_ActiveProps { ItemData = Fixture.Item(EnumItemType.GetEnergy, 0, 3), ItemCount = 2, WaitCooling = 1 }, null];
        self.PassivePropsDatas = [new GameConfig_PassiveProps { ItemData = Fixture.Item(EnumItemType.Shield), ItemCount = 1 }];
        self.ChangingPropsDatas = [null, new GameConfig_ChangingProps { ChessmanData = Fixture.Chessman(EnumChessmanType.King, 15), CanUseCount = 3 }];

        var copy = level.Clone().GameConfig.SelfData;

        var chessman = copy.SelfChessmanData;
        Assert.Equal(EnumChessmanType.Pawn, chessman.ChessmanData.ChessmanType);
        Assert.Equal(3, chessman.ChessmanAttributeUpData.AddHP);
        // The chessman and its upgrade bonus are kept, but the values derived from them return to
        // zero, so a cloned level must be prepared again before these numbers can be used.
        Assert.Equivalent(
            new { HP = 0f, MaxHP = 0f, Shields = 0f, StartShields = 0f, MaxShields = 0f, Energy = 0f, MaxEnergy = 0f, GetGoldRate = 0f, GetEnergyRate = 0f, ReflectDamageCount = 0, ImmuneTrapsCount = 0 },
            chessman);
        // The item count of 2 is carried over, while the running cooldown of 1 goes back to 0.
        Assert.Equal((2, 0), (copy.ActivePropsDatas[0]!.ItemCount, copy.ActivePropsDatas[0]!.WaitCooling));
        Assert.Null(copy.ActivePropsDatas[1]);
        Assert.Equal(1, copy.PassivePropsDatas[0]!.ItemCount);
        Assert.Null(copy.ChangingPropsDatas[0]);
        Assert.Equal(3, copy.ChangingPropsDatas[1]!.CanUseCount);
        Assert.NotSame(self.ChangingPropsDatas[1]!.ChessmanData, copy.ChangingPropsDatas[1]!.ChessmanData);
    }

    /// <summary>
    /// The long property chains also show that nested records are created along with the level, so
    /// GameConfig, SelfData and SceneData can be read straight away. Only BaseData and
    /// DifficultyCoefficient start as null and must be assigned before use.
    /// </summary>
    [Fact]
    public void New_level_records_start_with_their_defaults()
    {
        var level = new CustomsPassData();
        var coefficient = new GameConfig_DifficultyCoefficient();

        Assert.Equal(string.Empty, level.Explan);
        Assert.Null(level.BaseData);
        Assert.Null(level.DifficultyCoefficient);
        Assert.Equal(EnumGameConfigType.ClearanceMode, level.GameConfig.GameConfigType);
        Assert.Empty(level.GameConfig.SelfData.ChangingPropsDatas);
        Assert.Equal(EnumChessmanType.None, level.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanType);
        Assert.Equal(EnumSceneType.Default, level.GameConfig.SceneData.SceneType);
        // These defaults differ from what C# gives an unset bool or int, so they depend on the
        // class setting them itself.
        Assert.True(new GameConfig_EveryEnemyData().ThisPassCanMove);
        Assert.Equal(-1, new GameConfig_EveryEnemyData().EnemyCofigurationData.CreateX);
        Assert.Equal(1, coefficient.DifficultyStageScoreRate);
        Assert.Equal([0f, 0f, 0f], coefficient.RoundScoreRates);
        Assert.Equal(EnumDifficultyCoefficientType.Easy, coefficient.DifficultyCoefficientType);
        Assert.NotNull(new DataStruct().UpgradesData);
    }
}
