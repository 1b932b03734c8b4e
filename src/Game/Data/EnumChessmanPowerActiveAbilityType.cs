namespace RhythmChess.Data;

/// <summary>The active ability a chessman fires with energy.</summary>
public enum EnumChessmanPowerActiveAbilityType
{
    [EnumExplan("无")] None = 0,
    [EnumExplan("审判")] Judgement = 1,
    [EnumExplan("威慑")] Deterrence = 2,
}
