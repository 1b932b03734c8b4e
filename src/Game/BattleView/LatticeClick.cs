using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>One cell of the board: knows its column and row and reports a tap on itself.</summary>
public sealed class LatticeClick : Component
{
    public int x;

    public int y;

    public event Action<int, int>? MouseClickHandle;

    public void OnUIClick() => MouseClickHandle?.Invoke(x, y);
}
