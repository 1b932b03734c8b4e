using System.Globalization;
using RhythmChess.Timing;

// Measures the game's timing for real: "taps" under Xvfb, "cues FILE" on a recording of the game's sound, "song-make
// FILE" writes the song of a song battle and "song FILE" measures its recording.
return args switch
{
    ["taps", ..] => TapTiming.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000, [30, 60, 144]),
    ["cues", var file, ..] => CueTiming.Run(file, args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 0.8f),
    ["song-make", var file] => SongTiming.Make(file),
    ["song", var file] => SongTiming.Run(file),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: RhythmTiming taps [PRESSES] | cues RECORDING.raw [BEAT_SECONDS] | song-make SONG.wav | song RECORDING.raw");
    return 2;
}
