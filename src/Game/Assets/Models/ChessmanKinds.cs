namespace RhythmChess.Assets.Models;

/// <summary>Every chessman kind that has a model, named exactly as the members of the chessman enumeration (all but None).</summary>
public static class ChessmanKinds
{
    public static readonly IReadOnlyList<ChessmanKind> All =
    [
        new("Knight", PieceShape.Knight, ChessmanSide.Light),
        new("Pawn", PieceShape.Pawn, ChessmanSide.Light),
        new("King", PieceShape.King, ChessmanSide.Light),
        new("Queen", PieceShape.Queen, ChessmanSide.Light),
        new("Rook", PieceShape.Rook, ChessmanSide.Light),
        new("Bishop", PieceShape.Bishop, ChessmanSide.Light),
        new("Knight_Enemy", PieceShape.Knight, ChessmanSide.Dark),
        new("Pawn_Enemy", PieceShape.Pawn, ChessmanSide.Dark),
        new("King_Enemy", PieceShape.King, ChessmanSide.Dark),
        new("Queen_Enemy", PieceShape.Queen, ChessmanSide.Dark),
        new("Rook_Enemy", PieceShape.Rook, ChessmanSide.Dark),
        new("Bishop_Enemy", PieceShape.Bishop, ChessmanSide.Dark),
        new("WoodenRest", PieceShape.Crate, ChessmanSide.Neutral),
    ];

    /// <summary>The kind of that member name, or null.</summary>
    public static ChessmanKind? Find(string name) => All.FirstOrDefault(k => k.Name == name);
}
