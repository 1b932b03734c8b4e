/*
 * Feeds damaged game data and language tables to ContentChecker.Check and looks for the problem
 * texts that must come back. The Cases table maps a case name to a mutation and the text fragments
 * to expect; the theory looks the name up, loads data and tables, applies the mutation and only
 * then runs the checker. The lookups at the end let a mutation reach a record by level, type or
 * key, and hand back the live object so that an assignment changes the data under test. Two
 * further tests cover absent language documents and null members. Lookups and expected numbers
 * rest on the shipped content, so editing that content can require changes here.
 */
using RhythmChess.Data;
using RhythmChess.Data.Checking;
using RhythmChess.Localisation;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Content;

/// <summary>Each case breaks one thing in a copy of the shipped content; the checker must name it.</summary>
public class ContentCheckerBreakageTests
{
    /// <summary>
    /// Break edits the loaded data or tables in place when the test runs, and Expected lists
    /// fragments that must meet in one problem. Wave indexes in the code start at 0 while the
    /// messages count from 1: Wave(d, 1, 2, 0) is reported as "Level 1-2 wave 1". Give each case
    /// its own name, because a repeated key in this initializer silently replaces the earlier case.
    /// Numbers in the fragments come either from the mutation, such as the price -5, or from
    /// shipped values the mutation leaves alone, such as the 3 enemies of level 1-4 wave 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataStruct, LanguageTables> Break, string[] Expected)> Cases = new()
    {
        ["dangling chessman type in a wave"] = ((d, _) => Wave(d, 1, 2, 0).EnemyCofigurationData.ChessmanData.ChessmanType = (EnumChessmanType)99,
            ["Level 1-2 wave 1", "EnumChessmanType 99 has no record"]),
        ["player's kind sent as an enemy"] = ((d, _) => Wave(d, 1, 3, 0).EnemyCofigurationData.ChessmanData = Chessman(d, EnumChessmanType.Pawn).Clone(),
            ["Level 1-3 wave 1", "Pawn is one of the player's kinds"]),
        ["deserter in an infinite group"] = ((d, _) => Level(d, 2, 16).GameConfig.EnumyData.InfiniteModeData.Normal_AllEnemyDatas[0].EveryEnemyDatas[0].EnemyCofigurationData.ChessmanData = Chessman(d, EnumChessmanType.Rook).Clone(),
            ["Infinite level 2-16", "Rook is one of the player's kinds"]),
        ["no level a scroll trophy can be earned on"] = ((d, _) => Array.ForEach(AllWaves(d), w => w.ThisPassCanMove &= !IsDeserter(w)),
            ["Trophy KillByMove1 can never be earned"]),
        ["no level with an enemy queen"] = ((d, _) => Array.ForEach(AllWaves(d), w => w.EnemyCofigurationData.ChessmanData = w.EnemyCofigurationData.ChessmanData.ChessmanType == EnumChessmanType.Queen_Enemy ? Chessman(d, EnumChessmanType.King_Enemy).Clone() : w.EnemyCofigurationData.ChessmanData),
            ["Trophy KillQueen2 can never be earned", "enemy queen"]),
        ["pattern cell off the board"] = ((d, _) => Chessman(d, EnumChessmanType.Rook).NormalActionLatticeDatas[0].Y = 8,
            ["Chessman Rook", "normal cell (0, 8) lies beyond the reach"]),
        ["pattern cell on the chessman's own square"] = ((d, _) => Chessman(d, EnumChessmanType.Pawn_Enemy).PowerActionLatticeDatas = [new ActionLatticeData { PawnActionType = EnumPawnActionType.Move }],
            ["Chessman Pawn_Enemy", "power cell (0, 0) is the chessman's own cell"]),
        ["Perfect window as wide as Good"] = ((d, _) => Difficulty(d, EnumDifficultyCoefficientType.Normal).TimingPerfect = Difficulty(d, EnumDifficultyCoefficientType.Normal).TimingGood,
            ["Difficulty Normal", "Perfect half-width", "must be below the Good"]),
        ["Bad window past the end of the round"] = ((d, _) => Difficulty(d, EnumDifficultyCoefficientType.Hard).TimingCenter = 0.45f,
            ["Difficulty Hard", "the Bad window ends at 0.65 s, past the end"]),
        ["empty text"] = ((_, t) => Entry(t, EnumLanguageType.English, "Tips_3").Value = " ",
            ["English text of Tips_3 is empty"]),
        ["key missing from the keys document"] = ((_, t) => t.Keys!.Keys = [.. t.Keys.Keys!.Where(k => k != "Shop_None")],
            ["Language key Shop_None", "missing from the keys document"]),
        ["key without a Chinese text"] = ((_, t) => Values(t, EnumLanguageType.中文).Values = [.. Values(t, EnumLanguageType.中文).Values!.Where(e => e!.Key != "HighScore")],
            ["中文 has no text for HighScore"]),
        ["text for a key nobody lists"] = ((_, t) => Values(t, EnumLanguageType.English).Values = [.. Values(t, EnumLanguageType.English).Values!, new() { Key = "Nonsense", Value = "x" }],
            ["English gives a text for Nonsense"]),
        ["gap in the tips"] = ((_, t) => t.Keys!.Keys = [.. t.Keys.Keys!.Where(k => k != "Tips_5")],
            ["Tips_6 is never shown: Tips_5 is missing"]),
        ["wave too wide for the far row"] = ((d, _) => Wave(d, 2, 1, 1).CreateCount = 9,
            ["Level 2-1 wave 2 creates 9 enemies"]),
        ["wave waiting for more deaths than it has"] = ((d, _) => Wave(d, 1, 4, 0).Pass_DeathCount = 5,
            ["Level 1-4 wave 1 waits for 5 of its 3 enemies"]),
        ["last wave of obstacles"] = ((d, _) => LastWave(d, 1, 6).EnemyCofigurationData.ChessmanData = Chessman(d, EnumChessmanType.WoodenRest).Clone(),
            ["Level 1-6 wave 5 is the last wave, but obstacles never fight"]),
        ["wave beside obstacles overflowing the far row"] = ((d, _) => Wave(d, 2, 3, 1).CreateCount = 5,
            ["Level 2-3 wave 2 needs 5 columns of the far row beside 3 obstacles"]),
        ["negative item price"] = ((d, _) => Item(d, EnumItemType.GetEnergy).Price = -5,
            ["Item GetEnergy has no price (-5)"]),
        ["no record for empty item slots"] = ((d, _) => d.ItemDatas = [.. d.ItemDatas.Where(i => i.ItemType != EnumItemType.None)],
            ["Item None has no record"]),
        ["upgrade cheaper than the one before it"] = ((d, _) => Upgrade(d, EnumUpgradesType.Rook_3).Price = 100,
            ["Upgrade Rook_3 costs 100, no more than Rook_2"]),
        ["trophy naming a level that does not exist"] = ((d, _) => Trophy(d, EnumTrophyType.NotUseAllItem1).Data = 116,
            ["Trophy NotUseAllItem1 names the level 116"]),
        ["special lattice in a mode where it does nothing"] = ((d, _) => Level(d, 1, 6).GameConfig.SceneData.SpecialLattices[0].SpecialLatticeData.SpecialLatticEffectiveModeType = EnumSpecialLatticEffectiveModeType.ContinueOnLattice,
            ["Level 1-6 special lattice 1 (SpeedDownPace) acts only in mode MoveUp"]),
        ["damage raise that never ends"] = ((d, _) => d.BoardPropsDatas.First(p => p.BoardPropsType == EnumBoardPropsType.HurtUp).Data = 0,
            ["Board prop HurtUp lasts no round"]),
        ["infinite groups that cannot start"] = ((d, _) => Array.ForEach(Level(d, 2, 16).GameConfig.EnumyData.InfiniteModeData.Normal_AllEnemyDatas, g => g.StartScore = Math.Max(g.StartScore, 10)),
            ["Infinite level 2-16 normal groups: none can be drawn at score 0"]),
        ["hard level that can never open the next"] = ((d, _) => Array.ForEach(Level(d, 1, 5).GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas, w => w.EnemyCofigurationData.ChessmanData.Score = 1),
            ["Level 1-5 is hard but can never earn the record of 100"]),
        ["two levels on one record key"] = ((d, _) => Level(d, 1, 16).Level = 15,
            ["Infinite level 1-15 shares its layer and level"]),
        ["no level for the tutorial"] = ((d, _) => Level(d, 1, 1).Level = 17,
            ["There is no clearance level 1-1 for the tutorial battle"]),
        ["king without an active ability"] = ((d, _) => Chessman(d, EnumChessmanType.King).ChessmanPowerActiveAbility.ChessmanActiveAbilityType = EnumChessmanPowerActiveAbilityType.None,
            ["Chessman King has no active ability"]),
        ["pawn ability the starting energy cannot pay"] = ((d, _) => Chessman(d, EnumChessmanType.Pawn).ChessmanPowerActiveAbility.Energy = 6,
            ["Chessman Pawn: its active ability costs 6 energy"]),
        ["passive ability that stops cooling once upgraded"] = ((d, _) => Chessman(d, EnumChessmanType.Knight).ChessmanPassiveSpecialAbility.CoolingRound = 2,
            ["Chessman Knight: its Eri cools for 2 rounds, 0 after Knight_3"]),
    };

