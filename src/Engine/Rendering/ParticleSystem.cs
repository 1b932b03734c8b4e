/*
 * Keeps one burst in a reusable array whose first `alive` entries are the live particles. Play
 * fills that prefix, and each Simulate step ages, moves or removes its entries. Stop or the last
 * expiry empties it, which also makes the component idle. ColorAt and SizeAt derive a particle's
 * look from its age alone, so nothing about looks is stored.
 */
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Bursts of small glowing particles: each lives <see cref="Lifetime"/> seconds, flies out of the object's
/// position with a random direction, slows, falls with gravity and fades from the start to the end colour.
/// </summary>
public sealed class ParticleSystem : Component, ISimulated
{
    public int BurstCount = 24;

    public float Lifetime = 0.8f;

    public float Speed = 3f;

    public float SpeedJitter = 0.5f;

    public float Size = 0.12f;

    public float EndSize = 0.02f;

    public float Gravity = 4f;

    public float Drag = 1.5f;

    public Color StartColor = new(1f, 0.8f, 0.3f);

    public Color EndColor = new(1f, 0.2f, 0.05f, 0f);

    /// <summary>Biases the directions upward (0 a full sphere, 1 a fountain).</summary>
    public float UpBias = 0.3f;

    public bool PlayOnEnable;

    private Particle[] particles = [];
    private int alive;

    public bool IsPlaying => alive > 0;

    public int AliveCount => alive;

    /// <summary>
    /// A view into the array itself, not a copy, so the next Play or simulation step changes what
    /// it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    /// <summary>Emits one burst at the object's position.</summary>
    public void Play()
    {
        // The array only grows; a smaller burst reuses it and leaves the tail unused.
        if (particles.Length < BurstCount)
        {
            particles = new Particle[BurstCount];
        }

        var origin = Transform.Position;
        for (var i = 0; i < BurstCount; i++)
        {
            // With UpBias 0.3 the vertical part runs from -0.4 to 1.6; with 1 it is never below 1,
            // so all particles rise.
            var direction = new Vector3(RandomSource.LooksRange(-1f, 1f), RandomSource.LooksRange(-1f, 1f) + (UpBias * 2f), RandomSource.LooksRange(-1f, 1f));
            // Normalising a vector of almost no length would give NaN or a poor direction.
            if (direction.LengthSquared() < 1e-4f)
            {
                direction = Vector3.UnitY;
            }

            // Speed 3 with jitter 0.5 gives 1.5 to 4.5.
            var speed = Speed * (1f + RandomSource.LooksRange(-SpeedJitter, SpeedJitter));
            particles[i] = new Particle(origin, Vector3.Normalize(direction) * speed, 0f);
        }

        // The new burst overwrote the array from the start, so one still flying is replaced, not
        // added to.
        alive = BurstCount;
    }

    public void Stop() => alive = 0;

    bool ISimulated.Idle => alive == 0;

    void ISimulated.Simulate(float deltaTime)
    {
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= Lifetime)
            {
                // The last live particle fills the gap and i stays put, so that particle is still
                // simulated in this step. Order is not kept.
                particles[i] = particles[--alive];
                continue;
            }

            // The clamp stops a long step from turning the velocity round.
            p.Velocity *= MathF.Max(0f, 1f - (Drag * deltaTime));
            p.Velocity -= new Vector3(0, Gravity * deltaTime, 0);
            p.Position += p.Velocity * deltaTime;
            i++;
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / Lifetime);

    public float SizeAt(in Particle p) => MathUtil.Lerp(Size, EndSize, p.Age / Lifetime);

    public struct Particle(Vector3 position, Vector3 velocity, float age)
    {
        public Vector3 Position = position;
        public Vector3 Velocity = velocity;
        public float Age = age;
    }
}
