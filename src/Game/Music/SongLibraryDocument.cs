namespace RhythmChess.Music;

/// <summary>The music library's document in the save folder: one record per song the game has analysed.</summary>
public sealed class SongLibraryDocument
{
    public List<SongRecord> Songs = [];
}
