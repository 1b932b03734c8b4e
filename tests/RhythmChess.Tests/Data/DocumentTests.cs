/*
 * Exercises JsonDocuments in both directions on DataStruct and its nested records. Writing is
 * checked against key lists and literal text, reading against hand-written JSON, and both together
 * by a round trip of Fixture.StaticData. Battle state gets a test each way: it must not appear in
 * written text, and it must not be taken over from text that names it. A renamed, added or
 * reordered document field therefore has to be matched by the key table here.
 */
using System.Text.Json;
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using Xunit;

namespace RhythmChess.Tests.Data;

/// <summary>The static game-data document: exact keys in declaration order, integers for enumerations, no battle state.</summary>
public class DocumentTests
{
    /// <summary>
    /// Sparse on purpose of the reading test: most keys are absent and must fall back to defaults.
    /// AuthorNote belongs to no record and TempMaxHP is battle state, so both must be skipped
    /// without an error. Enumerations appear as integers, for example ChessmanType 8 for Pawn_Enemy
    /// and UpgradesType 3501 for HurtUp_2.
    /// </summary>
    private const string TinyDocument = """
        {
          "CustomsPassChanged": true,
          "CustomsPassDatas": [
            {
              "Layer": 2, "Level": 5, "Explan": "森林深处", "AuthorNote": "ignored",
              "GameConfig": {
                "GameConfigType": 0,
                "EnumyData": { "ClearanceModeData": { "EveryEnemyDatas": [
                  { "EnemyCofigurationData": { "ChessmanData": { "ChessmanType": 8, "ChessmanAttributeData": { "MaxHP": 3, "TempMaxHP": 40 } } }, "CreateCount": 2 }
                ] } },
                "SceneData": { "SceneType": 1 }
              },
              "GameReward": { "StageScores": [100, 200], "Diamonds": [3] },
              "RecommendedRounds": 12
            }
          ],
          "ItemDatas": [ { "ItemType": 201, "Data": [0, 0, 0, 2.5, 0], "Price": 40 } ],
          "DifficultyCoefficients": [ { "DifficultyCoefficientType": 2, "TimingLenght": 0.5 } ],
          "UpgradesData": { "Datas": [ { "UpgradesType": 3501, "Price": 300, "Data": 4 } ] }
        }
        """;

    /// <summary>
    /// Each row pairs a newly built record with its keys, separated by single spaces. Spelling and
    /// order are compared exactly, so names such as TimingLenght have to stay as the documents use
    /// them. Battle members such as TempMaxHP are absent from the lists, and writing one would fail
    /// its row.
    /// </summary>
    public static TheoryData<object, string> DeclaredKeys => new()
    {
        {
            new DataStruct(),
            "CustomsPassChanged CustomsPassDatas ChessmanChanged ChessmanDatas BoardPropsChanged BoardPropsDatas ItemChanged ItemDatas "
            + "SpecialLatticeChanged SpecialLatticeDatas DifficultyCoeffientsChanged DifficultyCoefficients UpgradesDataChanged UpgradesData "
            + "TrophyDataChanged TrophyTypeChanged TrophyDatas"
        },
        { new CustomsPassData(), "Layer Level IsHard Explan GameConfig GameReward RecommendedRounds RecommendedRounds_Two" },
        { new GameConfig(), "GameConfigType EnumyData SceneData" },
        {
            new ChessmanData(),
            "ChessmanAttributeData ChessmanType NormalActionLatticeDatas PowerActionLatticeDatas ChessmanPowerActiveAbility "
            + "ChessmanPassiveSpecialAbility ChessmanPowerSpecialRules PerfectChangingPropsHPUp Price Score"
        },
        { new ChessmanAttributeData(), "MaxHP BaseHurt" },
        { new ChessmanPowerActiveAbility(), "ChessmanActiveAbilityType X Y HurtRate OtherData Energy CoolingRound" },
        {
            new ChessmanPassiveSpecialAbility(),
            "ChessmanPassiveSpecialAbilityType MustPerfect MustEnergy MustPowerActiveAbility X Y HurtRate GetPowerRate GetPower CoolingRound OtherData"
        },
        { new ActionLatticeData(), "X Y Consumption PawnActionType CanCrossingObstacles" },
        { new TrophyData(), "EnumValue EnumExplan Data RewardDiamond RewardGold Num Trigger" },
        { new EnemyConfigurationData(), "ChessmanData CreateX ChessmanAttributeUpData" },
        { new GameConfig_EveryEnemyData(), "EnemyCofigurationData CreateCount Pass_DeathCount BoardMoveCount ThisPassCanMove" },
        {
            new GameConfig_InfiniteMode(),
            "Boss_AllEnemyDatas Normal_AllEnemyDatas NormalMinCount NormalMaxCount CreateNormalLine CreateNormalLineMax ScoreToCreateNormalLineRate "
            + "BossMaxCount ChessmanBoardMoveCreateBoss ActionRoundCraeteBoss NormalMaxCost BossMaxCost ScoreToNormalCost ScoreToBossCost"
        },
        {
            new GameConfig_DifficultyCoefficient(),
            "DifficultyCoefficientType TimingLenght TimingCenter TimingPerfect TimingGood TimingBad PerfectPowerChange GoodPowerChange "
            + "BadPowerChange KillScoreRate ResultLifeScoreRate RoundScoreRates DiamondRate DifficultyStageScoreRate BaseGoldRate "
            + "EndlessBaseRate EnemyVertigoAtMoveRound EnemyVertigoRoundAtMove"
        },
        {
            new GameConfig_SceneData(),
            "SpecialLattices BoardPropses SceneType BoardPropsesLineCount BoardPropsesMaxCount SpecialLatticeLineCount SpecialLatticeMaxCount"
        },
        { new GameConfig_SpecialLattic(), "SpecialLatticeData CreateRate" },
        { new GameConfig_BoardProps(), "BoardPropsData CreateRate" },
        { new GameReward(), "StageScores Diamonds" },
        { new UpgradesData.EveryData(), "UpgradesType Price Data" },
    };

