using RhythmChess.Assets.Meshes;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>A model made of parts: whole meshes per layer for the chessman, and shards for its shattered version.</summary>
public sealed class PieceModel(float height, IReadOnlyList<ModelPart> parts)
{
    /// <summary>Top of the model above its base (the base stands on y = 0).</summary>
    public float Height { get; } = height;

    public IReadOnlyList<ModelPart> Parts { get; } = parts;

    public Mesh BuildMesh(string name, PartLayer layer)
    {
        var builder = new MeshBuilder();
        foreach (var part in Parts.Where(p => p.Layer == layer))
        {
            part.AddTo(builder);
        }

        return builder.ToMesh(name);
    }

    public bool HasLayer(PartLayer layer) => Parts.Any(p => p.Layer == layer);

    /// <summary>The shards in part order; each is moved so that its bounding box centre is its origin.</summary>
    public List<ShardPiece> BuildShards(string name)
    {
        var groups = new List<(string Key, PartLayer Layer, MeshBuilder Builder)>();
        var unique = 0;
        foreach (var part in Parts)
        {
            foreach (var piece in part.Pieces())
            {
                var key = part.ShardKey ?? $"#{unique++}";
                var index = groups.FindIndex(g => g.Key == key);
                if (index < 0)
                {
                    groups.Add((key, part.Layer, piece));
                }
                else
                {
                    groups[index].Builder.Append(piece, System.Numerics.Matrix4x4.Identity);
                }
            }
        }

        var shards = new List<ShardPiece>(groups.Count);
        foreach (var (_, layer, builder) in groups)
        {
            var bounds = builder.GetBounds();
            builder.Translate(-bounds.Center);
            var size = bounds.Size;
            var reach = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
            shards.Add(new ShardPiece(builder.ToMesh($"{name}_Shard{shards.Count:00}"), bounds.Center, layer, reach));
        }

        return shards;
    }
}
