using RhythmChess.Assets.Audio;
using RhythmChess.Assets.Scenery;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// What the pools add to the asset templates before copying them: the templates bring the looks, these give
/// their copies the battle's behaviour. Each step adds only what is missing, so preparing twice changes nothing.
/// </summary>
public static class PoolTemplates
{
    /// <summary>Seconds an effect stays out after its last particle has died.</summary>
    public const float EffectTail = 0.1f;

    /// <summary>A decorative chessman's hop: a little under half a beat of the start music, about half a cell high.</summary>
    public const float SceneryJumpTime = 0.22f;

    public const float SceneryJumpHeight = 0.45f;

    /// <summary>A chessman gets its outline (shown while it is invincible).</summary>
    public static void PrepareChessman(SceneObject template)
    {
        if (template.GetComponent<ChessmanCreateOutLine>() is null)
        {
            template.AddComponent<ChessmanCreateOutLine>();
        }
    }

    /// <summary>
    /// A shattered model gets its break control: its shards are the children with a rigid body, the first drawn
    /// child without one shows the chessman's material.
    /// </summary>
    public static void PrepareShattered(SceneObject template)
    {
        if (template.GetComponent<FDPrefabControl>() is not null)
        {
            return;
        }

        var control = template.AddComponent<FDPrefabControl>();
        var shards = new List<SceneObject>();
        foreach (var child in template.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.GetComponent<Rigidbody>() is not null)
            {
                shards.Add(obj);
            }
            else if (control.ShowObj is null && obj.GetComponent<MeshRenderer>() is not null)
            {
                control.ShowObj = obj;
            }
        }

        control.ChildObjs = [.. shards];
    }

    /// <summary>
    /// The start screen's scenery: each group of decorative chessmen ("Jumpers0", ...) hops where it stands on
    /// every beat of the start music.
    /// </summary>
    public static void PrepareScenery(SceneObject template)
    {
        foreach (var child in template.Transform.Children)
        {
            var group = child.SceneObject;
            if (!group.Name.StartsWith(StartScenery.JumperPrefix, StringComparison.Ordinal) || group.GetComponent<JumpControl>() is not null)
            {
                continue;
            }

            var control = group.AddComponent<JumpControl>();
            control.JumpChessmans = [.. group.Transform.Children.Select(c => c.SceneObject)];
            control.FirstJumpTime = StartMusic.FirstBeatTime;
            control.JumpInterval = StartMusic.BeatInterval;
            control.JumpTime = SceneryJumpTime;
            control.JumpHeight = SceneryJumpHeight;
            control.JumpCurve = AnimationCurve.Hop();
        }
    }

    /// <summary>A particle effect returns to its pool once its longest-lived particle is gone.</summary>
    public static void PrepareEffect(SceneObject template)
    {
        if (template.GetComponent<SpecialEffectDestroy>() is not null)
        {
            return;
        }

        var lifetime = 0f;
        foreach (var particles in template.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            lifetime = MathF.Max(lifetime, particles.Lifetime);
        }

        template.AddComponent<SpecialEffectDestroy>().DestoryTime = lifetime + EffectTail;
    }
}
