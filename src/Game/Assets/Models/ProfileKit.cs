using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>Shared pieces of chessman profiles and small helpers to build parts from them.</summary>
internal static class ProfileKit
{
    /// <summary>The stepped, bevelled foot every turned chessman stands on: 0.6 across, 0.11 high.</summary>
    public static readonly Vector2[] Foot =
    [
        new(0.300f, 0.000f), new(0.300f, 0.040f), new(0.285f, 0.058f), new(0.262f, 0.066f),
        new(0.250f, 0.072f), new(0.250f, 0.092f), new(0.228f, 0.112f),
    ];

    public static Vector2[] WithFoot(params Vector2[] rest) => [.. Foot, .. rest];

    /// <summary>Points of a ball of <paramref name="radius"/> centred at height <paramref name="centre"/>, from the radius <paramref name="startRadius"/> on its lower half up to its top.</summary>
    public static IEnumerable<Vector2> BallTop(float centre, float radius, float startRadius, int steps = 8)
    {
        var start = MathF.Asin(Math.Clamp(startRadius / radius, 0f, 1f));
        for (var i = 0; i <= steps; i++)
        {
            var theta = start + ((MathF.PI - start) * i / steps);
            yield return i == steps ? new Vector2(0, centre + radius) : new Vector2(radius * MathF.Sin(theta), centre - (radius * MathF.Cos(theta)));
        }
    }

    /// <summary>A thin rounded ring (a disc with eased edges) of <paramref name="radius"/> between two heights.</summary>
    public static LathePart Ring(float radius, float bottom, float top, int sectors = 2, float startDegrees = 0f)
    {
        var round = MathF.Min(0.007f, (top - bottom) * 0.3f);
        Vector2[] profile =
        [
            new(radius - round, bottom), new(radius, bottom + round), new(radius, top - round), new(radius - round, top),
        ];
        return new LathePart(PartLayer.Accent, profile, sectors: sectors, startDegrees: startDegrees);
    }

    public static SolidPart Box(PartLayer layer, Vector3 centre, Vector3 size, string? shardKey = null) =>
        new(layer, b => Solids.Box(b, centre, size), shardKey: shardKey);

    /// <summary>A block on an annulus between two radii and angles (a merlon), from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static SolidPart AnnularBlock(float inner, float outer, float fromDegrees, float toDegrees, float bottom, float top, string? shardKey = null)
    {
        var a0 = fromDegrees * MathF.PI / 180f;
        var a1 = toDegrees * MathF.PI / 180f;
        Vector3 At(float r, float a, float y) => new(r * MathF.Cos(a), y, r * MathF.Sin(a));
        return new SolidPart(
            PartLayer.Body,
            b => Solids.Prism(
                b,
                [At(inner, a0, bottom), At(outer, a0, bottom), At(outer, a1, bottom), At(inner, a1, bottom)],
                [At(inner, a0, top), At(outer, a0, top), At(outer, a1, top), At(inner, a1, top)]),
            shardKey: shardKey);
    }

    /// <summary>A four-sided point (a pyramid) leaning outward from the rim at <paramref name="degrees"/>.</summary>
    public static SolidPart CrownPoint(float degrees, float radius, float baseY, float apexRadius, float apexY, float width, float depth, string? shardKey)
    {
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f - (degrees * MathF.PI / 180f));
        return new SolidPart(
            PartLayer.Body,
            b =>
            {
                var apex = new Vector3(0, apexY, apexRadius);
                Solids.Prism(
                    b,
                    [new(-width / 2, baseY, radius - (depth / 2)), new(width / 2, baseY, radius - (depth / 2)), new(width / 2, baseY, radius + (depth / 2)), new(-width / 2, baseY, radius + (depth / 2))],
                    [apex, apex, apex, apex]);
            },
            turn,
            shardKey);
    }
}
