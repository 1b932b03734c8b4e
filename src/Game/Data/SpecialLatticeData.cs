/*
 * Holds a lattice type, a number and a mode; Clone copies field by field, so a field added here
 * must be added there too.
 */
namespace RhythmChess.Data;

/// <summary>One special-lattice kind.</summary>
public class SpecialLatticeData
{
    public EnumLatticeType LatticeType;
    public float Data;
    public EnumSpecialLatticEffectiveModeType SpecialLatticEffectiveModeType;

    public SpecialLatticeData Clone() => new()
    {
        LatticeType = LatticeType,
        Data = Data,
        SpecialLatticEffectiveModeType = SpecialLatticEffectiveModeType,
    };
}
