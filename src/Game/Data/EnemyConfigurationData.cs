namespace RhythmChess.Data;

/// <summary>One enemy of a wave.</summary>
public class EnemyConfigurationData
{
    public ChessmanData ChessmanData = new();

    /// <summary>The author's wanted column, −1 for none; enemy creation picks free columns itself.</summary>
    public int CreateX = -1;
    public ChessmanAttributeUpData ChessmanAttributeUpData = new();

    public EnemyConfigurationData Clone() => new()
    {
        ChessmanData = ChessmanData?.Clone() ?? new(),
        CreateX = CreateX,
        ChessmanAttributeUpData = ChessmanAttributeUpData?.Clone() ?? new(),
    };
}
