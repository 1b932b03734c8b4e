using System.Collections.Concurrent;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>
/// The meshes of one silhouette, built once and shared by the light and dark models and every copy of them
/// (meshes are plain data; each backend uploads a mesh once).
/// </summary>
public sealed class PieceMeshes
{
    private static readonly ConcurrentDictionary<PieceShape, Lazy<PieceMeshes>> Cache = new();

    private PieceMeshes(PieceShape shape, PieceModel model)
    {
        Model = model;
        Body = model.BuildMesh($"{shape}_Body", PartLayer.Body);
        Accent = model.HasLayer(PartLayer.Accent) ? model.BuildMesh($"{shape}_Accent", PartLayer.Accent) : null;
        Shards = model.BuildShards(shape.ToString());
    }

    public PieceModel Model { get; }

    public Mesh Body { get; }

    public Mesh? Accent { get; }

    public IReadOnlyList<ShardPiece> Shards { get; }

    public float Height => Model.Height;

    public static PieceMeshes Of(PieceShape shape) =>
        Cache.GetOrAdd(shape, static s => new Lazy<PieceMeshes>(() => new PieceMeshes(s, Recipe(s)))).Value;

    private static PieceModel Recipe(PieceShape shape) => shape switch
    {
        PieceShape.Pawn => TurnedPieces.Pawn(),
        PieceShape.Knight => KnightPiece.Build(),
        PieceShape.Bishop => TurnedPieces.Bishop(),
        PieceShape.Rook => TurnedPieces.Rook(),
        PieceShape.Queen => TurnedPieces.Queen(),
        PieceShape.King => TurnedPieces.King(),
        PieceShape.Crate => CratePiece.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };
}
