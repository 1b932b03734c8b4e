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
            particles.BurstCount = 70;
            particles.Lifetime = Lifetime(Boom);
            particles.Speed = 3.6f;
            particles.SpeedJitter = 0.6f;
            particles.Size = 0.2f;
            particles.EndSize = 0.04f;
            particles.Gravity = 2.5f;
            particles.Drag = 2.2f;
            particles.UpBias = 0.45f;
            particles.StartColor = new Color(1f, 0.85f, 0.45f);
            particles.EndColor = new Color(0.85f, 0.2f, 0.05f, 0f);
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
            particles.StartColor = new Color(1f, 0.97f, 0.8f);
            particles.EndColor = new Color(1f, 0.55f, 0.1f, 0f);
        }
        else
        {
            throw new ArgumentException($"No particle effect is called '{name}'.", nameof(name));
        }

        return root;
    }
}
