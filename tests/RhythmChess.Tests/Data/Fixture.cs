/*
 * Builds an in-memory DataStruct with chessmen, items, difficulties, upgrades and two levels.
 * StaticData assembles the whole document and links the levels back to it, while ClearanceLevel
 * and InfiniteLevel also work alone, without that link. The smaller builders create new objects on
 * each call and no state is shared, so a test may modify what it receives. Several numbers are
 * asserted literally by tests, so changing one here can break them.
 */
using RhythmChess.Data;

namespace RhythmChess.Tests.Data;

/// <summary>Small static game data for the data-model tests, built in code so each test shows the numbers it relies on.</summary>
internal static class Fixture
{
    /// <summary>
    /// Only type, hit points, passive ability and cooldown vary; moves, power rule, price and score
    /// are the same for each piece. The passive HurtRate of 1.5 is set even when the passive type
    /// is None. The second normal move mirrors the first in X and is the one with
    /// CanCrossingObstacles set.
    /// </summary>
    public static ChessmanData Chessman(
        EnumChessmanType type,
        float maxHP,
        EnumChessmanPassiveSpecialAbilityType passive = EnumChessmanPassiveSpecialAbilityType.None,
        int cooling = 0) => new()
        {
            ChessmanType = type,
            ChessmanAttributeData = new ChessmanAttributeData { MaxHP = maxHP, BaseHurt = 1 },
            NormalActionLatticeDatas =
            [
                new ActionLatticeData { X = 1, Y = 2, Consumption = 0, PawnActionType = EnumPawnActionType.EatOrMove },
                new ActionLatticeData { X = -1, Y = 2, Consumption = 0, PawnActionType = EnumPawnActionType.EatOrMove, CanCrossingObstacles = true },
            ],
            PowerActionLatticeDatas = [new ActionLatticeData { X = 0, Y = 3, Consumption = 2, PawnActionType = EnumPawnActionType.Attack }],
            ChessmanPassiveSpecialAbility = new ChessmanPassiveSpecialAbility
            {
                ChessmanPassiveSpecialAbilityType = passive,
                CoolingRound = cooling,
                HurtRate = 1.5f,
            },
            ChessmanPowerSpecialRules = new ChessmanPowerSpecialRules
            {
                ChessmanPowerSpecialRulesType = EnumChessmanPowerSpecialRulesType.HurtRate,
                Data = 2,
            },
            Price = 50,
            Score = 10,
        };

    /// <summary>
    /// Data is indexed by position: 0 is the duration in rounds, 1 the cooldown, 3 the item's own
    /// value and 4 its value on a Perfect. Calling without numbers gives an empty array, not null,
    /// as for the None item in StaticData.
    /// </summary>
    public static ItemData Item(EnumItemType type, params float[] data) => new() { ItemType = type, Data = data, Price = 20 };

    /// <summary>Every upgrade, each with its own amount so that a sum shows which ones applied.</summary>
    public static UpgradesData.EveryData[] Upgrades() =>
    [
        .. Enum.GetValues<EnumUpgradesType>().Select(type => new UpgradesData.EveryData
        {
            UpgradesType = type,
            Price = 100,
            Data = Amount(type),
        }),
    ];

    /// <summary>The amount the fixture gives an upgrade: step n of a family is worth 2^n, so sums are unambiguous.</summary>
    public static float Amount(EnumUpgradesType type) => 1 << ((int)type % 100);

    /// <summary>
    /// Some entries are deliberately irregular, so keep their order and gaps. Rook_Enemy appears
    /// twice, with 6 and then 7 hit points, and Hard appears twice, with TimingLenght 0.5 and then
    /// 0.1, so a lookup by type reveals which entry it took. There is no Normal difficulty, and no
    /// entry for the enemy knight, bishop, king or queen.
    /// </summary>
    public static DataStruct StaticData()
    {
        var data = new DataStruct
        {
            ChessmanDatas =
            [
                Chessman(EnumChessmanType.Pawn, 10, EnumChessmanPassiveSpecialAbilityType.Imitation),
                Chessman(EnumChessmanType.Knight, 8, EnumChessmanPassiveSpecialAbilityType.Eri, cooling: 3),
                Chessman(EnumChessmanType.Rook, 12, EnumChessmanPassiveSpecialAbilityType.Stomp, cooling: 5),
                Chessman(EnumChessmanType.Bishop, 9, EnumChessmanPassiveSpecialAbilityType.StrongPlaying, cooling: 4),
                Chessman(EnumChessmanType.King, 15, EnumChessmanPassiveSpecialAbilityType.Kingship, cooling: 6),
                Chessman(EnumChessmanType.Queen, 14, EnumChessmanPassiveSpecialAbilityType.Charm, cooling: 6),
                Chessman(EnumChessmanType.Pawn_Enemy, 2),
                Chessman(EnumChessmanType.Rook_Enemy, 6),
                Chessman(EnumChessmanType.Rook_Enemy, 7),
            ],
            ItemDatas =
            [
                Item(EnumItemType.None),
                Item(EnumItemType.Invincible, 2, 5, 0, 0, 0),
                Item(EnumItemType.GetEnergy, 0, 3, 0, 2, 3),
                Item(EnumItemType.HurtUp, 3, 5, 0, 2, 0),
                Item(EnumItemType.ConstrainAll, 2, 6, 0, 0, 0),
                Item(EnumItemType.AttackAll, 0, 6, 0, 5, 0),
                Item(EnumItemType.LifeRecover, 0, 4, 0, 3, 0),
                Item(EnumItemType.GetShield, 0, 4, 0, 1, 0),
                Item(EnumItemType.Shield, 0, 0, 0, 1.5f, 0),
                Item(EnumItemType.ReflectDamage, 0, 0, 0, 2.9f, 0),
                Item(EnumItemType.ImmuneTraps, 0, 0, 0, 1, 0),
            ],
            DifficultyCoefficients =
            [
                new GameConfig_DifficultyCoefficient { DifficultyCoefficientType = EnumDifficultyCoefficientType.Easy, TimingLenght = 0.8f },
                new GameConfig_DifficultyCoefficient
                {
                    DifficultyCoefficientType = EnumDifficultyCoefficientType.Hard,
                    TimingLenght = 0.5f,
                    RoundScoreRates = [0.5f, 1, 1.5f],
                    DifficultyStageScoreRate = 2,
                },
                new GameConfig_DifficultyCoefficient { DifficultyCoefficientType = EnumDifficultyCoefficientType.Hard, TimingLenght = 0.1f },
            ],
            UpgradesData = new UpgradesData { Datas = Upgrades() },
            CustomsPassDatas = [ClearanceLevel(), InfiniteLevel()],
        };
        // The levels are created inside the initializer, before data is assigned, so the link back
        // to the document can only be set afterwards. It makes the object graph circular.
        foreach (var level in data.CustomsPassDatas)
        {
            level.BaseData = data;
        }

        return data;
    }

