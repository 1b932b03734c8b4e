/*
 * Builds the crate from axis-aligned boxes: a body-coloured core, then accent posts, rails and
 * planks around it. PieceMeshes calls Build through its recipe switch and turns the result into
 * layer meshes and shards. Core blocks carry no shard key, so each breaks off alone, while keyed
 * boxes with equal keys merge into one shard.
 */
using System.Numerics;

namespace RhythmChess.Assets.Models;

/// <summary>The obstacle: a wooden crate 0.72 wide and 0.62 high, its frame and middle planks in the darker wood.</summary>
internal static class CratePiece
{
    private const float Half = 0.36f;
    private const float Height = 0.62f;
    private const float Beam = 0.07f;

    public static PieceModel Build()
    {
        var parts = new List<ModelPart>();

        // The core, as eight blocks so that it breaks apart.
        var core = new Vector3(0.33f, 0.29f, 0.33f);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the x, y and z side: i = 5 gives +x, lower, +z. The
            // core ends at 0.33, leaving the frame 0.03 proud.
            var centre = new Vector3((i & 1) == 0 ? -0.165f : 0.165f, (i & 2) == 0 ? 0.145f : 0.435f, (i & 4) == 0 ? -0.165f : 0.165f);
            parts.Add(ProfileKit.Box(PartLayer.Body, centre, core));
        }

        // Beam centres lie at 0.325, so their outer faces reach Half; rails of 0.58 fit exactly
        // between the posts.
        var inset = Half - (Beam / 2);
        var span = (Half * 2) - (Beam * 2);
        for (var i = 0; i < 4; i++)
        {
            var x = (i & 1) == 0 ? -inset : inset;
            var z = (i & 2) == 0 ? -inset : inset;
            parts.Add(ProfileKit.Box(PartLayer.Accent, new Vector3(x, Height / 2, z), new Vector3(Beam, Height, Beam), $"post{i}"));
        }

        foreach (var (y, key) in new[] { (Beam / 2, "bottom"), (Height - (Beam / 2), "top") })
        {
            foreach (var side in new[] { -inset, inset })
            {
                parts.Add(ProfileKit.Box(PartLayer.Accent, new Vector3(0, y, side), new Vector3(span, Beam, Beam), key + "x"));
                parts.Add(ProfileKit.Box(PartLayer.Accent, new Vector3(side, y, 0), new Vector3(Beam, Beam, span), key + "z"));
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(ProfileKit.Box(PartLayer.Accent, new Vector3(0, Height / 2, side * 0.345f), new Vector3(span, 0.06f, 0.03f), "planks"));
            parts.Add(ProfileKit.Box(PartLayer.Accent, new Vector3(side * 0.345f, Height / 2, 0), new Vector3(0.03f, 0.06f, span), "planks"));
        }

        return new PieceModel(Height, parts);
    }
}
