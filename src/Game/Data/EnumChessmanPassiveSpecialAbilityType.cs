namespace RhythmChess.Data;

/// <summary>The passive ability that fires by itself after the player's action.</summary>
public enum EnumChessmanPassiveSpecialAbilityType
{
    [EnumExplan("None")] None = 0,
    [EnumExplan("模仿")] Imitation = 1,
    [EnumExplan("重踏")] Stomp = 2,
    [EnumExplan("魅惑")] Charm = 3,
    [EnumExplan("王权")] Kingship = 4,
    [EnumExplan("连行")] Eri = 5,
    [EnumExplan("强奏")] StrongPlaying = 6,
    [EnumExplan("源泉")] Source = 7,
}
