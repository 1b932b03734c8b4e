using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// A song battle's beat clock: the song's playing position, not the sum of frame times, says how far the round is,
/// so the rounds stay on the song's beats however long it plays; the battle ends with the song.
/// </summary>
public sealed partial class GameRuntime
{
    // The song time the current round began at; rounds begin at whole periods from the first.
    private double songRoundStart;

    /// <summary>The song whose position is the beat clock; null in every other battle.</summary>
    public ISongClock? SongClock { get; private set; }

    /// <summary>
    /// Drives the prepared battle by <paramref name="clock"/>: its first round begins at song time
    /// <paramref name="firstRoundStart"/> (at or before 0), every later one a beat period after the last.
    /// </summary>
    public void UseSongClock(ISongClock clock, double firstRoundStart)
    {
        ArgumentNullException.ThrowIfNull(clock);
        SongClock = clock;
        songRoundStart = firstRoundStart;
    }

    /// <summary>The time in the round this frame: the song's position in it, or the last value plus the frame's time.</summary>
    private float AdvancedTiming() =>
        SongClock is { } clock ? (float)(clock.Position - songRoundStart) : NowTiming + Time.DeltaTime;

    /// <summary>A round switch at <see cref="NowTiming"/> past the period moves the song's round start by whole periods.</summary>
    private void SongRoundSwitched(float period)
    {
        if (SongClock is not null && period > 0)
        {
            songRoundStart += period * (1 + Math.Floor((NowTiming - period) / period));
        }
    }
}
