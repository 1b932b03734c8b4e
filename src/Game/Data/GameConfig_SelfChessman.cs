namespace RhythmChess.Data;

/// <summary>The player's chessman in a battle, with the values that preparation and the battle compute.</summary>
public class GameConfig_SelfChessman
{
    public ChessmanData ChessmanData = new();
    public ChessmanAttributeUpData ChessmanAttributeUpData = new();
    public float HP;
    public float MaxHP;
    public float Shields;
    public float StartShields;
    public float MaxShields;
    public float Energy;
    public float MaxEnergy;
    public float GetGoldRate;
    public float GetEnergyRate;
    public int ReflectDamageCount;
    public int ImmuneTrapsCount;

    /// <summary>Keeps the chessman and its additions; the computed values are left for the next preparation.</summary>
    public GameConfig_SelfChessman Clone() => new()
    {
        ChessmanData = ChessmanData?.Clone() ?? new(),
        ChessmanAttributeUpData = ChessmanAttributeUpData?.Clone() ?? new(),
    };
}
