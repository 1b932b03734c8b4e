using RhythmChess.Engine.Json;

namespace RhythmChess.Data;

/// <summary>The configuration of a level: its enemies, its scene and, once prepared, the player's side.</summary>
public class GameConfig
{
    public EnumGameConfigType GameConfigType = EnumGameConfigType.ClearanceMode;
    public GameConfig_EnemyData EnumyData = new();

    /// <summary>The player's side, built when the level is prepared for a battle.</summary>
    [RuntimeOnly]
    public GameConfig_SelfData SelfData = new();
    public GameConfig_SceneData SceneData = new();

    public GameConfig Clone() => new()
    {
        GameConfigType = GameConfigType,
        EnumyData = EnumyData?.Clone() ?? new(),
        SelfData = SelfData?.Clone() ?? new(),
        SceneData = SceneData?.Clone() ?? new(),
    };
}
