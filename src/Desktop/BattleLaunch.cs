using System.Text.Json;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using RhythmChess.Engine.Json;
using RhythmChess.Music;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Desktop;

/// <summary>
/// <c>--battle</c>, <c>--autoplay</c> and the battles of the run report. A battle is prepared as level
/// selection prepares it (the static level cloned, combined with the profile and the difficulty, handed to the
/// rules with its scene name) as soon as the loading screen "Restart" opens, which then opens the battle.
/// </summary>
public sealed class BattleLaunch : IDisposable
{
    private readonly LaunchOptions options;
    private readonly RunReport report;
    private bool prepared;
    private MenuBot? menuBot;
    private BattleBot? battleBot;

    private BattleLaunch(LaunchOptions options, RunReport report)
    {
        this.options = options;
        this.report = report;
        if (options.Autoplay)
        {
            BotInput = new ScriptedInput();
        }

        SceneManager.SceneLoaded += OnSceneLoaded;
        PlayerController.GameOverReported += OnGameOver;
    }

    /// <summary>The bot's taps and keys; null without <c>--autoplay</c>.</summary>
    public ScriptedInput? BotInput { get; }

    /// <summary>Why the battle could not be prepared; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>The scene to open: the battle loading screen for <c>--battle</c>, else none.</summary>
    public string? StartScene => options.Battle is null && options.Music is null ? null : ScreenNames.Restart;

    public static BattleLaunch Start(LaunchOptions options, RunReport report)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(report);
        return new BattleLaunch(options, report);
    }

    /// <summary>The host's input: the given source, with the bot's merged in when it plays.</summary>
    public IInputSource? Input(IInputSource? other) =>
        BotInput is null ? other : other is null ? BotInput : new CombinedInput(other, BotInput);

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        PlayerController.GameOverReported -= OnGameOver;
    }

    private void OnSceneLoaded(string name)
    {
        if (BotInput is not null && options.Battle is null && options.Music is null && !menuBot)
        {
            // Without a level named, the bot starts from the first scene and plays through the menus.
            menuBot = new SceneObject("MenuBot").AddComponent<MenuBot>();
            menuBot.Input = BotInput;
            menuBot.TimingSpread = (options.BotSpreadMs ?? 0) / 1000f;
        }

        if (prepared || (options.Battle is null && options.Music is null) || name != ScreenNames.Restart)
        {
            return;
        }

        prepared = true;
        Error = options.Music is { } song ? PrepareSong(song) : Prepare(options.Battle!);
        if (Error is not null)
        {
            Log.Error(Error);
            Application.Quit();
        }
    }

    private string? Prepare(string battle)
    {
        var parts = battle.Split('-');
        var layer = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        var level = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var mode = Enum.Parse<EnumGameConfigType>(options.Mode ?? nameof(EnumGameConfigType.ClearanceMode));
        var difficulty = Enum.Parse<EnumDifficultyCoefficientType>(options.Difficulty ?? nameof(EnumDifficultyCoefficientType.Easy));
        if (BattlePreparation.Prepare(layer, level, mode, difficulty, options.Practice ?? 100) is { } error)
        {
            return $"--battle {battle}: {error}";
        }

        StartBot();
        return null;
    }

    /// <summary>A song battle on layer 1: the song analysed (or found in the library by its content), then prepared.</summary>
    private string? PrepareSong(string path)
    {
        var difficulty = Enum.Parse<EnumDifficultyCoefficientType>(options.Difficulty ?? nameof(EnumDifficultyCoefficientType.Normal));
        var library = SongLibrary.Load();
        SongRecord record;
        try
        {
            var info = new FileInfo(path);
            var file = new SongFile(info.FullName, info.Name, info.Exists ? info.Length : 0, info.Exists ? info.LastWriteTimeUtc.Ticks : 0, null);
            record = SongAnalysisJob.Analyse(file, library.FindByHash);
            library.Put(record);
        }
        catch (SongFileException e)
        {
            return $"--music \"{path}\": {e.Message}";
        }

        if (SongBattle.Prepare(Path.GetFullPath(path), record, library, 1, difficulty) is { } error)
        {
            return $"--music \"{path}\": {error}";
        }

        StartBot();
        return null;
    }

    private void StartBot()
    {
        if (BotInput is not null)
        {
            battleBot = new SceneObject("BattleBot").AddComponent<BattleBot>();
            battleBot.Input = BotInput;
            battleBot.Device = options.AutoplayDevice switch
            {
                "keyboard" => BotDevice.Keyboard,
                "gamepad" => BotDevice.Gamepad,
                _ => BotDevice.Mouse,
            };
            battleBot.TimingSpread = (options.BotSpreadMs ?? 0) / 1000f;
        }
    }

    private static float[] TapErrorsMs()
    {
        if (SceneObject.Find("BattleScreen")?.GetComponent<PlayerController>() is not { } screen)
        {
            return [];
        }

        var errors = screen.TapLog.Errors;
        var ms = new float[errors.Count];
        for (var i = 0; i < ms.Length; i++)
        {
            ms[i] = MathF.Round(errors[i] * 1000f, 3);
        }

        return ms;
    }

    private void OnGameOver(ResultStatistic result, GameOverReward reward)
    {
        var level = result.CustomsPassData;
        var record = new BattleRecord
        {
            Level = level is null ? "" : $"{level.Layer}-{level.Level}",
            Mode = level?.GameConfig?.GameConfigType.ToString() ?? "",
            Difficulty = level?.DifficultyCoefficient?.DifficultyCoefficientType.ToString() ?? "",
            Song = SongBattle.Of(level)?.Record.FileName ?? "",
            BaseScore = result.BaseScore,
            ItemGetGoldRate = result.ItemGetGoldRate,
            PerfectClickNum = result.PerfectClickNum,
            GoodClickNum = result.GoodClickNum,
            BadClickNum = result.BadClickNum,
            NoneClickNum = result.NoneClickNum,
            MaxHP = result.MaxHP,
            NowHP = result.NowHP,
            IsDie = result.IsDie,
            Score = reward.Score,
            Gold = reward.Gold,
            Diamond = reward.Diamond,
            ScoreTerms = [.. reward.Terms.Select(term => new ScoreTermRecord { Name = term.Kind.ToString(), Value = term.Value })],
            TapErrorsMs = TapErrorsMs(),
        };
        using var document = JsonDocument.Parse(JsonDocuments.Serialize(record, indented: false));
        report.Battles.Add(document.RootElement.Clone());
        if (report.Battles.Count >= options.StopAfterBattles)
        {
            Application.Quit();
        }

        if (battleBot && report.Battles.Count >= options.StayAfterBattles)
        {
            // The last results stay on the screen for the rest of the run.
            battleBot!.Replay = false;
        }
    }
}
