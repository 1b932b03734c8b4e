using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>The knight: the turned foot with a horse's head of prisms on it, the muzzle pointing along +z (its facing).</summary>
internal static class KnightPiece
{
    public static PieceModel Build()
    {
        Vector2[] plinth = ProfileKit.WithFoot(new(0.205f, 0.15f), new(0.19f, 0.19f), new(0.17f, 0.205f));
        return new PieceModel(0.765f, [
            new LathePart(PartLayer.Body, plinth, [0.09f], sectors: 4, startDegrees: 45f),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.196f, 0.180f, 0.200f),
            new SolidPart(PartLayer.Body, Neck),
            new SolidPart(PartLayer.Body, b => Head(b, -0.13f, 0.04f)),
            new SolidPart(PartLayer.Body, b => Head(b, 0.04f, 0.235f)),
            new SolidPart(PartLayer.Body, b => Ear(b, 1f), shardKey: "ears"),
            new SolidPart(PartLayer.Body, b => Ear(b, -1f), shardKey: "ears"),
            new SolidPart(PartLayer.Accent, Mane),
            ProfileKit.Box(PartLayer.Accent, new Vector3(0.077f, 0.595f, -0.01f), new Vector3(0.022f, 0.03f, 0.035f), "eyes"),
            ProfileKit.Box(PartLayer.Accent, new Vector3(-0.077f, 0.595f, -0.01f), new Vector3(0.022f, 0.03f, 0.035f), "eyes"),
        ]);
    }

    // The neck rises from the plinth and leans back.
    private static void Neck(MeshBuilder b) => Primitives.Prism(
        b,
        [new(-0.105f, 0.19f, -0.13f), new(0.105f, 0.19f, -0.13f), new(0.105f, 0.19f, 0.12f), new(-0.105f, 0.19f, 0.12f)],
        [new(-0.082f, 0.50f, -0.145f), new(0.082f, 0.50f, -0.145f), new(0.082f, 0.50f, 0.03f), new(-0.082f, 0.50f, 0.03f)]);

    // The head runs from the poll (z = -0.13, tall and wide) to the muzzle (z = 0.235, low and narrow); two pieces of it.
    private static void Head(MeshBuilder b, float fromZ, float toZ)
    {
        static (float HalfWidth, float Bottom, float Top) At(float z)
        {
            var t = (z + 0.13f) / 0.365f;
            return (0.088f - (0.028f * t), 0.45f - (0.04f * t), 0.68f - (0.15f * t));
        }

        var (w0, b0, t0) = At(fromZ);
        var (w1, b1, t1) = At(toZ);
        Primitives.Prism(
            b,
            [new(-w0, b0, fromZ), new(w0, b0, fromZ), new(w0, t0, fromZ), new(-w0, t0, fromZ)],
            [new(-w1, b1, toZ), new(w1, b1, toZ), new(w1, t1, toZ), new(-w1, t1, toZ)]);
    }

    private static void Ear(MeshBuilder b, float side)
    {
        var apex = new Vector3(side * 0.055f, 0.765f, -0.115f);
        var x = side * 0.048f;
        Primitives.Prism(
            b,
            [new(x - 0.02f, 0.655f, -0.11f), new(x + 0.02f, 0.655f, -0.11f), new(x + 0.02f, 0.655f, -0.07f), new(x - 0.02f, 0.655f, -0.07f)],
            [apex, apex, apex, apex]);
    }

    // A crest down the back of the head and neck.
    private static void Mane(MeshBuilder b) => Primitives.Prism(
        b,
        [new(-0.028f, 0.22f, -0.165f), new(0.028f, 0.22f, -0.165f), new(0.028f, 0.22f, -0.12f), new(-0.028f, 0.22f, -0.12f)],
        [new(-0.028f, 0.70f, -0.178f), new(0.028f, 0.70f, -0.178f), new(0.028f, 0.70f, -0.115f), new(-0.028f, 0.70f, -0.115f)]);
}
