using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>A special lattice (a cell with an effect), with its private copy of the lattice's record.</summary>
public sealed class SpecialLatticState : Component
{
    public int X;
    public int Y;
    public SpecialLatticeData SpecialLattic = new();
}
