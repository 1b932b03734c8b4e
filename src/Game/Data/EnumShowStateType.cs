namespace RhythmChess.Data;

/// <summary>The player's status icons on the battle screen.</summary>
public enum EnumShowStateType
{
    Invincible = 0,
    HurtUp = 1,
    Vertigo = 2,
    GetRound = 3,
    ReflectDamage = 4,
    ImmuneTraps = 5,
}
