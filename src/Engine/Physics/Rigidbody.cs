using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>A falling, tumbling body: gravity, forces and spin, integrated once a frame. No collisions.</summary>
public sealed class Rigidbody : Component, ISimulated
{
    public float Mass = 1f;

    public bool UseGravity = true;

    public bool IsKinematic;

    public float Drag = 0.05f;

    public Vector3 Velocity;

    /// <summary>Spin in degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity;

    /// <summary>The step over which <see cref="AddForce"/> spreads a force, like a fixed physics step.</summary>
    public const float ForceStep = 0.02f;

    /// <summary>Pushes the body: a force acts for one physics step (impulse = force × step).</summary>
    public void AddForce(Vector3 force) => Velocity += force * (ForceStep / MathF.Max(Mass, 1e-4f));

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-4f);

    bool ISimulated.Idle => IsKinematic;

    void ISimulated.Simulate(float deltaTime)
    {
        if (IsKinematic)
        {
            return;
        }

        if (UseGravity)
        {
            Velocity += Physics.Gravity * deltaTime;
        }

        Velocity *= MathF.Max(0f, 1f - (Drag * deltaTime));
        Transform.Position += Velocity * deltaTime;
        if (AngularVelocity != Vector3.Zero)
        {
            var spin = MathUtil.FromEulerDegrees(AngularVelocity * deltaTime);
            Transform.Rotation = spin * Transform.Rotation;
        }
    }
}
