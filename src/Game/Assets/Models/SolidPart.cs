using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>A part built by a function (boxes, prisms, spheres) that breaks as one piece.</summary>
public sealed class SolidPart(PartLayer layer, Action<MeshBuilder> build, Matrix4x4? transform = null, string? shardKey = null)
    : ModelPart(layer, transform ?? Matrix4x4.Identity, shardKey)
{
    protected override void BuildLocal(MeshBuilder builder) => build(builder);
}
