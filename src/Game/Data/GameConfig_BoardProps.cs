namespace RhythmChess.Data;

/// <summary>A board-prop kind that may appear on a level's board.</summary>
public class GameConfig_BoardProps
{
    public BoardPropsData BoardPropsData = new();

    /// <summary>Chance of choosing this kind at a board scroll, before scaling.</summary>
    public float CreateRate;

    public GameConfig_BoardProps Clone() => new()
    {
        BoardPropsData = BoardPropsData?.Clone() ?? new(),
        CreateRate = CreateRate,
    };
}
