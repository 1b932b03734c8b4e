/*
 * Builds the pick-up models from simple solids. CreateTemplate looks the type up in a table of
 * build actions, runs that action on a new PropBuilder, then has the builder turn the collected
 * meshes into a scene template. Parts that share a material land in the same mesh and so in one
 * drawn child. Sizes here are written before Scale, which the builder applies about the origin at
 * the end: a top at 0.5 is drawn at 0.725.
 */
using System.Numerics;
using RhythmChess.Assets.Meshes;
using RhythmChess.Assets.Models;
using RhythmChess.Data;
using static RhythmChess.Assets.Materials.AssetMaterials;

namespace RhythmChess.Assets.Props;

/// <summary>
/// The pick-ups that lie on cells, registered at "Prefab/BoardProps/" + member name: small bright models about
/// 0.7 high standing on their origin, one child per material.
/// </summary>
public static class BoardPropModels
{
    public const string Folder = "Prefab/BoardProps/";

    /// <summary>The props are drawn at this size to read from the battle camera.</summary>
    public const float Scale = 1.45f;

    /// <summary>
    /// The keys also feed Types, so an entry both lists a type and makes it buildable;
    /// CreateTemplate throws KeyNotFoundException for a type without one.
    /// </summary>
    private static readonly Dictionary<EnumBoardPropsType, Action<PropBuilder>> Builders = new()
    {
        [EnumBoardPropsType.Invincible] = p => p.Add(PropGold, b => Solids.Star(b, 5, 0.22f, 0.1f, 0.07f), Matrix4x4.CreateTranslation(0, 0.26f, 0)),
        [EnumBoardPropsType.GetEnergy] = Crystal,
        [EnumBoardPropsType.HurtUp] = Sword,
        [EnumBoardPropsType.ConstrainAll] = p =>
        {
            Solids.Sphere(p[PropPurple], new Vector3(0, 0.2f, 0), 0.12f, 20);
            // Scaling comes before the move, so the ring ends up at 0.38; the other way round the
            // height would be scaled too, to 0.437.
            p[PropGold].Append(StunRing.Mesh, Matrix4x4.CreateScale(1.15f) * Matrix4x4.CreateTranslation(0, 0.38f, 0));
        },
        [EnumBoardPropsType.AttackAll] = Bomb,
        [EnumBoardPropsType.LifeRecover] = Heart,
        [EnumBoardPropsType.GetShield] = Shield,
        [EnumBoardPropsType.GetRound] = Hourglass,
        [EnumBoardPropsType.GetGoldRate] = Coins,
    };

    public static IEnumerable<EnumBoardPropsType> Types => Builders.Keys;

    public static string PathOf(EnumBoardPropsType type) => Folder + type;

    public static Engine.SceneObject CreateTemplate(EnumBoardPropsType type)
    {
        var builder = new PropBuilder(type.ToString(), Scale);
        Builders[type](builder);
        return builder.CreateTemplate();
    }

    private static void Crystal(PropBuilder p)
    {
        var ring = new Vector3[6];
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            ring[i] = new Vector3(0.12f * MathF.Cos(a), 0.2f, 0.12f * MathF.Sin(a));
        }

