using System.Collections;
using System.Numerics;
using RhythmChess.Assets.Models;
using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// On a shattered chessman: tints its shards with the defeated chessman's material, lets them fall, plays the
/// breaking sound and returns the model to its pool after <see cref="destoryTime"/> seconds.
/// </summary>
public sealed class FDPrefabControl : Behaviour
{
    /// <summary>A push down on every shard as it breaks (engine force units: one physics step).</summary>
    public static readonly Vector3 BreakForce = new(0f, -100f, 0f);

    /// <summary>A part of the model drawn with the chessman's material (the rubble at its foot).</summary>
    public SceneObject? ShowObj;

    /// <summary>The shards, each with a mesh renderer and a rigid body.</summary>
    public SceneObject[] ChildObjs = [];

    public Vector3[] defaultLocalPos = [];

    public Vector3[] defaultLocalAngle = [];

    public float destoryTime = 3f;

    public string ShowMatName = string.Empty;

    private Sequence? breaking;

    protected override void Awake()
    {
        defaultLocalPos = new Vector3[ChildObjs.Length];
        defaultLocalAngle = new Vector3[ChildObjs.Length];
        for (var i = 0; i < ChildObjs.Length; i++)
        {
            if (ChildObjs[i])
            {
                defaultLocalPos[i] = ChildObjs[i].Transform.LocalPosition;
                defaultLocalAngle[i] = ChildObjs[i].Transform.LocalEulerAngles;
            }
        }
    }

    /// <summary>Breaks the model in the colours of the material of that name.</summary>
    public void BeginSet(string materialName)
    {
        ShowMatName = materialName;
        StopSequence(breaking);
        breaking = StartSequence(Break());
    }

    /// <summary>Puts every shard back in one piece, at rest, and stops a running break.</summary>
    public void Reset()
    {
        StopSequence(breaking);
        breaking = null;
        for (var i = 0; i < ChildObjs.Length && i < defaultLocalPos.Length; i++)
        {
            var shard = ChildObjs[i];
            if (!shard)
            {
                continue;
            }

            shard.Transform.LocalPosition = defaultLocalPos[i];
            shard.Transform.LocalEulerAngles = defaultLocalAngle[i];
            if (shard.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }

    private IEnumerator Break()
    {
        // Without a material of that name the shards keep their own colours.
        var material = GameRuntime.Instance?.GetMaterial(ShowMatName);
        if (material is not null && ShowObj?.GetComponent<MeshRenderer>() is { } show)
        {
            show.SharedMaterial = material;
        }

        // The model's own scatter throws the shards outward and keeps them on the ground the chessman stood on.
        GetComponent<ShardScatter>()?.Launch();
        foreach (var shard in ChildObjs)
        {
            if (!shard)
            {
                continue;
            }

            if (material is not null && shard.GetComponent<MeshRenderer>() is { } renderer)
            {
                // Each shard gets its own copies, the outer faces' and the split faces', so nothing done to one
                // shard reaches the battle's material.
                renderer.SharedMaterial = material;
                renderer.Materials = [new Material(material), new Material(material)];
            }

            shard.GetComponent<Rigidbody>()?.AddForce(BreakForce);
        }

        AudioState.Instance?.PlayBroken();
        yield return new WaitSeconds(destoryTime);
        breaking = null;
        if (GetComponent<DestroyClass>() is { } pooled)
        {
            pooled.DestoryThis();
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
