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

    /// <summary>Each lattice's tile material and sign; the encyclopedia draws its picture from the same pair.</summary>
    private static readonly Dictionary<EnumLatticeType, (string Tile, LatticeSign Sign)> Looks = new()
    {
        [EnumLatticeType.Constrain] = (TileConstrain, LatticeSign.Stars),
        [EnumLatticeType.ActionBlocking] = (TileBlocking, LatticeSign.Barrier),
        [EnumLatticeType.Hurt] = (TileHurt, LatticeSign.Spikes),
        [EnumLatticeType.SpeedUpPace] = (TileSpeedUp, LatticeSign.ChevronsForward),
        [EnumLatticeType.SpeedDownPace] = (TileSpeedDown, LatticeSign.ChevronsBack),
    };

    public static IEnumerable<EnumLatticeType> Types => Looks.Keys;

    /// <summary>The tile material and the sign the board shows for a lattice; none for a type without a model.</summary>
    public static (string Tile, LatticeSign Sign)? LookOf(EnumLatticeType type) => Looks.TryGetValue(type, out var look) ? look : null;

    public static string PathOf(EnumLatticeType type) => Folder + type;

    public static Engine.SceneObject CreateTemplate(EnumLatticeType type)
    {
        var builder = new PropBuilder(type.ToString());
        var (tile, sign) = Looks[type];
        Tile(builder, tile);
        Sign(builder, sign);
        return builder.CreateTemplate();
    }

    private static void Sign(PropBuilder p, LatticeSign sign)
    {
        switch (sign)
        {
            case LatticeSign.Stars:
                for (var i = 0; i < 5; i++)
                {
                    var a = i * 2f * MathF.PI / 5f;
                    var lie = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0.25f * MathF.Cos(a), 0.035f, 0.25f * MathF.Sin(a));
                    p.Add(PropGold, b => Solids.Star(b, 5, 0.09f, 0.04f, 0.02f), lie);
                }

                break;
            case LatticeSign.Barrier:
                Solids.Box(p[PropSteel], new Vector3(-0.3f, 0.175f, 0), new Vector3(0.07f, 0.33f, 0.07f));
                Solids.Box(p[PropSteel], new Vector3(0.3f, 0.175f, 0), new Vector3(0.07f, 0.33f, 0.07f));
                Solids.Box(p[PropOrange], new Vector3(0, 0.24f, 0), new Vector3(0.72f, 0.09f, 0.05f));
                Solids.Box(p[PropOrange], new Vector3(0, 0.11f, 0), new Vector3(0.72f, 0.09f, 0.05f));
                break;
            case LatticeSign.Spikes:
                for (var i = 0; i < 9; i++)
                {
                    var at = new Vector3(((i % 3) - 1) * 0.26f, 0.02f, ((i / 3) - 1) * 0.26f);
                    p.Add(PropSteel, b => Solids.TaperedPrism(b, [new(-0.06f, -0.06f), new(0.06f, -0.06f), new(0.06f, 0.06f), new(-0.06f, 0.06f)], 0.2f, Vector2.Zero, Vector2.Zero), Matrix4x4.CreateTranslation(at));
                }

                break;
            case LatticeSign.ChevronsForward or LatticeSign.ChevronsBack:
                Chevrons(p, forward: sign == LatticeSign.ChevronsForward);
                break;
        }
    }

    private static void Tile(PropBuilder p, string material) =>
        Solids.Box(p[material], new Vector3(0, 0.012f, 0), new Vector3(0.9f, 0.024f, 0.9f));

    // Two arrow heads pointing along +z (forward, toward the enemies) or back toward the player.
    private static void Chevrons(PropBuilder p, bool forward)
    {
        var sign = forward ? 1f : -1f;
        foreach (var z in new[] { -0.15f, 0.15f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var arm = Matrix4x4.CreateTranslation(side * 0.12f, 0, 0) * Matrix4x4.CreateRotationY(side * sign * MathF.PI / 4f)
                    * Matrix4x4.CreateTranslation(0, 0.04f, z);
                p.Add(PropSand, b => Solids.Box(b, Vector3.Zero, new Vector3(0.3f, 0.03f, 0.07f)), arm);
            }
        }
    }
}
