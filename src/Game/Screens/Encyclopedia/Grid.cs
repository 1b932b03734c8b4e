using RhythmChess.Engine;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>One cell of the move-pattern board: its UI object and its coordinates from the chessman.</summary>
public sealed class Grid
{
    public SceneObject? grid;
    public int x;
    public int y;
}
