using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The player's passive special ability and power active ability.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The type of the acting definition's passive ability.</summary>
    public EnumChessmanPassiveSpecialAbilityType ChessmanPassiveSpecialAbility => throw new NotImplementedException();

    /// <summary>Rounds left before the acting definition's passive ability may fire (at least 0); the type is not looked at.</summary>
    public int this[EnumChessmanPassiveSpecialAbilityType passiveSpecialAbilityType] => throw new NotImplementedException();

    public void SelfActionPassiveSpecialAbility(bool isPowerActiveAbility) => throw new NotImplementedException();

    public bool CanUseSelfPowerActiveAbility() => throw new NotImplementedException();

    public bool SelfPowerActiveAbility() => throw new NotImplementedException();
}