    /// <summary>
    /// Only the names are passed as theory data; the test fetches the delegate and fragments from
    /// Cases itself, so each case is listed under a readable name and a new table entry becomes a
    /// test without further wiring.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    /// <summary>
    /// Other problems caused by the same break are tolerated: a case passes as soon as one problem
    /// holds all of its fragments.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_broken_copy_gives_a_problem_naming_the_culprit(string name)
    {
        // The host is created before the language tables are loaded and lives until the test ends;
        // the tests below, which load no tables, do without one.
        using var host = new TestHost();
        // A parse of its own, since the mutation writes straight into these objects.
        var data = ShippedContent.Data();
        var tables = LanguageTables.Load();
        var (breakIt, expected) = Cases[name];

        breakIt(data, tables);
        var problems = ContentChecker.Check(data, tables);

        // All is nested inside Any so that the fragments must occur in the same problem. "Level
        // 1-2 wave 1" in one message and "EnumChessmanType 99 has no record" in another would not
        // do, as the culprit and its defect would then be unconnected. The match is
        // case-sensitive, and on failure the message prints every problem found.
        Assert.True(problems.Any(p => expected.All(p.Contains)),
            $"No problem holds \"{string.Join("\" and \"", expected)}\". Found:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    [Fact]
    public void Missing_language_documents_are_reported_and_the_game_data_alone_still_checks()
    {
        var data = ShippedContent.Data();
        // There is neither a keys document nor an entry for any language, which goes further than
        // an entry whose value is null.
        var missing = new LanguageTables(null, new Dictionary<EnumLanguageType, MoreLanguageValuesTopJsonStruct?>());

        // Shows that the data itself raises nothing, so the problem found by the next check stems
        // from the tables.
        Assert.Empty(ContentChecker.Check(data));
        Assert.Contains(ContentChecker.Check(data, missing), p => p.Contains("keys document is missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three kinds of absence are mixed here: a null list, a null entry inside a list and a null
    /// object. The checker must turn each into a problem instead of throwing.
    /// </summary>
    [Fact]
    public void An_empty_document_is_reported_without_a_crash()
    {
        var problems = ContentChecker.Check(new DataStruct { ChessmanDatas = null!, CustomsPassDatas = [null!], UpgradesData = null! });

        // These three compare whole messages, unlike the fragments of the theory, so any rewording
        // in the checker shows up here.
        Assert.Contains("The document has no upgrades.", problems);
        // A null level has no layer or level number to be named by, so the message uses its
        // position in the list, counted from 0.
        Assert.Contains("Level entry 0 is empty.", problems);
        // A null list of chessmen has to be reported like a list that lacks the Pawn record.
        Assert.Contains("Chessman Pawn has no record.", problems);
    }

    /// <summary>
    /// First throws when no level matches, so a case whose level has left the shipped content fails
    /// loudly instead of breaking nothing. Levels of both modes are found, for instance the
    /// infinite level 2-16.
    /// </summary>
    private static CustomsPassData Level(DataStruct data, int layer, int level) =>
        data.CustomsPassDatas.First(l => l.Layer == layer && l.Level == level);

    /// <summary>
    /// The index starts at 0 and covers clearance waves only: Wave(d, 2, 1, 1) is the second wave,
    /// reported as "Level 2-1 wave 2". Infinite groups are reached through Level instead.
    /// </summary>
    private static GameConfig_EveryEnemyData Wave(DataStruct data, int layer, int level, int index) =>
        Level(data, layer, level).GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[index];

    /// <summary>
    /// Taking the last element spares the mutation a fixed index, but the expected text still says
    /// wave 5, so level 1-6 must keep five waves.
    /// </summary>
    private static GameConfig_EveryEnemyData LastWave(DataStruct data, int layer, int level) =>
        Level(data, layer, level).GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas[^1];

    /// <summary>
    /// Returns the record held in the data. Cases that break a kind write to it directly; cases
    /// that place a kind in a wave pass it through Clone first. The off-board case sets only Y to 8
    /// and expects (0, 8), so it relies on the Rook's first normal cell having X 0.
    /// </summary>
    private static ChessmanData Chessman(DataStruct data, EnumChessmanType type) => data.ChessmanDatas.First(c => c.ChessmanType == type);

    /// <summary>
    /// The Normal case makes Perfect equal to Good, the exact edge, to show that equality is
    /// already refused. The Hard case moves the centre to 0.45 and expects the window to end at
    /// 0.65, so it depends on the Bad width shipped for Hard.
    /// </summary>
    private static GameConfig_DifficultyCoefficient Difficulty(DataStruct data, EnumDifficultyCoefficientType type) =>
        data.DifficultyCoefficients.First(d => d.DifficultyCoefficientType == type);

    private static ItemData Item(DataStruct data, EnumItemType type) => data.ItemDatas.First(i => i.ItemType == type);

    /// <summary>
    /// The case prices Rook_3 at 100 and expects the checker to compare it with Rook_2, so Rook_2
    /// must cost at least 100 in the shipped data.
    /// </summary>
    private static UpgradesData.EveryData Upgrade(DataStruct data, EnumUpgradesType type) => data.UpgradesData.Datas.First(u => u.UpgradesType == type);

    /// <summary>
    /// Gathers the clearance waves and the normal and boss groups of every level, whatever its
    /// mode. The array is new but its elements are the waves in the data, so changing one changes
    /// the document. Cases that must remove something everywhere use it, because a single wave left
    /// over could still make the trophy attainable.
    /// </summary>
    private static GameConfig_EveryEnemyData[] AllWaves(DataStruct data) =>
    [
        .. data.CustomsPassDatas.SelectMany(level => level.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas),
        .. data.CustomsPassDatas.SelectMany(level => level.GameConfig.EnumyData.InfiniteModeData.Normal_AllEnemyDatas
            .Concat(level.GameConfig.EnumyData.InfiniteModeData.Boss_AllEnemyDatas).SelectMany(group => group.EveryEnemyDatas)),
    ];

    /// <summary>
    /// Used with &amp;= on ThisPassCanMove: a Knight, Rook or Bishop wave gives true, is negated
    /// and clears the flag, while any other wave keeps the flag it had.
    /// </summary>
    private static bool IsDeserter(GameConfig_EveryEnemyData wave) =>
        wave.EnemyCofigurationData.ChessmanData.ChessmanType is EnumChessmanType.Knight or EnumChessmanType.Rook or EnumChessmanType.Bishop;

    /// <summary>
    /// Trophies are matched on Num against the enumeration's integer value.
    /// </summary>
    private static TrophyData Trophy(DataStruct data, EnumTrophyType type) => data.TrophyDatas.First(t => t.Num == (int)type);

    /// <summary>
    /// Throws if the language has no entry. Assigning to Values on the result replaces that
    /// language's whole list, which is how cases add or drop a key.
    /// </summary>
    private static MoreLanguageValuesTopJsonStruct Values(LanguageTables tables, EnumLanguageType language) => tables.Values[language]!;

    /// <summary>
    /// The key must match exactly, and the returned entry is the one in the table, so setting its
    /// Value is enough to blank a text.
    /// </summary>
    private static MoreLanguageValuesChildJsonStruct Entry(LanguageTables tables, EnumLanguageType language, string key) =>
        Values(tables, language).Values!.First(e => e!.Key == key)!;
}
