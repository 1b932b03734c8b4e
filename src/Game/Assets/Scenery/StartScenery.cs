/*
 * Builds the two start menu tiles by name: CreateTemplate picks Front or Back, and both gather
 * boxes and rounded solids into one mesh per material before making drawn children under the
 * template root. Front then adds the chessmen to be hopped, and Back a scaled rook. The two tiles
 * share the edge at z = 3 and a ground top at y = 0, so they join without a step. Back draws its
 * variation from a seeded generator, which makes the order of its steps part of the result.
 */
using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Meshes;
using RhythmChess.Assets.Models;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Scenery;

/// <summary>
/// The start menu's scenery tiles, registered at "Prefab/StartScene/" + name. A tile is <see cref="TileWidth"/> wide,
/// centred on its origin along x (the strip's direction), with its ground on y = 0.
/// "Plane_FrontGround": a checkered meadow from z = −3 to z = 3 and, as direct children "Jumpers0" to "Jumpers2",
/// groups of one decorative chessman each, facing +x, ready to be made to hop.
/// "Plane_BackGround": ground from z = 3 to z = 20 with trees, rolling hills, far blue hills and a great rook for a castle.
/// </summary>
public static class StartScenery
{
    public const string Folder = "Prefab/StartScene/";
    public const string BackGround = "Plane_BackGround";
    public const string FrontGround = "Plane_FrontGround";
    public const string JumperPrefix = "Jumpers";

    public const float TileWidth = 24f;
    public const float FrontNear = -3f;
    public const float FrontFar = 3f;

    /// <summary>
    /// Positions are relative to the tile's origin, and the index becomes the number in the group's
    /// name, so reordering entries renames the groups.
    /// </summary>
    private static readonly (EnumChessmanType Kind, float X, float Z)[] Jumpers =
        [(EnumChessmanType.Pawn, -6f, 0.5f), (EnumChessmanType.Knight, -1f, -0.5f), (EnumChessmanType.Pawn_Enemy, 5f, 0.5f)];

    public static IEnumerable<string> Names => [BackGround, FrontGround];

    public static string PathOf(string name) => Folder + name;

    /// <summary>
    /// Names and this switch must be kept in step: a name listed there without an arm here ends in
    /// the ArgumentException.
    /// </summary>
    public static SceneObject CreateTemplate(string name) => name switch
    {
        FrontGround => Front(),
        BackGround => Back(),
        _ => throw new ArgumentException($"No scenery is called '{name}'.", nameof(name)),
    };

    private static SceneObject Front()
    {
        var root = SceneObject.CreateTemplate(FrontGround);
        var light = new MeshBuilder();
        var dark = new MeshBuilder();
        // The casts drop fractions, so the sizes need to be whole numbers. An even width also
        // keeps the checker alternating where copies meet end to end: column 23 differs in parity
        // from the next copy's column 0.
        var columns = (int)TileWidth;
        for (var x = 0; x < columns; x++)
        {
            for (var z = (int)FrontNear; z < (int)FrontFar; z++)
            {
                var centre = new Vector3(x - (TileWidth / 2) + 0.5f, -0.1f, z + 0.5f);
                // Comparing with zero works for negative sums too: x = 0, z = -3 leaves -1 and
                // goes to the dark mesh. The box is 0.2 high and centred at -0.1, which puts its
                // top on y = 0.
                Solids.Box((x + z) % 2 == 0 ? light : dark, centre, new Vector3(1f, 0.2f, 1f));
            }
        }

        ModelObjects.Drawn("Ground_Light", root.Transform, light.ToMesh("FrontGround_Light"), AssetMaterials.Get(AssetMaterials.GroundLight));
        ModelObjects.Drawn("Ground_Dark", root.Transform, dark.ToMesh("FrontGround_Dark"), AssetMaterials.Get(AssetMaterials.GroundDark));
        for (var i = 0; i < Jumpers.Length; i++)
        {
            var (kind, x, z) = Jumpers[i];
            // The group carries the position and the chessman inside it the turn, so moving the
            // group leaves the facing alone and its own axes stay in line with the tile's.
            var group = new SceneObject(JumperPrefix + i, root.Transform);
            group.Transform.LocalPosition = new Vector3(x, 0, z);
            var chessman = ChessmanModels.CreateUnder(ChessmanKinds.Of(kind), group.Transform);
            chessman.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        }

        return root;
    }

