using RhythmChess.Engine;

namespace RhythmChess.Assets.Effects;

/// <summary>
/// The particle effects, registered at "Pictures/SpecialEffect/" + name. Each is an object with one particle system
/// that its user plays; <see cref="Lifetime"/> is how long it takes to die out.
/// </summary>
public static class ParticleEffects
{
    public const string Folder = "Pictures/SpecialEffect/";
    public const string Boom = "Boom";
    public const string Spark = "Spark";

    public static IEnumerable<string> Names => [Boom, Spark];

    public static string PathOf(string name) => Folder + name;

    /// <summary>Seconds after playing until the last particle is gone.</summary>
    public static float Lifetime(string name) => name == Boom ? 1.1f : 0.4f;

    public static SceneObject CreateTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var particles = root.AddComponent<ParticleSystem>();
        if (name == Boom)
        {
            // A big, warm, slow-settling burst.
            particles.BurstCount = 56;
            particles.Lifetime = Lifetime(Boom);
            particles.Speed = 3.6f;
            particles.SpeedJitter = 0.6f;
            particles.Size = 0.17f;
            particles.EndSize = 0.04f;
            particles.Gravity = 2.5f;
            particles.Drag = 2.2f;
            particles.UpBias = 0.45f;
            // Drawn additively: overlapping particles add up toward yellow and white.
            particles.StartColor = new Color(0.9f, 0.38f, 0.07f);
            particles.EndColor = new Color(0.45f, 0.05f, 0f, 0f);
        }
        else if (name == Spark)
        {
            // A quick spray of small white-hot sparks.
            particles.BurstCount = 16;
            particles.Lifetime = Lifetime(Spark);
            particles.Speed = 2.8f;
            particles.SpeedJitter = 0.5f;
            particles.Size = 0.06f;
            particles.EndSize = 0.01f;
            particles.Gravity = 7f;
            particles.Drag = 1f;
            particles.UpBias = 0.35f;
            particles.StartColor = new Color(0.95f, 0.8f, 0.35f);
            particles.EndColor = new Color(0.8f, 0.3f, 0.02f, 0f);
        }
        else
        {
            throw new ArgumentException($"No particle effect is called '{name}'.", nameof(name));
        }

        return root;
    }
}
