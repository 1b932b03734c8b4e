using RhythmChess.Engine;

namespace RhythmChess.Assets.Audio;

/// <summary>A sound of the game: where it is registered, how long it is, and how it is made.</summary>
public sealed record SoundDefinition(string Path, float Seconds, Action<SoundBuffer> Compose, float Peak = 0.9f, bool Loop = false)
{
    /// <summary>Synthesises the clip (named after its path), normalised to its peak.</summary>
    public AudioClip Build()
    {
        var buffer = new SoundBuffer(Seconds, Loop);
        Compose(buffer);
        buffer.Normalise(Peak);
        return buffer.ToClip(Path);
    }
}
