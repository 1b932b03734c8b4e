using RhythmChess.Engine.Json;

namespace RhythmChess.Data;

/// <summary>The passive ability that fires by itself after an action of the player.</summary>
public class ChessmanPassiveSpecialAbility
{
    public EnumChessmanPassiveSpecialAbilityType ChessmanPassiveSpecialAbilityType;
    public bool MustPerfect;
    public bool MustEnergy;
    public bool MustPowerActiveAbility;
    public int X;
    public int Y;
    public float HurtRate;
    public float GetPowerRate;
    public float GetPower;
    public int CoolingRound;
    public float OtherData;

    /// <summary>Rounds of cooling left.</summary>
    [RuntimeOnly]
    public int RuntimeCoolingRound;

    /// <summary>A copy that is ready at once: the cooling left is not carried over.</summary>
    public ChessmanPassiveSpecialAbility Clone() => new()
    {
        ChessmanPassiveSpecialAbilityType = ChessmanPassiveSpecialAbilityType,
        MustPerfect = MustPerfect,
        MustEnergy = MustEnergy,
        MustPowerActiveAbility = MustPowerActiveAbility,
        X = X,
        Y = Y,
        HurtRate = HurtRate,
        GetPowerRate = GetPowerRate,
        GetPower = GetPower,
        CoolingRound = CoolingRound,
        OtherData = OtherData,
    };
}
