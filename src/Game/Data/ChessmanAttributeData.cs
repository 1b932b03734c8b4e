using RhythmChess.Engine.Json;

namespace RhythmChess.Data;

/// <summary>Hit points and damage of a chessman.</summary>
public class ChessmanAttributeData
{
    public float MaxHP;
    public float BaseHurt;

    /// <summary>The maximum hit points during a battle.</summary>
    [RuntimeOnly]
    public float TempMaxHP;

    /// <summary>A battle copy starts its maximum from the static hit points, never from a previous battle's value.</summary>
    public ChessmanAttributeData Clone() => new()
    {
        MaxHP = MaxHP,
        BaseHurt = BaseHurt,
        TempMaxHP = MaxHP,
    };
}
