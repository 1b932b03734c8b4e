/*
 * Builds solids with Solids and Lathe and checks them by geometry instead of against stored
 * vertices. A test fills a MeshBuilder, turns it into a Mesh and hands that to MeshChecks, which
 * looks at closure, winding, volume and normals. The Stepped profile serves most lathe cases,
 * because its steps and overhang exercise flat rings and inward slopes. Other tests compare
 * volumes with known values, add slices up to the whole and feed in profiles that must be refused.
 */
using System.Numerics;
using RhythmChess.Assets.Meshes;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class MeshBuilderTests
{
    // A stepped, overhanging profile like a chessman's: base cap, a step inward, a collar wider than the neck, a ball.
    private static readonly Vector2[] Stepped =
    [
        new(0.3f, 0f), new(0.3f, 0.05f), new(0.25f, 0.05f), new(0.12f, 0.3f), new(0.18f, 0.3f), new(0.18f, 0.33f),
        new(0.08f, 0.34f), new(0.12f, 0.42f), new(0.06f, 0.5f), new(0f, 0.52f),
    ];

    /// <summary>
    /// Only the names go to the theory, as the builder delegates could not be shown or serialised
    /// as test data. A new entry in Makers becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Shapes => [.. Makers.Keys];

    /// <summary>
    /// The slice cases cut the profile both between its points and exactly at 0.05 and 0.3, heights
    /// where two points share one Y and a flat ring lies in the cut.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Makers = new()
    {
        ["box"] = b => Solids.Box(b, new Vector3(1, 2, 3), new Vector3(0.5f, 0.2f, 0.3f)),
        ["cylinder"] = b => Solids.Cylinder(b, 0.3f, 0.3f, 0.5f, 16),
        ["cone"] = b => Solids.Cylinder(b, 0.3f, 0f, 0.5f, 16, 0.2f),
        ["sphere"] = b => Solids.Sphere(b, new Vector3(0, 1, 0), 0.2f, 20),
        ["ellipsoid"] = b => Solids.Ellipsoid(b, Vector3.Zero, new Vector3(0.1f, 0.3f, 0.2f), 16),
        ["tapered prism"] = b => Solids.TaperedPrism(b, [new(-0.1f, -0.1f), new(0.1f, -0.1f), new(0.1f, 0.1f), new(-0.1f, 0.1f)], 0.4f, new(0.5f, 0.8f), new(0f, 0.05f)),
        ["pyramid"] = b => Solids.TaperedPrism(b, [new(-0.1f, -0.1f), new(0.1f, -0.1f), new(0f, 0.1f)], 0.2f, Vector2.Zero, Vector2.Zero),
        ["star"] = b => Solids.Star(b, 5, 0.05f, 0.02f, 0.01f),
        ["stepped lathe"] = b => Lathe.Revolve(b, Stepped, 24),
        ["quarter lathe"] = b => Lathe.Revolve(b, Stepped, 24, 10f, 90f),
        ["half lathe"] = b => Lathe.Revolve(b, Stepped, 24, 0f, 180f),
        ["narrow lathe sector"] = b => Lathe.Revolve(b, Stepped, 24, 200f, 37f),
        ["wide lathe sector"] = b => Lathe.Revolve(b, Stepped, 24, 45f, 270f),
        ["sliced lathe band"] = b => Lathe.Revolve(b, LatheProfile.Slice(Stepped, 0.04f, 0.33f).ToArray(), 24, 0f, 120f),
        ["slice cut at a step"] = b => Lathe.Revolve(b, LatheProfile.Slice(Stepped, 0.05f, 0.3f).ToArray(), 24, 0f, 90f),
        ["mirrored merge"] = b =>
        {
            // A scale with one negative factor mirrors the part and would turn its triangles
            // inside out, so Append has to reverse the winding. The uneven factor 2 on Z also
            // bends normals, which must still come out with length one. The second, untransformed
            // copy shows that appending leaves the source part usable.
            var part = new MeshBuilder();
            Lathe.Revolve(part, Stepped, 12, 0f, 90f);
            b.Append(part, Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 0, 0));
            b.Append(part, Matrix4x4.Identity);
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_builder_makes_a_closed_outward_facing_solid(string name)
    {
        var builder = new MeshBuilder();
        Makers[name](builder);
        MeshChecks.AssertClosedSolid(builder.ToMesh(name));
    }

    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(30f, 90f)]
    public void Lathe_normals_never_point_toward_the_axis(float start, float sweep)
    {
        var builder = new MeshBuilder();
        Lathe.Revolve(builder, Stepped, 24, start, sweep);
        var mesh = builder.ToMesh("lathe");
        var outward = 0;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // Cut faces and caps have normals across the radius; nothing may point at the axis.
            var along = Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] with { Y = 0 });
            Assert.True(along >= -1e-5f, $"normal {mesh.Normals[i]} at {mesh.Vertices[i]} points toward the axis");
            outward += along > 1e-3f ? 1 : 0;
        }

        // Without this count, a mesh whose normals were all vertical would pass the loop above.
        Assert.True(outward > mesh.Vertices.Length / 3);
    }

    [Fact]
    public void Volumes_match_the_shapes()
    {
        var box = new MeshBuilder();
        Solids.Box(box, Vector3.One, new Vector3(0.5f, 0.2f, 0.3f));
        // 0.5 × 0.2 × 0.3 = 0.03.
        Assert.Equal(0.03f, MeshChecks.SignedVolume(box.ToMesh("box")), 5);

        // 64 sides come within 0.2 % of the round cylinder; a quarter sweep is a quarter of it.
        var round = MathF.PI * 0.09f * 0.5f;
        var cylinder = new MeshBuilder();
        Solids.Cylinder(cylinder, 0.3f, 0.3f, 0.5f, 64);
        // The flat sides lie inside the circle, so the round volume is the upper bound and is
        // never exceeded.
        Assert.InRange(MeshChecks.SignedVolume(cylinder.ToMesh("c")), round * 0.99f, round);
        var quarter = new MeshBuilder();
        Lathe.Revolve(quarter, [new(0.3f, 0f), new(0.3f, 0.5f)], 64, 0f, 90f);
        Assert.InRange(MeshChecks.SignedVolume(quarter.ToMesh("q")), round * 0.99f / 4, round / 4);
    }

    [Fact]
    public void Slices_of_a_lathe_add_up_to_the_whole()
    {
        var whole = new MeshBuilder();
        Lathe.Revolve(whole, Stepped, 24);
        var total = MeshChecks.SignedVolume(whole.ToMesh("whole"));
        var sum = 0f;
        // The cuts hit a step (0.05), two slopes (0.2 and 0.335) and both ends. Four bands of four
        // quarter turns give 16 closed pieces, whose inner cut faces must cancel out in the sum.
        float[] cuts = [0f, 0.05f, 0.2f, 0.335f, 0.52f];
        for (var band = 0; band + 1 < cuts.Length; band++)
        {
            for (var sector = 0; sector < 4; sector++)
            {
                var piece = new MeshBuilder();
                Lathe.Revolve(piece, LatheProfile.Slice(Stepped, cuts[band], cuts[band + 1]).ToArray(), 24, sector * 90f, 90f);
                sum += MeshChecks.SignedVolume(piece.ToMesh("piece"));
            }
        }

        Assert.Equal(total, sum, 4);
    }

    /// <summary>
    /// Each array holds radius and height in turn. The three cases are a height that falls from 0
    /// to -0.1, a negative radius, and a radius that touches the axis in the middle of the profile.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0f, 0.2f, -0.1f })]
    [InlineData(new[] { -0.1f, 0f, 0.2f, 0.3f })]
    [InlineData(new[] { 0.1f, 0f, 0f, 0.1f, 0.1f, 0.2f })]
    public void Bad_profiles_are_refused(float[] flat)
    {
        var profile = new Vector2[flat.Length / 2];
        for (var i = 0; i < profile.Length; i++)
        {
            profile[i] = new Vector2(flat[2 * i], flat[(2 * i) + 1]);
        }

        Assert.Throws<ArgumentException>(() => Lathe.Build("bad", profile, 12));
    }

    [Fact]
    public void A_triangle_faces_outward_by_the_documented_convention()
    {
        // Seen from a camera at z = -1 looking along +z, (0,0,0) -> (1,0,0) -> (0,1,0) runs counter-clockwise: its front faces -z.
        Assert.Equal(-Vector3.UnitZ, Vector3.Normalize(MeshBuilder.FaceNormal(Vector3.Zero, Vector3.UnitX, Vector3.UnitY)));
    }
}
