using RhythmChess.Engine;

namespace RhythmChess.Scenes;

/// <summary>Marks a sandbox board cell with its column and row.</summary>
public sealed class SandboxCell : Component
{
    public int X;

    public int Y;
}
