namespace RhythmChess.Data;

/// <summary>
/// The root of the static game-data document. The Changed flags belong to the authoring tool;
/// the game carries them and never reads them.
/// </summary>
public class DataStruct
{
    public bool CustomsPassChanged;
    public CustomsPassData[] CustomsPassDatas = [];
    public bool ChessmanChanged;
    public ChessmanData[] ChessmanDatas = [];
    public bool BoardPropsChanged;
    public BoardPropsData[] BoardPropsDatas = [];
    public bool ItemChanged;
    public ItemData[] ItemDatas = [];
    public bool SpecialLatticeChanged;
    public SpecialLatticeData[] SpecialLatticeDatas = [];
    public bool DifficultyCoeffientsChanged;
    public GameConfig_DifficultyCoefficient[] DifficultyCoefficients = [];
    public bool UpgradesDataChanged;
    public UpgradesData UpgradesData = new();
    public bool TrophyDataChanged;
    public bool TrophyTypeChanged;
    public TrophyData[] TrophyDatas = [];
}
