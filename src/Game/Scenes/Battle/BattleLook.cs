/*
 * Turns a level's scene type into what the battle scene shows: background and ambient colours,
 * cell materials and scenery. BattleScene asks Of for the type once and passes it to the other
 * public methods; Forest gets the clearing, and any other value gets the hall. BuildScenery puts
 * the ground under one root object and adds the pillars or the trees through Place. The meshes are
 * static, built on first use and shared by the objects that show them, so a change to one mesh
 * would show on each of its objects.
 */
using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Meshes;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Scenes;

/// <summary>
/// The two looks of a battle scene: <see cref="EnumSceneType.Default"/>, a stone board in a hall of pillars at
/// night, and <see cref="EnumSceneType.Forest"/>, a mossy board in a clearing among trees and hills.
/// </summary>
public static class BattleLook
{
    // Only the ground's top is ever seen. Lit per vertex, cells of 4 × 4 units light it as one smooth surface
    // (finer cells change no pixel by more than 2 levels) while each triangle costs the rasterizer its setup.
    private static readonly Lazy<Mesh> GroundMesh = new(() => Build(b => Solids.Sheet(b, new Vector3(0, 0.1f, 0), 44, 64, 11, 16), "Ground"));
    /// <summary>
    /// The parts meet without gaps: the base spans y 0 to 0.3, the shaft rises 3.2 from there to
    /// 3.5, and the cap, centred at 3.6, spans 3.5 to 3.7.
    /// </summary>
    private static readonly Lazy<Mesh> PillarMesh = new(() => Build(b =>
    {
        Solids.Box(b, new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.1f));
        Solids.Cylinder(b, 0.38f, 0.32f, 3.2f, 12, 0.3f);
        Solids.Box(b, new Vector3(0, 3.6f, 0), new Vector3(1f, 0.2f, 1f));
    }, "Pillar"));

    /// <summary>
    /// The height is part of the mesh, so a lantern is placed at its pillar's own position: its
    /// lowest point is 3.95 - 0.22 = 3.73, just above the cap.
    /// </summary>
    private static readonly Lazy<Mesh> LanternMesh = new(() => Build(b => Solids.Sphere(b, new Vector3(0, 3.95f, 0), 0.22f, 12), "Lantern"));
    private static readonly Lazy<Mesh> TrunkMesh = new(() => Build(b => Solids.Cylinder(b, 0.22f, 0.16f, 1.4f, 8), "Trunk"));
    /// <summary>
    /// Two overlapping cones, from 1.1 to 2.8 and from 2 to 3.4. The lower one starts below the
    /// trunk's height of 1.4, which hides the joint.
    /// </summary>
    private static readonly Lazy<Mesh> CrownMesh = new(() => Build(b =>
    {
        Solids.Cylinder(b, 1.05f, 0.05f, 1.7f, 10, 1.1f);
        Solids.Cylinder(b, 0.8f, 0.05f, 1.4f, 10, 2f);
    }, "TreeCrown"));

    private static readonly Lazy<Mesh> HillMesh = new(() => Build(b => Solids.Ellipsoid(b, Vector3.Zero, new Vector3(6f, 2.4f, 3f), 16), "Hill"));

    /// <summary>
    /// A missing level, config or scene data falls back to the default look, so a scene can be
    /// built with no running level.
    /// </summary>
    public static EnumSceneType Of(CustomsPassData? level) => level?.GameConfig?.SceneData?.SceneType ?? EnumSceneType.Default;

    public static Color Background(EnumSceneType look) =>
        look == EnumSceneType.Forest ? Color.FromHex("#8EC3E0") : Color.FromHex("#141A2C");

    public static Color Ambient(EnumSceneType look) =>
        look == EnumSceneType.Forest ? new Color(0.45f, 0.5f, 0.44f) : new Color(0.33f, 0.35f, 0.45f);

    /// <summary>The board's two cell materials, cell (0, 0) taking the first.</summary>
    public static Material[] CellMaterials(EnumSceneType look) => look == EnumSceneType.Forest
        ? [AssetMaterials.Get(AssetMaterials.GroundLight), AssetMaterials.Get(AssetMaterials.GroundDark)]
        : [AssetMaterials.Get(AssetMaterials.LatticeLight), AssetMaterials.Get(AssetMaterials.LatticeDark)];

    /// <summary>The ground under the board and what stands around it.</summary>
    public static void BuildScenery(EnumSceneType look)
    {
        var root = new SceneObject("Scenery");
        var forest = look == EnumSceneType.Forest;
        var ground = new Material(Material.StandardShader, "Scenery_Ground") { Color = forest ? Color.FromHex("#4A7A40") : Color.FromHex("#262B3B") };
        // The sheet lies at 0.1 in its mesh, so its surface ends up at 0.1 - 0.22 = -0.12, the
        // height at which pillars and trees are placed. Change them together.
        Place(root, "Ground", GroundMesh.Value, ground, new Vector3(3.5f, -0.22f, 12f));
        if (forest)
        {
            BuildForest(root);
        }
        else
        {
            BuildHall(root);
        }
    }

    private static void BuildHall(SceneObject root)
    {
        var stone = new Material(Material.StandardShader, "Scenery_Stone") { Color = Color.FromHex("#5D6580") };
        var lantern = new Material(Material.StandardShader, "Scenery_Lantern") { Color = Color.FromHex("#FFD27A") };
        lantern.SetColor("_Emission", Color.FromHex("#C08A20"));
        // z takes -1, 3, 7, 11 and 15, which gives five pairs of pillars. The x values lie evenly
        // about 3.5, the ground's centre.
        for (var z = -1; z <= 16; z += 4)
        {
            foreach (var x in (float[])[-2.2f, 9.2f])
            {
                Place(root, "Pillar", PillarMesh.Value, stone, new Vector3(x, -0.12f, z));
                Place(root, "Lantern", LanternMesh.Value, lantern, new Vector3(x, -0.12f, z));
            }
        }
    }

    private static void BuildForest(SceneObject root)
    {
        var trunk = AssetMaterials.Get(AssetMaterials.Trunk);
        var foliage = AssetMaterials.Get(AssetMaterials.Foliage);
        (float X, float Z, float Scale)[] trees =
        [
            (-2.4f, -1f, 1f), (-3.6f, 2.5f, 1.3f), (-2.2f, 5.5f, 0.9f), (-3.4f, 9f, 1.2f), (-2.3f, 12.5f, 1f),
            (9.4f, -0.5f, 1.1f), (10.6f, 3f, 1.3f), (9.2f, 6.5f, 0.95f), (10.4f, 10f, 1.25f), (9.5f, 13f, 1f),
            (0.5f, 15.5f, 1.2f), (3f, 16.5f, 1.4f), (6f, 15.8f, 1.1f),
        ];
        foreach (var (x, z, scale) in trees)
        {
            var tree = new SceneObject("Tree", root.Transform);
            tree.Transform.Position = new Vector3(x, -0.12f, z);
            tree.Transform.LocalScale = new Vector3(scale);
            // Trunk and crown are placed locally so that they take over the tree's position and
            // scale; without the flag, both would go to the world's origin.
            Place(tree, "Trunk", TrunkMesh.Value, trunk, Vector3.Zero, local: true);
            Place(tree, "Crown", CrownMesh.Value, foliage, Vector3.Zero, local: true);
        }

        // The hill's mesh is centred on its origin, so placing it below the ground's surface at
        // -0.12 leaves just a rounded top in view.
        Place(root, "Hill", HillMesh.Value, AssetMaterials.Get(AssetMaterials.Hill), new Vector3(-4f, -0.5f, 21f));
        Place(root, "FarHill", HillMesh.Value, AssetMaterials.Get(AssetMaterials.FarHill), new Vector3(9f, -0.8f, 26f), scale: 1.6f);
    }

    /// <summary>
    /// The position is in world space unless local is set, while the scale is relative to the
    /// parent in both cases. The material is shared, so recolouring it changes each object that
    /// uses it.
    /// </summary>
    private static void Place(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, bool local = false, float scale = 1f)
    {
        var obj = new SceneObject(name, parent.Transform);
        if (local)
        {
            obj.Transform.LocalPosition = position;
        }
        else
        {
            obj.Transform.Position = position;
        }

        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Mesh Build(Action<MeshBuilder> shape, string name)
    {
        var builder = new MeshBuilder();
        shape(builder);
        return builder.ToMesh(name);
    }
}
