/*
 * Describes the five chessmen that are mainly solids of revolution. Each method extends the shared
 * foot with its own outline, sweeps it as a LathePart and adds rings and top ornaments, returning
 * a PieceModel for PieceMeshes to build. Cut heights and sectors shape only the shards, not the
 * whole mesh. The height given to PieceModel is typed in by hand, not measured, and the stun
 * marker is placed from it, so it must follow any change to a top.
 */
using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>
/// The lathe-built chessmen. Heights: pawn 0.6, rook 0.72, bishop 0.85, queen 0.92, king 1.0, all on a 0.6 wide foot.
/// Each tells itself apart from above by its top: a ball, battlements, a cleft mitre, a crown of points, a cross.
/// </summary>
internal static class TurnedPieces
{
    public static PieceModel Pawn()
    {
        // The ball starts where its lower half is 0.095 wide, the neck's radius, at a height of
        // about 0.435, so neck and head join without a step.
        Vector2[] profile = ProfileKit.WithFoot(
            [new(0.19f, 0.16f), new(0.135f, 0.28f), new(0.11f, 0.345f), new(0.095f, 0.40f), .. ProfileKit.BallTop(0.49f, 0.11f, 0.095f)]);
        // Two cuts make three bands, and four sectors split each into quarters: 12 body shards,
        // plus two halves from each ring.
        return new PieceModel(0.60f, [
            new LathePart(PartLayer.Body, profile, [0.16f, 0.36f], sectors: 4, startDegrees: 45f),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.168f, 0.352f, 0.382f),
        ]);
    }

    public static PieceModel Rook()
    {
        Vector2[] profile = ProfileKit.WithFoot(
            new(0.205f, 0.15f), new(0.185f, 0.30f), new(0.185f, 0.46f), new(0.205f, 0.50f), new(0.245f, 0.53f), new(0.245f, 0.60f));
        var parts = new List<ModelPart>
        {
            new LathePart(PartLayer.Body, profile, [0.15f, 0.40f], sectors: 4),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.195f, 0.425f, 0.452f),
        };
        for (var i = 0; i < 6; i++)
        {
            // Each merlon spans 38° and leaves a gap of 22°: the first runs from 11° to 49°, the
            // next starts at 71°.
            var centre = 30f + (i * 60f);
            // The base is sunk 0.002 into the rim at 0.60 so no slit shows. Integer division gives
            // neighbours a common key, so six merlons break into three shards.
            parts.Add(ProfileKit.AnnularBlock(0.16f, 0.245f, centre - 19f, centre + 19f, 0.598f, 0.715f, $"merlons{i / 2}"));
        }

        return new PieceModel(0.715f, parts);
    }

    public static PieceModel Bishop()
    {
        const float cleftBottom = 0.62f;
        const float top = 0.845f;
        const float gap = 0.055f;
        Vector2[] profile = ProfileKit.WithFoot(
            new(0.175f, 0.16f), new(0.115f, 0.37f), new(0.092f, 0.46f), new(0.092f, 0.50f), new(0.10f, 0.515f),
            new(0.125f, 0.54f), new(0.142f, 0.575f), new(0.15f, 0.61f), new(0.148f, 0.645f), new(0.137f, 0.685f),
            new(0.117f, 0.725f), new(0.09f, 0.765f), new(0.058f, 0.80f), new(0.025f, 0.83f), new(0f, top));
        // Both slices must meet at cleftBottom, since the halves and the lens are seated on the
        // lower part's rim.
        var lower = LatheProfile.Slice(profile, 0f, cleftBottom).ToArray();
        var upper = LatheProfile.Slice(profile, cleftBottom, top).ToArray();

        // The mitre's top is two halves pulled apart across the cleft, narrowed so they still meet the rim below,
        // with a thin lens of the accent colour standing in the cleft.
        var rim = 0.1497f;
        // Shrinking z to about 0.816 and then shifting by 0.0275 brings the outer edge back to
        // 0.1497, so the halves do not overhang the rim.
        var squeeze = 1f - (gap / 2f / rim);
        var front = Matrix4x4.CreateScale(1f, 1f, squeeze) * Matrix4x4.CreateTranslation(0, 0, gap / 2f);
        var back = Matrix4x4.CreateScale(1f, 1f, squeeze) * Matrix4x4.CreateTranslation(0, 0, -gap / 2f);
        // Moving the cleft's bottom to y = 0 first makes the scaling leave that height in place.
        // The lens is then about 0.025 thick to each side, inside the half gap of 0.0275, and its
        // tip stays below the mitre's top.
        var lens = Matrix4x4.CreateTranslation(0, -cleftBottom, 0) * Matrix4x4.CreateScale(0.92f, 0.95f, gap * 0.45f / rim)
            * Matrix4x4.CreateTranslation(0, cleftBottom, 0);
        return new PieceModel(top, [
            new LathePart(PartLayer.Body, lower, [0.16f, 0.47f], sectors: 4, startDegrees: 45f),
            new LathePart(PartLayer.Body, upper, startDegrees: 0f, sweepDegrees: 180f, transform: front),
            new LathePart(PartLayer.Body, upper, startDegrees: 180f, sweepDegrees: 180f, transform: back),
            new LathePart(PartLayer.Accent, upper, transform: lens),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.152f, 0.455f, 0.485f),
        ]);
    }

    public static PieceModel Queen()
    {
        Vector2[] profile = ProfileKit.WithFoot(
            new(0.19f, 0.16f), new(0.13f, 0.40f), new(0.105f, 0.52f), new(0.10f, 0.575f), new(0.108f, 0.60f),
            new(0.135f, 0.68f), new(0.16f, 0.74f), new(0.176f, 0.775f), new(0.176f, 0.795f), new(0.15f, 0.80f),
            new(0.12f, 0.815f), new(0.075f, 0.835f), new(0.03f, 0.846f), new(0f, 0.848f));
        // The sphere reaches from 0.834 to 0.918, so it sinks into the dome ending at 0.848 and
        // sets the model's height.
        var parts = new List<ModelPart>
        {
            new LathePart(PartLayer.Body, profile, [0.16f, 0.50f, 0.70f], sectors: 3, startDegrees: 30f),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.165f, 0.545f, 0.575f),
            new SolidPart(PartLayer.Accent, b => Solids.Sphere(b, new Vector3(0, 0.876f, 0), 0.042f, 16)),
        };
        for (var i = 0; i < 8; i++)
        {
            // Bases at 0.782 are embedded in the rim, which ends at 0.795, and the apex at radius
            // 0.2 leans out past it. The keys group the eight points as 3, 3 and 2.
            parts.Add(ProfileKit.CrownPoint(22.5f + (i * 45f), 0.162f, 0.782f, 0.2f, 0.895f, 0.062f, 0.04f, $"points{i / 3}"));
        }

        return new PieceModel(0.918f, parts);
    }

    public static PieceModel King()
    {
        Vector2[] profile = ProfileKit.WithFoot(
            new(0.20f, 0.16f), new(0.135f, 0.44f), new(0.11f, 0.58f), new(0.105f, 0.62f), new(0.115f, 0.645f),
            new(0.145f, 0.72f), new(0.165f, 0.78f), new(0.168f, 0.80f), new(0.15f, 0.815f), new(0.12f, 0.835f),
            new(0.075f, 0.855f), new(0.03f, 0.866f), new(0f, 0.868f));
        // The cross's upright spans 0.83 to 1.0, rooted in the dome below 0.868; its shared key
        // keeps upright and bar together as one shard.
        return new PieceModel(1.0f, [
            new LathePart(PartLayer.Body, profile, [0.16f, 0.50f, 0.72f], sectors: 3, startDegrees: 60f),
            ProfileKit.Ring(0.257f, 0.070f, 0.094f),
            ProfileKit.Ring(0.175f, 0.585f, 0.615f),
            ProfileKit.Box(PartLayer.Accent, new Vector3(0, 0.915f, 0), new Vector3(0.065f, 0.17f, 0.065f), "cross"),
            ProfileKit.Box(PartLayer.Accent, new Vector3(0, 0.945f, 0), new Vector3(0.19f, 0.06f, 0.065f), "cross"),
        ]);
    }
}