        var bottom = new Vector3(0, 0.02f, 0);
        var top = new Vector3(0, 0.5f, 0);
        // Six equal end points collapse the prism's far face to a tip, so the two calls give
        // six-sided pyramids that meet at the ring.
        Solids.Prism(p[PropCrystal], ring, [bottom, bottom, bottom, bottom, bottom, bottom]);
        Solids.Prism(p[PropCrystal], ring, [top, top, top, top, top, top]);
    }

    private static void Sword(PropBuilder p)
    {
        // Neighbouring parts overlap so that no gap shows: the pommel reaches 0.097, the grip runs
        // from 0.08 to 0.18, the guard from 0.175 to 0.205, and the blade starts at 0.2.
        p.Add(PropSteel, b => Solids.TaperedPrism(b, [new(-0.035f, -0.01f), new(0.035f, -0.01f), new(0.035f, 0.01f), new(-0.035f, 0.01f)], 0.3f, new(0.05f, 0.5f), Vector2.Zero), Matrix4x4.CreateTranslation(0, 0.2f, 0));
        Solids.Box(p[PropGold], new Vector3(0, 0.19f, 0), new Vector3(0.18f, 0.03f, 0.045f));
        Solids.Sphere(p[PropGold], new Vector3(0, 0.065f, 0), 0.032f, 12);
        Solids.Cylinder(p[PropRed], 0.018f, 0.018f, 0.1f, 10, 0.08f);
    }

    private static void Bomb(PropBuilder p)
    {
        Solids.Sphere(p[PropBlack], new Vector3(0, 0.17f, 0), 0.16f, 20);
        Solids.Cylinder(p[PropSteel], 0.045f, 0.045f, 0.05f, 12, 0.3f);
        Solids.Cylinder(p[PropSand], 0.012f, 0.012f, 0.08f, 8, 0.35f);
        p.Add(PropGold, b => Solids.Star(b, 6, 0.05f, 0.02f, 0.02f), Matrix4x4.CreateTranslation(0, 0.46f, 0));
    }

    private static void Heart(PropBuilder p)
    {
        // Squeezes depth alone; the parts are centred on z = 0, so they flatten without shifting.
        var flat = Matrix4x4.CreateScale(1f, 1f, 0.55f);
        p.Add(PropRed, b => Solids.Sphere(b, new Vector3(-0.075f, 0.33f, 0), 0.095f, 16), flat);
        p.Add(PropRed, b => Solids.Sphere(b, new Vector3(0.075f, 0.33f, 0), 0.095f, 16), flat);
        p.Add(PropRed, b => Lathe.Revolve(b, [new(0f, 0.06f), new(0.165f, 0.31f)], 20), flat);
    }

    private static void Shield(PropBuilder p)
    {
        Vector3[] outline = [new(-0.15f, 0.45f, 0), new(0.15f, 0.45f, 0), new(0.15f, 0.25f, 0), new(0f, 0.04f, 0), new(-0.15f, 0.25f, 0)];
        var depth = new Vector3(0, 0, 0.02f);
        // Moving the outline both ways along z gives the two faces of a plate 0.04 thick.
        Solids.Prism(p[PropBlue], outline.Select(v => v - depth).ToArray(), outline.Select(v => v + depth).ToArray());
        Solids.Sphere(p[PropGold], new Vector3(0, 0.3f, -0.02f), 0.045f, 12);
    }

    private static void Hourglass(PropBuilder p)
    {
        Lathe.Revolve(p[PropSand], [new(0.11f, 0.06f), new(0.02f, 0.25f), new(0.11f, 0.44f)], 20);
        Solids.Cylinder(p[PropOrange], 0.15f, 0.15f, 0.04f, 20, 0.02f);
        Solids.Cylinder(p[PropOrange], 0.15f, 0.15f, 0.04f, 20, 0.44f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * 2f * MathF.PI / 3f;
            // The posts span 0.06 to 0.44, exactly between the plates, and at radius 0.13 they
            // clear the glass, which is 0.11 at its widest.
            p.Add(PropOrange, b => Solids.Cylinder(b, 0.012f, 0.012f, 0.38f, 8, 0.06f), Matrix4x4.CreateTranslation(0.13f * MathF.Cos(a), 0, 0.13f * MathF.Sin(a)));
        }
    }

    private static void Coins(PropBuilder p)
    {
        for (var i = 0; i < 3; i++)
        {
            p.Add(PropGold, b => Solids.Cylinder(b, 0.12f, 0.12f, 0.035f, 24), Matrix4x4.CreateTranslation(0.015f * i, 0.04f * i, -0.01f * i));
        }

        // Starting the coin at -0.0175, half its thickness, centres it on the origin, so the
        // quarter turn stands it on edge about its own middle before the move.
        p.Add(PropGold, b => Solids.Cylinder(b, 0.12f, 0.12f, 0.035f, 24, -0.0175f), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.27f, 0.05f));
    }
}
