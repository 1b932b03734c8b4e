using System.Globalization;

namespace RhythmChess.Music;

/// <summary>Song times as the player reads them: m:ss, or h:mm:ss from an hour on; whole seconds, rounded down.</summary>
public static class SongTime
{
    public static string Of(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Floor(double.IsFinite(seconds) ? Math.Clamp(seconds, 0, TimeSpan.MaxValue.TotalSeconds / 2) : 0));
        return time.TotalHours >= 1
            ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
            : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }
}
