using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>The visual template of one special-lattice type.</summary>
    public sealed class SpecialLatticPrefab
    {
        public EnumLatticeType LatticeType;
        public SceneObject? Prefab;
    }
}
