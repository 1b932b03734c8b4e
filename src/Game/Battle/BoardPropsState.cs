using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>A board prop lying on a cell, with its private copy of the prop's record.</summary>
public sealed class BoardPropsState : Component
{
    public int X;
    public int Y;
    public BoardPropsData BoardProps = new();
}
