using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>
/// On a shattered model: puts its shards back in one piece whenever the model is shown, sends them flying outward
/// and tumbling on <see cref="Launch"/>, and keeps them from sinking below the ground the chessman stood on
/// (the engine's rigid bodies do not collide).
/// </summary>
public sealed class ShardScatter : Behaviour
{
    public Rigidbody[] Shards = [];

    /// <summary>Per shard, the direction it flies in, in the model's space (outward and up).</summary>
    public Vector3[] Directions = [];

    /// <summary>Per shard, its spin in degrees per second.</summary>
    public Vector3[] Spins = [];

    /// <summary>Per shard, how far it reaches below its centre when lying.</summary>
    public float[] Reaches = [];

    public Vector3[] RestPositions = [];

    public Quaternion[] RestRotations = [];

    /// <summary>Height of the ground above the model's origin.</summary>
    public float GroundHeight;

    /// <summary>Share of the falling speed kept when a shard bounces.</summary>
    public float Bounce = 0.3f;

    /// <summary>How quickly shards lying on the ground stop sliding and turning (per second).</summary>
    public float GroundFriction = 6f;

    /// <summary>Launch speed used by <see cref="Launch()"/>, units per second.</summary>
    public float DefaultSpeed = 1.6f;

    public void Launch() => Launch(DefaultSpeed);

    /// <summary>Gives every shard its outward velocity (scaled by <paramref name="speed"/>) and its spin.</summary>
    public void Launch(float speed)
    {
        var turn = Transform.Rotation;
        for (var i = 0; i < Shards.Length; i++)
        {
            if (Shards[i])
            {
                Shards[i].Velocity = Vector3.Transform(Directions[i], turn) * speed;
                Shards[i].AngularVelocity = Spins[i];
            }
        }
    }

    /// <summary>Puts every shard back where it belongs, at rest.</summary>
    public void Restore()
    {
        for (var i = 0; i < Shards.Length; i++)
        {
            if (Shards[i])
            {
                Shards[i].Transform.LocalPosition = RestPositions[i];
                Shards[i].Transform.LocalRotation = RestRotations[i];
                Shards[i].Velocity = Vector3.Zero;
                Shards[i].AngularVelocity = Vector3.Zero;
            }
        }
    }

    protected override void OnEnable() => Restore();

    protected override void LateUpdate()
    {
        var ground = Transform.TransformPoint(new Vector3(0, GroundHeight, 0)).Y;
        var damping = MathF.Exp(-GroundFriction * Time.DeltaTime);
        for (var i = 0; i < Shards.Length; i++)
        {
            var body = Shards[i];
            if (!body)
            {
                continue;
            }

            var position = body.Transform.Position;
            var lowest = ground + Reaches[i];
            if (position.Y > lowest)
            {
                continue;
            }

            body.Transform.Position = position with { Y = lowest };
            var v = body.Velocity;
            var up = v.Y < -0.5f ? -v.Y * Bounce : MathF.Max(v.Y, 0f);
            body.Velocity = new Vector3(v.X * damping, up, v.Z * damping);
            body.AngularVelocity *= damping;
        }
    }
}
