namespace RhythmChess.Assets.Audio;

/// <summary>
/// The start menu's looping tune: 8 bars of 4/4 at 120 beats a minute (16 s), a kick on every beat from the very
/// first sample. Decorative chessmen hop on <see cref="FirstBeatTime"/> + n × <see cref="BeatInterval"/>.
/// </summary>
public static class StartMusic
{
    public const string Path = "Musics/Start/Theme";

    public const float BeatsPerMinute = 120f;
    public const float BeatInterval = 60f / BeatsPerMinute;
    public const float FirstBeatTime = 0f;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;
    public const int BeatCount = BeatsPerBar * Bars;
    public const float Length = BeatCount * BeatInterval;

    // Bass root and chord of the bars: C, Am, F, G, twice.
    private static readonly float[] Roots = [36f, 33f, 29f, 31f];
    private static readonly float[][] Chords = [[60f, 64f, 67f], [57f, 60f, 64f], [57f, 60f, 65f], [55f, 59f, 62f]];

    // The tune: (beat, note, beats held).
    private static readonly (float Beat, float Note, float Hold)[] Tune =
    [
        (0f, 76f, 0.5f), (0.5f, 79f, 0.5f), (1f, 81f, 1f), (2f, 79f, 0.5f), (2.5f, 76f, 0.5f), (3f, 74f, 1f),
        (4f, 72f, 0.5f), (4.5f, 76f, 0.5f), (5f, 81f, 1.5f), (6.5f, 79f, 0.5f), (7f, 76f, 1f),
        (8f, 77f, 0.5f), (8.5f, 81f, 0.5f), (9f, 84f, 1f), (10f, 81f, 0.5f), (10.5f, 79f, 0.5f), (11f, 77f, 1f),
        (12f, 74f, 0.5f), (12.5f, 79f, 0.5f), (13f, 83f, 1f), (14f, 81f, 0.5f), (14.5f, 79f, 0.5f), (15f, 74f, 1f),
        (16f, 76f, 0.5f), (16.5f, 79f, 0.5f), (17f, 81f, 1f), (18f, 79f, 0.5f), (18.5f, 76f, 0.5f), (19f, 74f, 1f),
        (20f, 72f, 0.5f), (20.5f, 76f, 0.5f), (21f, 81f, 1.5f), (22.5f, 79f, 0.5f), (23f, 76f, 1f),
        (24f, 77f, 0.5f), (24.5f, 81f, 0.5f), (25f, 84f, 1f), (26f, 81f, 0.5f), (26.5f, 79f, 0.5f), (27f, 77f, 1f),
        (28f, 79f, 0.5f), (28.5f, 83f, 0.5f), (29f, 86f, 1f), (30f, 83f, 0.5f), (30.5f, 79f, 1.5f),
    ];

    /// <summary>Seconds from the start of the loop to beat <paramref name="n"/>.</summary>
    public static float BeatTime(int n) => FirstBeatTime + (n * BeatInterval);

    public static void Compose(SoundBuffer b)
    {
        // Every bar has the same drums and the second half repeats the first half's harmony: each is made once.
        const float bar = BeatsPerBar * BeatInterval;
        var drums = new SoundBuffer(bar, loop: true);
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var at = beat * BeatInterval;
            Instruments.Kick(drums, at, 1f);
            if (beat % 2 == 1)
            {
                Instruments.Snare(drums, at, 0.45f);
            }

            Instruments.Hat(drums, at + (BeatInterval / 2f), 0.22f, 0.03f, beat);
        }

        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var bass = new SoundBuffer(bar, loop: true);
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                var note = Roots[chord] + (eighth % 2 == 1 ? 12f : 0f);
                bass.AddTone(new Tone(Waveform.Saw, Pitch.Hz(note), BeatInterval * 0.4f, new Envelope(0.004f, 0.12f, 0.5f, 0.05f), 0.4f), eighth * BeatInterval / 2f);
            }

            bass.Filter(FilterKind.LowPass, 700f, 0.9f);
            foreach (var note in Chords[chord])
            {
                bass.AddTone(new Tone(Waveform.Triangle, Pitch.Hz(note), bar - 0.25f, Envelope.Pad(0.2f, 0.25f), 0.1f), 0f);
            }

            b.Mix(bass, FirstBeatTime + (chord * bar));
            b.Mix(bass, FirstBeatTime + ((chord + Chords.Length) * bar));
        }

        for (var i = 0; i < Bars; i++)
        {
            b.Mix(drums, FirstBeatTime + (i * bar));
        }

        var lead = new SoundBuffer(Length, loop: true);
        foreach (var (beat, note, hold) in Tune)
        {
            lead.AddTone(new Tone(Waveform.Square, Pitch.Hz(note), hold * BeatInterval * 0.85f, new Envelope(0.005f, 0.15f, 0.5f, 0.06f), 0.28f), FirstBeatTime + (beat * BeatInterval));
        }

        lead.Filter(FilterKind.LowPass, 3200f);
        lead.Echo(BeatInterval * 0.75f, 0.3f, 3);
        b.Mix(lead, 0f, 1f);
    }
}
