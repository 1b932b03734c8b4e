using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>
/// The knight: the turned foot with a horse's head of prisms on it. The head looks 75° to the knight's right of its
/// facing (+z), so that a camera behind either side sees the horse in profile, as chess sets show it.
/// </summary>
internal static class KnightPiece
{
    private static readonly Matrix4x4 Turn = Matrix4x4.CreateRotationY(75f * MathF.PI / 180f);

    public static PieceModel Build()
    {
        Vector2[] plinth = ProfileKit.WithFoot(new(0.205f, 0.15f), new(0.19f, 0.19f), new(0.17f, 0.205f));
        return new PieceModel(0.82f, [
            new LathePart(PartLayer.Body, plinth, [0.09f], sectors: 4, startDegrees: 45f),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.196f, 0.180f, 0.200f),
            new SolidPart(PartLayer.Body, Neck, Turn),
            new SolidPart(PartLayer.Body, b => Head(b, -0.15f, 0.05f), Turn),
            new SolidPart(PartLayer.Body, b => Head(b, 0.05f, 0.27f), Turn),
            new SolidPart(PartLayer.Body, b => Ear(b, 1f), Turn, "ears"),
            new SolidPart(PartLayer.Body, b => Ear(b, -1f), Turn, "ears"),
            new SolidPart(PartLayer.Accent, Mane, Turn),
            new SolidPart(PartLayer.Accent, b => Solids.Box(b, new Vector3(0.094f, 0.63f, -0.02f), new Vector3(0.02f, 0.035f, 0.04f)), Turn, "eyes"),
            new SolidPart(PartLayer.Accent, b => Solids.Box(b, new Vector3(-0.094f, 0.63f, -0.02f), new Vector3(0.02f, 0.035f, 0.04f)), Turn, "eyes"),
        ]);
    }

    // The neck rises from the plinth and leans back.
    private static void Neck(MeshBuilder b) => Solids.Prism(
        b,
        [new(-0.12f, 0.19f, -0.14f), new(0.12f, 0.19f, -0.14f), new(0.12f, 0.19f, 0.13f), new(-0.12f, 0.19f, 0.13f)],
        [new(-0.10f, 0.52f, -0.16f), new(0.10f, 0.52f, -0.16f), new(0.10f, 0.52f, 0.04f), new(-0.10f, 0.52f, 0.04f)]);

    // The head runs from the poll (z = -0.15, tall and wide) to the muzzle (z = 0.27, low and narrow); two pieces of it.
    private static void Head(MeshBuilder b, float fromZ, float toZ)
    {
        static (float HalfWidth, float Bottom, float Top) At(float z)
        {
            var t = (z + 0.15f) / 0.42f;
            return (0.105f - (0.03f * t), 0.46f - (0.04f * t), 0.72f - (0.16f * t));
        }

        var (w0, b0, t0) = At(fromZ);
        var (w1, b1, t1) = At(toZ);
        Solids.Prism(
            b,
            [new(-w0, b0, fromZ), new(w0, b0, fromZ), new(w0, t0, fromZ), new(-w0, t0, fromZ)],
            [new(-w1, b1, toZ), new(w1, b1, toZ), new(w1, t1, toZ), new(-w1, t1, toZ)]);
    }

    private static void Ear(MeshBuilder b, float side)
    {
        var apex = new Vector3(side * 0.07f, 0.825f, -0.135f);
        var x = side * 0.06f;
        Solids.Prism(
            b,
            [new(x - 0.025f, 0.70f, -0.13f), new(x + 0.025f, 0.70f, -0.13f), new(x + 0.025f, 0.70f, -0.08f), new(x - 0.025f, 0.70f, -0.08f)],
            [apex, apex, apex, apex]);
    }

    // A crest down the back of the head and neck.
    private static void Mane(MeshBuilder b) => Solids.Prism(
        b,
        [new(-0.03f, 0.23f, -0.175f), new(0.03f, 0.23f, -0.175f), new(0.03f, 0.23f, -0.13f), new(-0.03f, 0.23f, -0.13f)],
        [new(-0.03f, 0.725f, -0.19f), new(0.03f, 0.725f, -0.19f), new(0.03f, 0.725f, -0.135f), new(-0.03f, 0.725f, -0.135f)]);
}
