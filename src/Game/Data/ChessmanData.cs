namespace RhythmChess.Data;

/// <summary>One kind of chessman; the static list is searched by <see cref="ChessmanType"/>.</summary>
public class ChessmanData
{
    public ChessmanAttributeData ChessmanAttributeData = new();
    public EnumChessmanType ChessmanType = EnumChessmanType.None;
    public ActionLatticeData[] NormalActionLatticeDatas = [];
    public ActionLatticeData[] PowerActionLatticeDatas = [];
    public ChessmanPowerActiveAbility ChessmanPowerActiveAbility = new();
    public ChessmanPassiveSpecialAbility ChessmanPassiveSpecialAbility = new();
    public ChessmanPowerSpecialRules ChessmanPowerSpecialRules = new();
    public float PerfectChangingPropsHPUp;
    public int Price;
    public int Score;

    /// <summary>A deep copy; a nested record missing from a hand-edited document comes back as a default one.</summary>
    public ChessmanData Clone() => new()
    {
        ChessmanAttributeData = ChessmanAttributeData?.Clone() ?? new(),
        ChessmanType = ChessmanType,
        NormalActionLatticeDatas = RecordCopy.CloneAll(NormalActionLatticeDatas, cell => cell.Clone()),
        PowerActionLatticeDatas = RecordCopy.CloneAll(PowerActionLatticeDatas, cell => cell.Clone()),
        ChessmanPowerActiveAbility = ChessmanPowerActiveAbility?.Clone() ?? new(),
        ChessmanPassiveSpecialAbility = ChessmanPassiveSpecialAbility?.Clone() ?? new(),
        ChessmanPowerSpecialRules = ChessmanPowerSpecialRules?.Clone() ?? new(),
        PerfectChangingPropsHPUp = PerfectChangingPropsHPUp,
        Price = Price,
        Score = Score,
    };
}
