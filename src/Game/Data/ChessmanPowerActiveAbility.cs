using RhythmChess.Engine.Json;

namespace RhythmChess.Data;

/// <summary>The active ability a chessman fires with energy.</summary>
public class ChessmanPowerActiveAbility
{
    public EnumChessmanPowerActiveAbilityType ChessmanActiveAbilityType;
    public int X;
    public int Y;
    public float HurtRate;
    public float OtherData;
    public float Energy;
    public int CoolingRound;

    /// <summary>Rounds of cooling left; the ability is ready at 0 or below.</summary>
    [RuntimeOnly]
    public int RuntimeCoolingRound;

    /// <summary>A copy that is ready at once: the cooling left is not carried over.</summary>
    public ChessmanPowerActiveAbility Clone() => new()
    {
        ChessmanActiveAbilityType = ChessmanActiveAbilityType,
        X = X,
        Y = Y,
        HurtRate = HurtRate,
        OtherData = OtherData,
        Energy = Energy,
        CoolingRound = CoolingRound,
    };
}
