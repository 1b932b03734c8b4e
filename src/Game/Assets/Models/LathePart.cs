using System.Numerics;
using RhythmChess.Assets.Meshes;

namespace RhythmChess.Assets.Models;

/// <summary>
/// A turned part: a lathe profile swept about the y axis. It breaks along horizontal cuts (at <paramref name="cuts"/>)
/// and into <paramref name="sectors"/> equal wedges of its sweep, each band-and-wedge piece a closed solid.
/// </summary>
public sealed class LathePart(
    PartLayer layer,
    Vector2[] profile,
    float[]? cuts = null,
    int sectors = 1,
    float startDegrees = 0f,
    float sweepDegrees = 360f,
    Matrix4x4? transform = null,
    string? shardKey = null)
    : ModelPart(layer, transform ?? Matrix4x4.Identity, shardKey)
{
    /// <summary>
    /// Segments of a full turn; divisible by 2, 3, 4, 6 and 8 so that wedges share the whole part's vertices. A
    /// chessman stands some 50 pixels wide, where more segments only add triangles the rasterizer pays for.
    /// </summary>
    public const int Segments = 24;

    protected override void BuildLocal(MeshBuilder builder) =>
        Lathe.Revolve(builder, profile, Segments, startDegrees, sweepDegrees);

    protected override IEnumerable<MeshBuilder> LocalPieces()
    {
        var heights = new List<float> { profile[0].Y };
        heights.AddRange(cuts ?? []);
        heights.Add(profile[^1].Y);
        var steps = Segments * sweepDegrees / 360f;
        if (MathF.Abs((steps / Math.Max(1, sectors)) - MathF.Round(steps / Math.Max(1, sectors))) > 1e-3f)
        {
            throw new InvalidOperationException("The wedges of a turned part must fall on its segments.");
        }

        var wedge = sweepDegrees / Math.Max(1, sectors);
        for (var band = 0; band + 1 < heights.Count; band++)
        {
            var slice = LatheProfile.Slice(profile, heights[band], heights[band + 1]).ToArray();
            for (var sector = 0; sector < Math.Max(1, sectors); sector++)
            {
                var piece = new MeshBuilder();
                Lathe.Revolve(piece, slice, Segments, startDegrees + (sector * wedge), wedge);
                yield return piece;
            }
        }
    }
}
