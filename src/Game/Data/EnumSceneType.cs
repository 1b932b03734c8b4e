namespace RhythmChess.Data;

/// <summary>Look of the battle scene.</summary>
public enum EnumSceneType
{
    [EnumExplan("默认")] Default = 0,
    [EnumExplan("森林")] Forest = 1,
}