    /// <summary>
    /// The waves carry their own hit points, 3 for the pawn and 20 for the rook, which differ from
    /// the 2 and 6 or 7 in StaticData, so a result shows which source was used. GameConfigType is
    /// left at its default, ClearanceMode, and BaseData stays null until StaticData sets it.
    /// </summary>
    public static CustomsPassData ClearanceLevel() => new()
    {
        Layer = 1,
        Level = 3,
        Explan = "第一章",
        IsHard = true,
        RecommendedRounds = 20,
        RecommendedRounds_Two = 40,
        GameReward = new GameReward { StageScores = [100, 200, 300], Diamonds = [1, 2, 5] },
        GameConfig = new GameConfig
        {
            EnumyData = new GameConfig_EnemyData
            {
                ClearanceModeData = new GameConfig_ClearanceMode
                {
                    EveryEnemyDatas =
                    [
                        Wave(Chessman(EnumChessmanType.Pawn_Enemy, 3), count: 2),
                        Wave(Chessman(EnumChessmanType.Rook_Enemy, 20), count: 1),
                    ],
                },
            },
            SceneData = new GameConfig_SceneData
            {
                SceneType = EnumSceneType.Forest,
                SpecialLattices = [new GameConfig_SpecialLattic { SpecialLatticeData = new SpecialLatticeData { LatticeType = EnumLatticeType.Hurt, Data = 2 }, CreateRate = 0.3f }],
                BoardPropses = [new GameConfig_BoardProps { BoardPropsData = new BoardPropsData { BoardPropsType = EnumBoardPropsType.GetEnergy, Data = 1 }, CreateRate = 0.2f }],
                BoardPropsesLineCount = 1,
                SpecialLatticeMaxCount = 4,
            },
        },
    };

    /// <summary>
    /// Layer and Level equal those of ClearanceLevel, so those two numbers alone cannot tell the
    /// levels apart; the game mode can. Its enemies have 99 hit points, unlike the entries in
    /// StaticData, and Bishop_Enemy has no entry there. NowActionRound and NowChessmanBoardMove
    /// start above zero, so a clone that dropped them would be noticed.
    /// </summary>
    public static CustomsPassData InfiniteLevel() => new()
    {
        Layer = 1,
        Level = 3,
        GameConfig = new GameConfig
        {
            GameConfigType = EnumGameConfigType.InfiniteMode,
            EnumyData = new GameConfig_EnemyData
            {
                InfiniteModeData = new GameConfig_InfiniteMode
                {
                    Boss_AllEnemyDatas = [Group(Wave(Chessman(EnumChessmanType.Rook_Enemy, 99), count: 1))],
                    Normal_AllEnemyDatas =
                    [
                        Group(Wave(Chessman(EnumChessmanType.Pawn_Enemy, 99), count: 2), Wave(Chessman(EnumChessmanType.Bishop_Enemy, 99), count: 1)),
                    ],
                    NormalMaxCost = 10,
                    ScoreToBossCost = 0.5f,
                    NowActionRound = 4,
                    NowChessmanBoardMove = 2,
                },
            },
        },
    };

    /// <summary>
    /// The count sets both how many enemies are created and Pass_DeathCount. CreateX 2 and
    /// ThisPassCanMove false differ from the defaults of -1 and true, which exposes a copy that
    /// omits them. The given chessman is stored by reference, so passing one instance to two waves
    /// would make them share it.
    /// </summary>
    public static GameConfig_EveryEnemyData Wave(ChessmanData chessman, int count) => new()
    {
        EnemyCofigurationData = new EnemyConfigurationData { ChessmanData = chessman, CreateX = 2 },
        CreateCount = count,
        Pass_DeathCount = count,
        BoardMoveCount = 1,
        ThisPassCanMove = false,
    };

    /// <summary>
    /// Each group gets the same cost and score range, 10 to 50; only its members differ, and they
    /// keep the order of the arguments.
    /// </summary>
    public static GameConfig_AllEnemyData Group(params GameConfig_EveryEnemyData[] members) => new()
    {
        EveryEnemyDatas = members,
        Cost = 3,
        StartScore = 10,
        EndScore = 50,
    };
}
