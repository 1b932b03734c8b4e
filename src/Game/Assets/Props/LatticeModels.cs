/*
 * Builds the special lattice tiles. CreateTemplate runs the type's action from the table on a new
 * PropBuilder; the action lays the coloured base with Tile, directly or through Chevrons, and then
 * adds the sign on top. The builder is given no scale, so sizes here are the drawn sizes. Heights
 * of the signs depend on the tile's top at y = 0.024.
 */
using System.Numerics;
using RhythmChess.Assets.Meshes;
using RhythmChess.Data;
using static RhythmChess.Assets.Materials.AssetMaterials;

namespace RhythmChess.Assets.Props;

/// <summary>
/// The special lattices, registered at "Prefab/Lattice/" + member name: a coloured tile lying on a cell (its origin on
/// the cell's top) with a sign of what it does: stars, a barrier, spikes, chevrons forward or back.
/// </summary>
public static class LatticeModels
{
    public const string Folder = "Prefab/Lattice/";

    /// <summary>
    /// Types is read from these keys, so a type is listed once it has an entry, and building one
    /// without an entry throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<EnumLatticeType, Action<PropBuilder>> Builders = new()
    {
        [EnumLatticeType.Constrain] = p =>
        {
            Tile(p, TileConstrain);
            for (var i = 0; i < 5; i++)
            {
                var a = i * 2f * MathF.PI / 5f;
                // The order matters: the star is tipped flat, turned about its own centre, and
                // then moved to the circle. For i = 1 the angle is 72° and the star lies near x =
                // 0.077, z = 0.238.
                var lie = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0.25f * MathF.Cos(a), 0.035f, 0.25f * MathF.Sin(a));
                p.Add(PropGold, b => Solids.Star(b, 5, 0.09f, 0.04f, 0.02f), lie);
            }
        },
        [EnumLatticeType.ActionBlocking] = p =>
        {
            Tile(p, TileBlocking);
            // The posts run from 0.01 to 0.34, so their feet are sunk in the tile; the beams reach
            // x = ±0.36, just past the posts' outer sides at ±0.335.
            Solids.Box(p[PropSteel], new Vector3(-0.3f, 0.175f, 0), new Vector3(0.07f, 0.33f, 0.07f));
            Solids.Box(p[PropSteel], new Vector3(0.3f, 0.175f, 0), new Vector3(0.07f, 0.33f, 0.07f));
            Solids.Box(p[PropOrange], new Vector3(0, 0.24f, 0), new Vector3(0.72f, 0.09f, 0.05f));
            Solids.Box(p[PropOrange], new Vector3(0, 0.11f, 0), new Vector3(0.72f, 0.09f, 0.05f));
        },
        [EnumLatticeType.Hurt] = p =>
        {
            Tile(p, TileHurt);
            for (var i = 0; i < 9; i++)
            {
                // The remainder picks the column and the quotient the row: i = 5 gives x = 0.26, z
                // = 0. Starting at 0.02 sinks the spike's base just under the tile's top.
                var at = new Vector3(((i % 3) - 1) * 0.26f, 0.02f, ((i / 3) - 1) * 0.26f);
                p.Add(PropSteel, b => Solids.TaperedPrism(b, [new(-0.06f, -0.06f), new(0.06f, -0.06f), new(0.06f, 0.06f), new(-0.06f, 0.06f)], 0.2f, Vector2.Zero, Vector2.Zero), Matrix4x4.CreateTranslation(at));
            }
        },
        [EnumLatticeType.SpeedUpPace] = p => Chevrons(p, TileSpeedUp, forward: true),
        [EnumLatticeType.SpeedDownPace] = p => Chevrons(p, TileSpeedDown, forward: false),
    };

    public static IEnumerable<EnumLatticeType> Types => Builders.Keys;

    public static string PathOf(EnumLatticeType type) => Folder + type;

    public static Engine.SceneObject CreateTemplate(EnumLatticeType type)
    {
        var builder = new PropBuilder(type.ToString());
        Builders[type](builder);
        return builder.CreateTemplate();
    }

    private static void Tile(PropBuilder p, string material) =>
        Solids.Box(p[material], new Vector3(0, 0.012f, 0), new Vector3(0.9f, 0.024f, 0.9f));

    // Two arrow heads pointing along +z (forward, toward the enemies) or back toward the player.
    private static void Chevrons(PropBuilder p, string material, bool forward)
    {
        Tile(p, material);
        var sign = forward ? 1f : -1f;
        foreach (var z in new[] { -0.15f, 0.15f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The arm is shifted sideways before it turns, so it swings about the arrow's tip,
                // and its inner end passes the tip by 0.03 to join the other arm. Forward, both
                // arm centres swing to z = -0.085 behind the tip; a negative sign mirrors that.
                var arm = Matrix4x4.CreateTranslation(side * 0.12f, 0, 0) * Matrix4x4.CreateRotationY(side * sign * MathF.PI / 4f)
                    * Matrix4x4.CreateTranslation(0, 0.04f, z);
                p.Add(PropSand, b => Solids.Box(b, Vector3.Zero, new Vector3(0.3f, 0.03f, 0.07f)), arm);
            }
        }
    }
}
