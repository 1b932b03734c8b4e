/*
 * Maps each chessman type to the shape and side its model is built from, in one fixed list that Of
 * searches by type.
 */
using RhythmChess.Data;

namespace RhythmChess.Assets.Models;

/// <summary>Every chessman kind that has a model: all members of <see cref="EnumChessmanType"/> but None.</summary>
public static class ChessmanKinds
{
    /// <summary>
    /// Both sides use the same six shapes and differ only in side, which selects the materials. A
    /// type should appear once, since Of returns the first match.
    /// </summary>
    public static readonly IReadOnlyList<ChessmanKind> All =
    [
        new(EnumChessmanType.Knight, PieceShape.Knight, ChessmanSide.Light),
        new(EnumChessmanType.Pawn, PieceShape.Pawn, ChessmanSide.Light),
        new(EnumChessmanType.King, PieceShape.King, ChessmanSide.Light),
        new(EnumChessmanType.Queen, PieceShape.Queen, ChessmanSide.Light),
        new(EnumChessmanType.Rook, PieceShape.Rook, ChessmanSide.Light),
        new(EnumChessmanType.Bishop, PieceShape.Bishop, ChessmanSide.Light),
        new(EnumChessmanType.Knight_Enemy, PieceShape.Knight, ChessmanSide.Dark),
        new(EnumChessmanType.Pawn_Enemy, PieceShape.Pawn, ChessmanSide.Dark),
        new(EnumChessmanType.King_Enemy, PieceShape.King, ChessmanSide.Dark),
        new(EnumChessmanType.Queen_Enemy, PieceShape.Queen, ChessmanSide.Dark),
        new(EnumChessmanType.Rook_Enemy, PieceShape.Rook, ChessmanSide.Dark),
        new(EnumChessmanType.Bishop_Enemy, PieceShape.Bishop, ChessmanSide.Dark),
        new(EnumChessmanType.WoodenRest, PieceShape.Crate, ChessmanSide.Neutral),
    ];

    /// <summary>
    /// Returns the list's own instance: Rook_Enemy gives the Rook shape on the Dark side, hence the
    /// body material "Chessman_Dark". None has no entry, so it throws.
    /// </summary>
    public static ChessmanKind Of(EnumChessmanType type) =>
        All.FirstOrDefault(k => k.Type == type) ?? throw new ArgumentOutOfRangeException(nameof(type), "No model is made for this kind.");
}
