namespace RhythmChess.Engine.Decoding;

/// <summary>The song formats the game decodes.</summary>
public enum SongFormat
{
    Wav,
    Ogg,
    Mp3,
}
