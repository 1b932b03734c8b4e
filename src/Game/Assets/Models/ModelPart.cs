using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>
/// One closed solid of a model, placed by a transform. It can also break itself into closed pieces for the shattered
/// version; parts that share a shard key are merged into one shard.
/// </summary>
public abstract class ModelPart(PartLayer layer, Matrix4x4 transform, string? shardKey)
{
    public PartLayer Layer { get; } = layer;

    public Matrix4x4 Transform { get; } = transform;

    /// <summary>Parts with the same key break into one shard together; null gives the part's pieces their own shards.</summary>
    public string? ShardKey { get; } = shardKey;

    public void AddTo(MeshBuilder target)
    {
        var local = new MeshBuilder();
        BuildLocal(local);
        target.Append(local, Transform);
    }

    /// <summary>The part's pieces, each closed, placed by the part's transform.</summary>
    public IEnumerable<MeshBuilder> Pieces()
    {
        foreach (var local in LocalPieces())
        {
            var placed = new MeshBuilder();
            placed.Append(local, Transform);
            yield return placed;
        }
    }

    protected abstract void BuildLocal(MeshBuilder builder);

    protected virtual IEnumerable<MeshBuilder> LocalPieces()
    {
        var whole = new MeshBuilder();
        BuildLocal(whole);
        yield return whole;
    }
}
