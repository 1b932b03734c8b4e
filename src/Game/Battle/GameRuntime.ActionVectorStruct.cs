using System.Numerics;
using RhythmChess.Data;

namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>One legal action of a chessman: what it may do on the target cell and what it costs.</summary>
    public struct ActionVectorStruct
    {
        public EnumPawnActionType PawnActionType;

        /// <summary>The target cell, absolute, whole numbers.</summary>
        public Vector2 Vec;

        /// <summary>The energy the action costs.</summary>
        public float Energy;
    }
}