    /// <summary>
    /// The records hold only their defaults, so this also shows that null, zero and empty members
    /// are written and not left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeclaredKeys))]
    public void A_record_is_written_as_its_document_fields_in_declaration_order(object record, string keys)
    {
        using var document = JsonDocument.Parse(JsonDocuments.Serialize(record));

        // Members are enumerated in the order of the text, so joining the names catches a missing,
        // extra, renamed or swapped key in one comparison. Only the top level is looked at; nested
        // records have rows of their own.
        Assert.Equal(keys, string.Join(' ', document.RootElement.EnumerateObject().Select(member => member.Name)));
    }

    /// <summary>
    /// Equal texts alone would not reveal a field dropped by the writer, since both texts would
    /// lack it. The last two assertions therefore look at values in the object that was read.
    /// </summary>
    [Fact]
    public void The_static_document_round_trips_unchanged()
    {
        var text = JsonDocuments.Serialize(Fixture.StaticData(), indented: true);

        var read = JsonDocuments.Deserialize<DataStruct>(text)!;

        Assert.Equal(text, JsonDocuments.Serialize(read, indented: true));
        // Compares the compact form as well, this time against a new call to the fixture instead
        // of the text read above.
        Assert.Equal(JsonDocuments.Serialize(Fixture.StaticData()), JsonDocuments.Serialize(read));
        Assert.Equal([0, 0, 0, 2.9f, 0], read.ItemDatas.Single(item => item.ItemType == EnumItemType.ReflectDamage).Data);
        // A missing CreateX reads as -1, so finding 2 proves that the value travelled through the
        // text.
        Assert.Equal(2, read.CustomsPassDatas[0].GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[0].EnemyCofigurationData.CreateX);
    }

