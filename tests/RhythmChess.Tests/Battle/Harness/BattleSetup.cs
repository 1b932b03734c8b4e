using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Tests.Battle.Harness;

/// <summary>What a harness battle is made of: the level, the player's choices and the scene.</summary>
public sealed class BattleSetup
{
    public int Layer { get; init; } = 1;

    public int LevelNumber { get; init; } = 1;

    public EnumGameConfigType Mode { get; init; } = EnumGameConfigType.ClearanceMode;

    public EnumDifficultyCoefficientType Difficulty { get; init; } = EnumDifficultyCoefficientType.Easy;

    /// <summary>The chessman the player starts with.</summary>
    public EnumChessmanType Chessman { get; init; } = EnumChessmanType.Rook;

    public float TimingOffset { get; init; }

    public bool IsExplosion { get; init; }

    public bool WithBoard { get; init; } = true;

    public int Seed { get; init; } = 1234;

    /// <summary>Changes to the profile before the level is prepared.</summary>
    public Action<PlayerConfig>? Profile { get; init; }

    /// <summary>Changes to the prepared level before <c>Init</c>.</summary>
    public Action<CustomsPassData>? Level { get; init; }
}
