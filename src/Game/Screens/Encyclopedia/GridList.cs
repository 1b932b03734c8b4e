using RhythmChess.Engine;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>The cells of the move-pattern board, found by coordinates.</summary>
public sealed class GridList
{
    public List<Grid> gridlist = [];

    public void Add(int x, int y, SceneObject grid) => gridlist.Add(new Grid { grid = grid, x = x, y = y });

    /// <summary>The first cell with these coordinates, or none.</summary>
    public Grid? Find(int x, int y) => gridlist.Find(g => g.x == x && g.y == y);
}
