namespace RhythmChess.Data;

/// <summary>A special-lattice kind that may appear on a level's board.</summary>
public class GameConfig_SpecialLattic
{
    public SpecialLatticeData SpecialLatticeData = new();

    /// <summary>Chance of choosing this kind at a board scroll, before scaling.</summary>
    public float CreateRate;

    public GameConfig_SpecialLattic Clone() => new()
    {
        SpecialLatticeData = SpecialLatticeData?.Clone() ?? new(),
        CreateRate = CreateRate,
    };
}
