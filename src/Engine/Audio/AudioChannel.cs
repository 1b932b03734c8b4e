namespace RhythmChess.Engine;

/// <summary>Which volume setting a sound follows besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
