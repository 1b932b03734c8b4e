using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>The visual template of one board-prop type.</summary>
    public sealed class BoardPropsPrefab
    {
        public EnumBoardPropsType BoardPropsType;
        public SceneObject? Prefab;
    }
}
