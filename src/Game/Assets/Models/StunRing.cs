using System.Numerics;
using RhythmChess.Assets.Meshes;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>The stun marker: five small stars standing in a ring around the y axis, each facing outward.</summary>
public static class StunRing
{
    public const int StarCount = 5;
    public const float Radius = 0.17f;

    /// <summary>How far above a chessman's top the ring floats.</summary>
    public const float Lift = 0.12f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var star = new MeshBuilder();
        Solids.Star(star, 5, 0.05f, 0.022f, 0.014f);
        var ring = new MeshBuilder();
        for (var i = 0; i < StarCount; i++)
        {
            var angle = 2f * MathF.PI * i / StarCount;
            var place = Matrix4x4.CreateRotationY((MathF.PI / 2f) - angle)
                * Matrix4x4.CreateTranslation(Radius * MathF.Cos(angle), 0, Radius * MathF.Sin(angle));
            ring.Append(star, place);
        }

        return ring.ToMesh("StunRing");
    }
}
