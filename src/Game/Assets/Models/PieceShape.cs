namespace RhythmChess.Assets.Models;

/// <summary>The silhouettes a chessman model can have.</summary>
public enum PieceShape
{
    Pawn = 0,
    Knight = 1,
    Bishop = 2,
    Rook = 3,
    Queen = 4,
    King = 5,

    /// <summary>The obstacle: a wooden crate, plainly not a chessman.</summary>
    Crate = 6,
}
