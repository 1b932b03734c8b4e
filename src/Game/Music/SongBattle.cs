using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Music;

/// <summary>
/// A battle fought on the player's own song: the chosen layer's infinite level under infinite mode's rules, one
/// round a beat (two beats when a beat is shorter than the game's shortest period, half a beat when even half is
/// no shorter than it), the song as the music and its playing position as the beat clock, over when the song is:
/// alive at its end is a victory with its score, kept as the song's record.
/// </summary>
public sealed class SongBattle
{
    private readonly SongLibrary library;

    private bool finished;

    private SongBattle(CustomsPassData level, string path, SongLibrary library, SongRecord record, int layer, EnumDifficultyCoefficientType difficulty)
    {
        Level = level;
        Path = path;
        this.library = library;
        Record = record;
        Layer = layer;
        Difficulty = difficulty;
    }

    /// <summary>The song battle being fought (or just over); null once any other battle is prepared.</summary>
    public static SongBattle? Current { get; private set; }

    /// <summary>The prepared level the battle runs on (the rules hand it back with the result).</summary>
    public CustomsPassData Level { get; }

    public string Path { get; }

    public SongRecord Record { get; }

    public int Layer { get; }

    public EnumDifficultyCoefficientType Difficulty { get; }

    /// <summary>Beats in a round: 1, or the power of two that brings the round into the game's own range of periods.</summary>
    public static double BeatsPerRound(double beat, double shortest)
    {
        var beats = 1.0;
        while (beat * beats < shortest && beats < 64)
        {
            beats *= 2;
        }

        while (beat * beats / 2 >= shortest && beats > 1.0 / 64)
        {
            beats /= 2;
        }

        return beats;
    }

    /// <summary>The song time the first round starts at: at or before 0, with a round's perfect moment on the first beat.</summary>
    public static double FirstRoundStart(double firstBeat, double round, double centre)
    {
        var lead = firstBeat - centre;
        return lead - (Math.Ceiling(lead / round) * round);
    }

    /// <summary>Gets the battle ready on the song at <paramref name="path"/>; the reason when it cannot be, else null.</summary>
    public static string? Prepare(string path, SongRecord record, SongLibrary library, int layer, EnumDifficultyCoefficientType difficulty)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(library);
        var data = DataCenter.Instance.DataStruct;
        var level = Array.Find(data.CustomsPassDatas, l => l.Layer == layer && l.GameConfig.GameConfigType == EnumGameConfigType.InfiniteMode);
        if (level is null || !SceneManager.Exists(ScreenNames.Battle(layer)))
        {
            return $"Layer {layer} has no infinite level to fight a song on.";
        }

        if (record.Tempo <= 0 || record.Length <= 0)
        {
            return "The song has no beat to fight on.";
        }

        var profile = DataCenter.Instance.PlayerConfig;
        if (profile.StartChessmanType == EnumChessmanType.None)
        {
            profile.StartChessmanType = EnumChessmanType.Pawn;
        }

        var runtime = BattlePreparation.EnsureServices();
        runtime.SelectGameConfigMode = EnumGameConfigType.InfiniteMode;
        if (!SelectCustomPassControl.PrepareLevel(layer, level.Level, EnumGameConfigType.InfiniteMode, difficulty, ScreenNames.Battle(layer))
            || runtime.CustomsPassData?.DifficultyCoefficient is not { } own)
        {
            return $"The infinite level of layer {layer} could not be prepared.";
        }

        var shortest = data.DifficultyCoefficients.Min(c => c.TimingLenght);
        var beat = 60 / record.Tempo;
        var round = beat * BeatsPerRound(beat, shortest);
        var coefficient = own.Clone();
        coefficient.TimingCenter = (float)(round * coefficient.TimingCenter / coefficient.TimingLenght);
        coefficient.TimingLenght = (float)round;
        coefficient.TimingBad = Math.Min(coefficient.TimingBad, coefficient.TimingCenter * 0.9f);
        coefficient.TimingGood = Math.Min(coefficient.TimingGood, coefficient.TimingBad * 0.9f);
        coefficient.TimingPerfect = Math.Min(coefficient.TimingPerfect, coefficient.TimingGood * 0.9f);
        runtime.CustomsPassData.DifficultyCoefficient = coefficient;
        runtime.TimingScale = 1;

        SongPlayer player;
        try
        {
            player = SongPlayer.Create(path, record.Length);
        }
        catch (Engine.Decoding.SongFileException e)
        {
            runtime.StopGame();
            return e.Message;
        }

        runtime.UseSongClock(player, FirstRoundStart(record.FirstBeat, round, coefficient.TimingCenter));

        // A replay could not bring the song's tempo and clock back: song battles keep no replay.
        Replays.BattleSession.Current?.KeepNoReplay();
        Current = new SongBattle(runtime.CustomsPassData, path, library, record, layer, difficulty);
        return null;
    }

    /// <summary>The same song battle again, prepared afresh; the reason when it cannot be, else null.</summary>
    public string? Restart() => Prepare(Path, Record, library, Layer, Difficulty);

    /// <summary>The battle is over: the currencies are paid and the song's best score kept, once.</summary>
    public void Finish(GameOverReward reward, PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(player);
        if (finished)
        {
            return;
        }

        finished = true;
        player.Gold = Saturating.Add(player.Gold, reward.Gold);
        player.Diamond = Saturating.Add(player.Diamond, reward.Diamond);
        if (reward.Score > Record.BestScore)
        {
            Record.BestScore = reward.Score;
            library.Put(Record);
        }
    }

    /// <summary>The song battle that <paramref name="level"/> belongs to; null for any other battle's level.</summary>
    public static SongBattle? Of(CustomsPassData? level) => level is not null && Current?.Level == level ? Current : null;

    /// <summary>Another battle is being prepared: the song battle is no longer current.</summary>
    public static void Forget() => Current = null;
}
