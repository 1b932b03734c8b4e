/*
 * Keys for special-lattice sounds: PlayLattice maps each value to one source field.
 */
namespace RhythmChess.BattleView;

public sealed partial class AudioState
{
    /// <summary>Special-lattice sounds.</summary>
    public enum LatticeSourceType
    {
        Constrain = 0,
        Hurt = 1,
        SpeedUpPace = 2,
        SpeedDownPace = 3,
    }
}
