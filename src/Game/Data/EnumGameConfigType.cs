namespace RhythmChess.Data;

/// <summary>Game mode of a level: a fixed list of waves, or endless random waves.</summary>
public enum EnumGameConfigType
{
    ClearanceMode = 0,
    InfiniteMode = 1,
}