    private static SceneObject Back()
    {
        var root = SceneObject.CreateTemplate(BackGround);
        // The fixed seed gives the same landscape on repeated calls. Far hills, hills and trees
        // draw from it in turn, so an added or removed draw changes whatever is built after it.
        var random = new Random(2024);
        var half = TileWidth / 2;

        var ground = new MeshBuilder();
        Solids.Box(ground, new Vector3(0, -0.1f, 11.5f), new Vector3(TileWidth, 0.2f, 17f));
        ModelObjects.Drawn("Ground", root.Transform, ground.ToMesh("BackGround_Ground"), AssetMaterials.Get(AssetMaterials.GroundDark));

        var far = new MeshBuilder();
        for (var x = -half + 4f; x <= half - 4f; x += 5.3f)
        {
            // Steps of 5.3 from -8 give four hills, the last at 7.9. Their centres lie below
            // ground, so only the caps show, with peaks between 0.9 and 3.3.
            Solids.Ellipsoid(far, new Vector3(x, -0.5f, 18f), new Vector3(3.6f + Next(random, 0.6f), 2.6f + Next(random, 1.2f), 1.8f), 24);
        }

        ModelObjects.Drawn("FarHills", root.Transform, far.ToMesh("BackGround_FarHills"), AssetMaterials.Get(AssetMaterials.FarHill));

        var hills = new MeshBuilder();
        for (var x = -half + 3f; x <= half - 3f; x += 4.5f)
        {
            Solids.Ellipsoid(hills, new Vector3(x + Next(random, 0.5f), -0.3f, 12f + Next(random, 1f)), new Vector3(2.6f, 1.3f + Next(random, 0.5f), 1.6f), 24);
        }

        // The castle's own mound.
        Solids.Ellipsoid(hills, new Vector3(4f, -0.45f, 12.5f), new Vector3(2.2f, 1.1f, 1.6f), 24);
        ModelObjects.Drawn("Hills", root.Transform, hills.ToMesh("BackGround_Hills"), AssetMaterials.Get(AssetMaterials.Hill));

        var foliage = new MeshBuilder();
        var trunks = new MeshBuilder();
        for (var x = -half + 0.8f; x <= half - 0.8f; x += 1.9f)
        {
            // Twelve trees stand between z = 3.7 and 7.3, behind the meadow's edge and in front of
            // the hills.
            var at = new Vector3(x + Next(random, 0.5f), 0, 5.5f + Next(random, 1.8f));
            var size = 0.8f + (0.5f * (float)random.NextDouble());
            var trunk = new MeshBuilder();
            Solids.Cylinder(trunk, 0.08f * size, 0.06f * size, 0.45f * size, 8);
            trunks.Append(trunk, Matrix4x4.CreateTranslation(at));
            var crown = new MeshBuilder();
            // Both cones grow with the tree's size. At size 1 the lower starts at 0.35, inside the
            // trunk's top at 0.45, and the upper starts at 0.8, inside the lower one, whose tip is
            // at 1.35.
            Solids.Cylinder(crown, 0.45f * size, 0f, 1.0f * size, 10, 0.35f * size);
            Solids.Cylinder(crown, 0.34f * size, 0f, 0.8f * size, 10, 0.8f * size);
            foliage.Append(crown, Matrix4x4.CreateTranslation(at));
        }

        ModelObjects.Drawn("Trees", root.Transform, foliage.ToMesh("BackGround_Trees"), AssetMaterials.Get(AssetMaterials.Foliage));
        ModelObjects.Drawn("Trunks", root.Transform, trunks.ToMesh("BackGround_Trunks"), AssetMaterials.Get(AssetMaterials.Trunk));

        var castle = ChessmanModels.CreateUnder(ChessmanKinds.Of(EnumChessmanType.Rook), root.Transform);
        castle.Name = "Castle";
        // This matches the mound's x and z. The mound peaks at -0.45 + 1.1 = 0.65, so a base at
        // 0.55 is sunk 0.1 into it and hides the joint.
        castle.Transform.LocalPosition = new Vector3(4f, 0.55f, 12.5f);
        castle.Transform.LocalScale = new Vector3(3.5f);
        return root;
    }

    /// <summary>
    /// Stretches a draw from 0 to 1 over -spread to +spread: 0.75 with a spread of 1.2 gives 0.6.
    /// </summary>
    private static float Next(Random random, float spread) => (((float)random.NextDouble() * 2f) - 1f) * spread;
}
