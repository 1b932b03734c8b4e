/*
 * Assembles the broken version of a chessman from the shards cached in PieceMeshes, so it shares
 * their meshes with the whole model. CreateTemplate hangs the rubble and one rigid body per shard
 * under a root, and fills the parallel arrays of its ShardScatter. That component later restores
 * the rest pose when enabled and applies the directions and spins on Launch.
 */
using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Meshes;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>
/// Shattered chessmen, registered at "Prefab/Chessman/FD/" + member name: the chessman's silhouette in shards.
/// Layout: child 0 "Show", a little rubble at the foot drawn with the chessman's material; then one child per shard
/// ("Shard00", ...), each with a mesh renderer and a rigid body. The root carries a <see cref="ShardScatter"/>.
/// </summary>
public static class ShatteredModels
{
    public const string Folder = "Prefab/Chessman/FD/";
    public const string ShowName = "Show";

    public static string PathOf(string kindName) => Folder + kindName;

    public static SceneObject CreateTemplate(ChessmanKind kind)
    {
        var meshes = PieceMeshes.Of(kind.Shape);
        var root = SceneObject.CreateTemplate("FD_" + kind.Name);
        // Drawn before the shards because children are numbered in order of creation and the
        // layout promises "Show" at child 0.
        ModelObjects.Drawn(ShowName, root.Transform, Rubble.Value, AssetMaterials.Get(kind.BodyMaterial));

        var shards = meshes.Shards;
        var scatter = root.AddComponent<ShardScatter>();
        // ShardScatter loops over Shards.Length and reads the other arrays at the same index, so
        // all of them must keep this length and order.
        scatter.Shards = new Rigidbody[shards.Count];
        scatter.Directions = new Vector3[shards.Count];
        scatter.Spins = new Vector3[shards.Count];
        scatter.Reaches = new float[shards.Count];
        scatter.RestPositions = new Vector3[shards.Count];
        scatter.RestRotations = new Quaternion[shards.Count];

        // Fixed draws per kind, so a model breaks the same way every time it is built.
        var random = new Random(StableSeed(kind.Name));
        for (var i = 0; i < shards.Count; i++)
        {
            var shard = shards[i];
            var material = AssetMaterials.Get(shard.Layer == PartLayer.Body ? kind.BodyMaterial : kind.AccentMaterial);
            var obj = ModelObjects.Drawn($"Shard{i:00}", root.Transform, shard.Mesh, material);
            obj.Transform.LocalPosition = shard.Centre;
            var body = obj.AddComponent<Rigidbody>();
            body.Drag = 0.2f;
            scatter.Shards[i] = body;
            // The draws for direction and spin come from one sequence, so reordering them or
            // adding a draw changes how every later shard flies.
            scatter.Directions[i] = FlyDirection(shard.Centre, random);
            scatter.Spins[i] = new Vector3(Spread(random, 540f), Spread(random, 540f), Spread(random, 540f));
            scatter.Reaches[i] = shard.Reach;
            scatter.RestPositions[i] = shard.Centre;
            scatter.RestRotations[i] = Quaternion.Identity;
        }

        return root;
    }

    private static readonly Lazy<Mesh> Rubble = new(() =>
    {
        var builder = new MeshBuilder();
        var random = new Random(7);
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians (about 137.5°) scatter successive lumps around the foot instead
            // of lining them up.
            var angle = (i * 2.4f) + (float)random.NextDouble();
            var distance = 0.08f + (0.2f * (float)random.NextDouble());
            var size = 0.03f + (0.035f * (float)random.NextDouble());
            var centre = new Vector3(distance * MathF.Cos(angle), size * 0.3f, distance * MathF.Sin(angle));
            Solids.Ellipsoid(builder, centre, new Vector3(size, size * 0.45f, size * 0.8f), 8);
        }

        return builder.ToMesh("Rubble");
    });

    private static Vector3 FlyDirection(Vector3 centre, Random random)
    {
        var flat = centre with { Y = 0 };
        // A shard centred within 0.01 of the axis has no outward side, so it gets a random one;
        // the small x offset keeps two zero draws from leaving a zero vector to normalize.
        var outward = flat.LengthSquared() > 1e-4f
            ? Vector3.Normalize(flat)
            : Vector3.Normalize(new Vector3(Spread(random, 1f), 0, Spread(random, 1f)) + new Vector3(1e-3f, 0, 0));
        // Higher shards fly more steeply: a centre at 0.5 gives an upward share of 1.0 to 1.6
        // against an outward share of 1. The returned length, 0.7 to 1.3, multiplies the launch
        // speed.
        var up = 0.5f + (0.6f * (float)random.NextDouble()) + centre.Y;
        var speed = 0.7f + (0.6f * (float)random.NextDouble());
        return Vector3.Normalize(outward + new Vector3(0, up, 0)) * speed;
    }

    private static float Spread(Random random, float size) => ((float)random.NextDouble() * 2f - 1f) * size;

    /// <summary>
    /// Used because string.GetHashCode differs between runs of .NET. Overflow wraps; "AB" gives (17
    /// * 31 + 65) * 31 + 66 = 18418.
    /// </summary>
    private static int StableSeed(string text)
    {
        var seed = 17;
        foreach (var c in text)
        {
            seed = unchecked((seed * 31) + c);
        }

        return seed;
    }
}
