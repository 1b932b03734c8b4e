using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using RhythmChess.Profile;

namespace RhythmChess.Music;

/// <summary>
/// Plays a song battle's song and is its beat clock: the song starts with the battle's first round, holds while
/// the battle is paused and goes on from the same sample, and its playing position is what the rules read. It
/// lives across the loading screen and goes (stopping the song) once the rules no longer run on it.
/// </summary>
public sealed class SongPlayer : Behaviour, ISongClock
{
    private SongStream? song;
    private double length;
    private int voice;
    private bool paused;

    public bool Started { get; private set; }

    public double Position => voice != 0 ? Audio.Device.StreamedPosition(voice) : 0;

    public double Length => length;

    public bool Ended => Started && Position >= length;

    /// <summary>A player for the song at <paramref name="path"/> of <paramref name="seconds"/>, kept across scene loads.</summary>
    public static SongPlayer Create(string path, double seconds)
    {
        var obj = new SceneObject("SongPlayer");
        SceneObject.KeepAlive(obj);
        var player = obj.AddComponent<SongPlayer>();
        player.song = SongDecoder.Open(path);
        player.length = seconds;
        return player;
    }

    protected override void Update()
    {
        var runtime = GameRuntime.Instance;
        if (runtime?.SongClock != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        var round = runtime.GameRoundType;
        if (!Started)
        {
            if (round != GameRuntime.EnumGameRoundType.None && song is not null)
            {
                voice = Audio.Device.PlayStreamed(song, MathUtil.Clamp01(DataCenter.Instance.PlayerConfig.Volume) * Audio.Gain(AudioChannel.Music));
                Started = true;
            }

            return;
        }

        var hold = round == GameRuntime.EnumGameRoundType.None;
        if (hold != paused)
        {
            paused = hold;
            Audio.Device.SetPaused(voice, hold);
        }
    }

    protected override void OnDestroy()
    {
        if (voice != 0)
        {
            Audio.Device.Stop(voice);
            voice = 0;
        }

        song?.Dispose();
        song = null;
    }
}
