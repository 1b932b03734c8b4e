using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>The player's battle values, kept in the level record and clamped silently; all 0 or false without a level.</summary>
public sealed partial class GameRuntime
{
    private bool powerState;

    /// <summary>Energy (power), within 0 and <see cref="MaxEnergy"/>; running dry ends power mode.</summary>
    public float Energy
    {
        get => SelfValues?.Energy ?? 0;
        set
        {
            if (SelfValues is not { } values)
            {
                return;
            }

            values.Energy = Math.Clamp(value, 0, Math.Max(values.MaxEnergy, 0));
            if (values.Energy == 0)
            {
                powerState = false;
            }
        }
    }

    public float MaxEnergy => SelfValues?.MaxEnergy ?? 0;

    /// <summary>Power mode holds only while there is energy to pay for it.</summary>
    public bool PowerState
    {
        get => powerState;
        set => powerState = value && Energy > 0;
    }

    public float HP
    {
        get => SelfValues?.HP ?? 0;
        set
        {
            if (SelfValues is { } values)
            {
                values.HP = Math.Clamp(value, 0, Math.Max(values.MaxHP, 0));
            }
        }
    }

    public float MaxHP => SelfValues?.MaxHP ?? 0;

    /// <summary>The shield; what it loses comes first out of the part the player brought into the battle.</summary>
    public float Shield
    {
        get => SelfValues?.Shields ?? 0;
        set
        {
            if (SelfValues is not { } values)
            {
                return;
            }

            var next = Math.Clamp(value, 0, Math.Max(values.MaxShields, 0));
            var lost = values.Shields - next;
            if (lost > 0 && values.StartShields > 0)
            {
                values.StartShields = Math.Max(values.StartShields - lost, 0);
            }

            values.Shields = next;
        }
    }

    public float MaxShield => SelfValues?.MaxShields ?? 0;

    private GameConfig_SelfChessman? SelfValues => CustomsPassData?.GameConfig.SelfData.SelfChessmanData;
}
