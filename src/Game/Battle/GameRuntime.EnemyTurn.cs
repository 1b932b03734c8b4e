using System.Numerics;

namespace RhythmChess.Battle;

/// <summary>The enemy turn: the state the enemies' decisions read during an Enemy round.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Cells of the enemies alive when the Enemy round began.</summary>
    public List<Vector2> CanNotMoveList = [];

    /// <summary>An enemy has attacked the player in this Enemy round.</summary>
    public bool EnemyAttackSelfedAtThisRound;
}
