namespace RhythmChess.Battle;

/// <summary>The song a song battle is fought on, as the rules see it: where it is playing, and whether it is over.</summary>
public interface ISongClock
{
    /// <summary>Seconds of the song that sound at this frame's moment.</summary>
    double Position { get; }

    /// <summary>Seconds the whole song lasts.</summary>
    double Length { get; }

    /// <summary>The song has played to its end.</summary>
    bool Ended { get; }
}
