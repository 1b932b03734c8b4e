using RhythmChess.Assets.Audio;

namespace RhythmChess.MusicCorpus;

/// <summary>
/// The game's own music as tracks with their truth: the start menu's tune (looped twice) and the sound of a battle
/// (each round's start sound and its beat cue on the round's timing centre, Self and Enemy in turn) at each of the
/// game's beat periods.
/// </summary>
public static class GameTracks
{
    /// <summary>The game's beat periods and timing centres (seconds), easiest first.</summary>
    public static readonly (double Period, double Centre)[] BattlePaces = [(0.8, 0.4), (0.7, 0.35), (0.6, 0.3)];

    public static IEnumerable<CorpusTrack> All() => All(BattlePaces);

    /// <summary>The menu theme, then a battle at each of <paramref name="paces"/>.</summary>
    public static IEnumerable<CorpusTrack> All(IEnumerable<(double Period, double Centre)> paces)
    {
        ArgumentNullException.ThrowIfNull(paces);
        yield return Menu();
        foreach (var (period, centre) in paces)
        {
            yield return Battle(period, centre);
        }
    }

    public static CorpusTrack Menu()
    {
        var loop = new SoundDefinition(StartMusic.Path, StartMusic.Length, StartMusic.Compose, 0.85f, Loop: true).Build().Samples;
        var samples = new float[loop.Length * 2];
        loop.CopyTo(samples, 0);
        loop.CopyTo(samples, loop.Length);
        var beats = Enumerable.Range(0, StartMusic.BeatCount * 2).Select(n => (double)StartMusic.FirstBeatTime + (n * StartMusic.BeatInterval)).ToArray();
        return new CorpusTrack("menu-theme", samples, SoundBuffer.DefaultSampleRate, StartMusic.BeatsPerMinute, beats, false);
    }

    public static CorpusTrack Battle(double period, double centre, double seconds = 40)
    {
        var rate = SoundBuffer.DefaultSampleRate;
        var samples = new float[(int)(seconds * rate)];
        float[] Clip(Action<SoundBuffer> compose, float length, float peak) => new SoundDefinition("cue", length, compose, peak).Build().Samples;
        var selfStart = Clip(BattleSounds.SelfStart, 0.2f, 0.6f);
        var selfTip = Clip(BattleSounds.SelfTip, 0.22f, 0.95f);
        var enemyStart = Clip(BattleSounds.EnemyStart, 0.2f, 0.6f);
        var enemyTip = Clip(BattleSounds.EnemyTip, 0.25f, 0.9f);
        var beats = new List<double>();
        for (var round = 0; (round * period) + centre < seconds - 0.5; round++)
        {
            var self = round % 2 == 0;
            Add(samples, self ? selfStart : enemyStart, round * period, rate);
            Add(samples, self ? selfTip : enemyTip, (round * period) + centre, rate);
            beats.Add((round * period) + centre);
        }

        return new CorpusTrack($"battle-{period:0.0}s", samples, rate, 60 / period, [.. beats], false);
    }

    private static void Add(float[] samples, float[] clip, double at, int rate)
    {
        var start = (int)Math.Round(at * rate);
        for (var i = 0; i < clip.Length && start + i < samples.Length; i++)
        {
            samples[start + i] += clip[i];
        }
    }
}
