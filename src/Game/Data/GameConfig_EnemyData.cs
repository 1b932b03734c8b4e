namespace RhythmChess.Data;

/// <summary>Both enemy configurations of a level; the level's mode decides which one a battle uses.</summary>
public class GameConfig_EnemyData
{
    public GameConfig_ClearanceMode ClearanceModeData = new();
    public GameConfig_InfiniteMode InfiniteModeData = new();

    public GameConfig_EnemyData Clone() => new()
    {
        ClearanceModeData = ClearanceModeData?.Clone() ?? new(),
        InfiniteModeData = InfiniteModeData?.Clone() ?? new(),
    };
}