    /// <summary>
    /// Battle members are first given real values, so their absence from the text cannot be
    /// explained by their being empty.
    /// </summary>
    [Fact]
    public void Battle_state_is_never_written()
    {
        var data = Fixture.StaticData();
        var level = data.CustomsPassDatas[1];
        // Points at a record that is also in the document's own list, where it must still be
        // written; only this reference from the level has to stay out.
        level.DifficultyCoefficient = data.DifficultyCoefficients[0];
        level.GameConfig.SelfData.ActivePropsDatas = [new GameConfig_ActiveProps { ItemCount = 3, WaitCooling = 2 }];
        level.GameConfig.SelfData.ChangingPropsDatas = [new GameConfig_ChangingProps { CanUseCount = 1 }];
        // An attached handler makes the event's delegate non-null, so a serializer that picked it
        // up would have something to write.
        level.GameConfig.SelfData.ChangingPropsDatas[0]!.ChangeChangingPropsHandle += (_, _) => { };
        var chessman = data.ChessmanDatas[1];
        chessman.ChessmanAttributeData.TempMaxHP = 30;
        chessman.ChessmanPowerActiveAbility.RuntimeCoolingRound = 3;
        chessman.ChessmanPassiveSpecialAbility.RuntimeCoolingRound = 3;

        var text = JsonDocuments.Serialize(data);

        // Some of these names, such as BaseData and NowActionRound, are not assigned in this test;
        // for them the check covers the key alone.
        foreach (var key in new[] { "BaseData", "DifficultyCoefficient", "SelfData", "TempMaxHP", "RuntimeCoolingRound", "NowChessmanBoardMove", "NowActionRound", "WaitCooling", "ChangeChangingPropsHandle" })
        {
            // The closing quote and colon are needed: the bare word DifficultyCoefficient would
            // also match the legitimate key DifficultyCoefficients.
            Assert.DoesNotContain($"\"{key}\":", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Battle_state_named_by_a_document_is_ignored_when_read()
    {
        // Battle members are mixed with one document member, BossMaxCount, at the deepest level.
        var level = JsonDocuments.Deserialize<CustomsPassData>(
            """{"DifficultyCoefficient":{"TimingLenght":9},"GameConfig":{"SelfData":{"SelfChessmanData":{"HP":9}},"EnumyData":{"InfiniteModeData":{"NowActionRound":7,"BossMaxCount":2}}}}""")!;

        Assert.Null(level.DifficultyCoefficient);
        // SelfData exists through its default, and its HP stays 0 although the text says 9.
        Assert.Equal(0, level.GameConfig.SelfData.SelfChessmanData.HP);
        // BossMaxCount arriving as 2 shows that the surrounding object was read, so the 0 beside
        // it means that the 7 was ignored.
        Assert.Equal((0, 2), (level.GameConfig.EnumyData.InfiniteModeData.NowActionRound, level.GameConfig.EnumyData.InfiniteModeData.BossMaxCount));
    }

    [Fact]
    public void A_hand_written_document_reads_with_integers_for_enumerations_and_defaults_for_missing_keys()
    {
        var data = JsonDocuments.Deserialize<DataStruct>(TinyDocument)!;

        Assert.True(data.CustomsPassChanged);
        var level = Assert.Single(data.CustomsPassDatas);
        Assert.Equal((2, 5, "森林深处", 12, 0), (level.Layer, level.Level, level.Explan, level.RecommendedRounds, level.RecommendedRounds_Two));
        Assert.Equal(EnumSceneType.Forest, level.GameConfig.SceneData.SceneType);
        var wave = Assert.Single(level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas);
        // Only CreateCount is in the text. True and -1 are the record's own defaults, not the zero
        // values of their types, so reading must keep what the constructor set.
        Assert.Equal((2, true, -1), (wave.CreateCount, wave.ThisPassCanMove, wave.EnemyCofigurationData.CreateX));
        var enemy = wave.EnemyCofigurationData.ChessmanData;
        // MaxHP 3 is taken over while the TempMaxHP of 40 next to it is dropped.
        Assert.Equal((EnumChessmanType.Pawn_Enemy, 3f, 0f), (enemy.ChessmanType, enemy.ChessmanAttributeData.MaxHP, enemy.ChessmanAttributeData.TempMaxHP));
        // An absent list reads as empty, not null, so code can loop over it without a check.
        Assert.Empty(enemy.NormalActionLatticeDatas);
        Assert.Equal(EnumItemType.ReflectDamage, Assert.Single(data.ItemDatas).ItemType);
        var hard = Assert.Single(data.DifficultyCoefficients);
        Assert.Equal((EnumDifficultyCoefficientType.Hard, 0.5f, 1f), (hard.DifficultyCoefficientType, hard.TimingLenght, hard.DifficultyStageScoreRate));
        // The absent rates come back as three zeros, not as an empty array.
        Assert.Equal([0f, 0f, 0f], hard.RoundScoreRates);
        // Goes through the lookup by upgrade type, so it confirms that 3501 was read as HurtUp_2
        // and that its Data of 4 is found under that name.
        Assert.Equal(4, CustomsPassData.GetEveryUpgardesData(data, EnumUpgradesType.HurtUp_2)!.Data);
        Assert.Empty(data.ChessmanDatas);
        Assert.Empty(data.TrophyDatas);
    }

    [Fact]
    public void Enumerations_are_written_as_their_integer_values()
    {
        var text = JsonDocuments.Serialize(new UpgradesData.EveryData { UpgradesType = EnumUpgradesType.ItemDiscount_2, Price = 5, Data = 0.5f });

        // The whole text is compared, which also pins the compact layout without spaces and the
        // plain form of 0.5; ItemDiscount_2 must appear as 3302.
        Assert.Equal("""{"UpgradesType":3302,"Price":5,"Data":0.5}""", text);
    }
}
