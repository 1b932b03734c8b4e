namespace RhythmChess.Data;

/// <summary>One kind of changing prop carried into a battle: a temporary change into another chessman.</summary>
public class GameConfig_ChangingProps
{
    public ChessmanData ChessmanData = new();
    public int CanUseCount;

    /// <summary>Told the chessman type and the new count after each use.</summary>
    public event Action<EnumChessmanType, int>? ChangeChangingPropsHandle;

    /// <summary>Spends one prop; false, with nobody told, when none is left.</summary>
    public bool UseChangingProps()
    {
        if (CanUseCount <= 0)
        {
            return false;
        }

        CanUseCount--;
        ChangeChangingPropsHandle?.Invoke(ChessmanData.ChessmanType, CanUseCount);
        return true;
    }

    /// <summary>The copy has no subscribers: they belong to the battle that subscribed them.</summary>
    public GameConfig_ChangingProps Clone() => new()
    {
        ChessmanData = ChessmanData?.Clone() ?? new(),
        CanUseCount = CanUseCount,
    };
}
