/*
 * Plays a bot through each combination of clearance level, difficulty and seed, and turns the
 * outcome into an exit code: 0 when all battles ended, 1 when some did not, 2 for a bad option.
 * Run reads the options, takes the level list from a short-lived host, then plays the battles one
 * after another, through PlayOnce in a full host or through RulesAlone on data read once. Both
 * return the same triple of ended, frames used and died, so the counting and printing are shared.
 * Host battles use process-wide state (DataCenter, Resources, the static GameOverReported event),
 * so PlayOnce resets what it touches and the battles must stay sequential.
 */
using System.Diagnostics;
using System.Globalization;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Benchmarks.Sweep;

/// <summary>
/// The bot (<c>--autoplay</c>'s) plays the first battle of every clearance level at every difficulty and seed
/// given, headless, each in a fresh host and save folder, and the run fails when one of them does not end within
/// the frame limit: a battle the bot can lock. With <c>--rules-only</c> the bot plays the battles on the rules alone
/// (<see cref="RulesOnlyBot"/>, a new player's profile, no host), fast enough for many seeds (<c>--seeds 1-40</c>).
/// <c>dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- sweep [--seeds 201,202] [--frames 120000]
/// [--level 3-5] [--rules-only]</c>.
/// </summary>
public static class BotSweep
{
    /// <summary>
    /// Game time per host step, in seconds: the default limit of 120,000 frames is 1,000 seconds of
    /// play.
    /// </summary>
    private const float FrameTime = 1f / 120f;

    public static int Run(string[] args)
    {
        var seeds = new[] { 201 };
        var limit = 120_000;
        string? only = null;
        var rulesOnly = false;
        // Steps by two because options come as name and value pairs.
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--rules-only")
            {
                rulesOnly = true;
                // This option has no value, so the index goes back one to cancel half of the
                // loop's step: at i = 2 it becomes 1, then 3, the next option.
                i--;
                continue;
            }

            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"sweep: {args[i]} needs a value");
                return 2;
            }

            switch (args[i])
            {
                case "--seeds":
                    // Parts and ranges may be mixed: "1-3,201" gives 1, 2, 3 and 201. Repeated
                    // seeds are kept and played again.
                    seeds = [.. args[i + 1].Split(',').SelectMany(Seeds)];
                    break;
                case "--level":
                    only = args[i + 1];
                    break;
                case "--frames":
                    limit = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"sweep: unknown option {args[i]}");
                    return 2;
            }
        }

        Log.ToConsole = false;
        // The filter compares text, so the level must be written exactly as "3-5", without leading
        // zeros.
        var levels = ClearanceLevels().FindAll(l => only is null || $"{l.Layer}-{l.Level}" == only);
        var alone = rulesOnly ? RulesAlone.Make() : null;
        var clock = Stopwatch.StartNew();
        // Processor time used so far, subtracted at the end so that start-up does not count
        // towards the speed. It covers the whole process, including the loading inside PlayOnce.
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var locked = new List<string>();
        var runs = 0;
        long frames = 0;
        foreach (var (layer, level) in levels)
        {
            foreach (var difficulty in Enum.GetValues<EnumDifficultyCoefficientType>())
            {
                foreach (var seed in seeds)
                {
                    var (ended, used, died) = alone is null ? PlayOnce(layer, level, difficulty, seed, limit) : alone.Play(layer, level, difficulty, seed, limit);
                    runs++;
                    frames += used;
                    var name = $"{layer}-{level} {difficulty} seed {seed}";
                    if (!ended)
                    {
                        locked.Add(name);
                        Console.WriteLine($"{name}: no end within {limit} frames");
                    }
                    else if (Environment.GetEnvironmentVariable("SWEEP_VERBOSE") is not null)
                    {
                        Console.WriteLine($"{name}: ended after {used} frames ({(died ? "defeated" : "won")})");
                    }
                }
            }
        }

        Console.WriteLine($"Bot sweep{(rulesOnly ? " on the rules alone" : "")}: {runs} battles ({levels.Count} levels x 3 difficulties x {seeds.Length} seeds), "
            + $"{runs - locked.Count} ended, {locked.Count} locked; {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s "
            + $"({PerSecond(frames, Process.GetCurrentProcess().TotalProcessorTime - processor)} frames per second of processor time).");
        return locked.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives "-" when no processor time was measured, which avoids dividing by zero.
    /// </summary>
    private static string PerSecond(long frames, TimeSpan processor) =>
        processor > TimeSpan.Zero ? (frames / processor.TotalSeconds).ToString("0", CultureInfo.InvariantCulture) : "-";

    /// <summary>"201" or a range "1-40".</summary>
    private static IEnumerable<int> Seeds(string text)
    {
        // The search starts at the second character so that a leading minus belongs to the number:
        // "-5" is one seed, and "-3-2" runs from -3 to 2.
        var dash = text.IndexOf('-', 1);
        if (dash < 0)
        {
            return [int.Parse(text, CultureInfo.InvariantCulture)];
        }

        var from = int.Parse(text[..dash], CultureInfo.InvariantCulture);
        var to = int.Parse(text[(dash + 1)..], CultureInfo.InvariantCulture);
        // Both ends are included: "1-40" gives 40 - 1 + 1 = 40 seeds. A reversed range such as
        // "5-3" gives none, as Enumerable.Range would throw on a negative count.
        return Enumerable.Range(from, Math.Max(0, to - from + 1));
    }

    /// <summary>
    /// Reads the levels through a temporary host with its own save folder. DataCenter is reset
    /// before the read, so that no earlier instance answers, and after it, so that the battles do
    /// not start from this one.
    /// </summary>
    private static List<(int Layer, int Level)> ClearanceLevels()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-sweep-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions { DataPath = folder, Seed = 1 });
        DataCenter.ResetInstance();
        var levels = new List<(int, int)>();
        foreach (var entry in DataCenter.Instance.DataStruct.CustomsPassDatas)
        {
            if (entry.GameConfig.GameConfigType == EnumGameConfigType.ClearanceMode)
            {
                levels.Add((entry.Layer, entry.Level));
            }
        }

        DataCenter.ResetInstance();
        Directory.Delete(folder, recursive: true);
        // Tuples sort by layer, then by level, which fixes the order of the battles and of the
        // printed lines.
        levels.Sort();
        return levels;
    }

    /// <summary>
    /// The game's data and a new player's profile as level selection makes it ready (a pawn, and a king to change
    /// into before the tutorial), read once; each battle gets a copy of the profile.
    /// </summary>
    private sealed class RulesAlone(DataStruct data, string profile)
    {
        /// <summary>
        /// Keeps the profile as JSON text, taken before DataCenter is reset, so that Play can build
        /// a separate PlayerConfig for each battle. The king is bought only when the profile has
        /// none.
        /// </summary>
        public static RulesAlone Make()
        {
            var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-sweep-" + Guid.NewGuid().ToString("N"));
            using var host = new GameHost(new HostOptions { DataPath = folder, Seed = 1 });
            DataCenter.ResetInstance();
            var player = DataCenter.Instance.PlayerConfig;
            player.StartChessmanType = EnumChessmanType.Pawn;
            if (player.GetChangingPropsCount(EnumChessmanType.King) <= 0)
            {
                player.BuyChangingProps(EnumChessmanType.King, 1);
            }

            var made = new RulesAlone(DataCenter.Instance.DataStruct, JsonDocuments.Serialize(player));
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
            return made;
        }

        /// <summary>
        /// The game data is shared by the battles while the profile is read anew from its text, so
        /// changes to one battle's profile do not reach the next. The seed goes to both the battle
        /// and the bot. A battle without a result when the bot stops counts as not ended.
        /// </summary>
        public (bool Ended, int Frames, bool Died) Play(int layer, int level, EnumDifficultyCoefficientType difficulty, int seed, int limit)
        {
            var player = JsonDocuments.Deserialize<PlayerConfig>(profile)!;
            var battle = RulesOnlyBattle.Prepare(data, layer, level, EnumGameConfigType.ClearanceMode, difficulty, player, seed)
                ?? throw new InvalidOperationException($"no level {layer}-{level}");
            var frames = (int)new RulesOnlyBot(battle, seed).Play(limit);
            return (battle.Result is not null, frames, battle.Result?.IsDie ?? false);
        }
    }

    /// <summary>One battle from the loading screen to its game over, or to the frame limit.</summary>
    private static (bool Ended, int Frames, bool Died) PlayOnce(int layer, int level, EnumDifficultyCoefficientType difficulty, int seed, int limit)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-sweep-" + Guid.NewGuid().ToString("N"));
        ResultStatistic? result = null;
        // The battle reports its end only through this static event, so the handler hands the
        // result to the loop below by way of the captured variable.
        void Over(ResultStatistic r, GameOverReward reward) => result = r;
        PlayerController.GameOverReported += Over;
        try
        {
            Resources.Clear();
            using var host = new GameHost(new HostOptions { DataPath = folder, Seed = seed, Input = new ScriptedInput() });
            DataCenter.ResetInstance();
            LanguageInit.LanguageType = EnumLanguageType.English;
            GameScenes.RegisterAll();
            BattlePreparation.EnsureServices();
            var frames = 0;
            // Steps the host until the object pool exists, has something to create and has created
            // it all. These frames count towards the limit: if loading takes 300, a limit of
            // 120,000 leaves 119,700 for the battle.
            while (GamePool.Instance is not { NeedCreateCount: > 0 } pool || pool.NowCreatCount < pool.NeedCreateCount)
            {
                host.Step(FrameTime);
                frames++;
            }

            // The battle has to be prepared before the scene that plays it is loaded. A returned
            // text is the reason for failure and ends the sweep with an exception, so it is not
            // counted as a lock.
            if (BattlePreparation.Prepare(layer, level, EnumGameConfigType.ClearanceMode, difficulty) is { } error)
            {
                throw new InvalidOperationException(error);
            }

            var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
            bot.Input = host.Script!;
            // Without this the bot would go on to another battle after the results.
            bot.Replay = false;
            host.LoadScene(GameRuntime.Instance!.RestartGameSceneName);
            for (; frames < limit && result is null; frames++)
            {
                host.Step(FrameTime);
            }

            // The result decides, not the frame count: a battle that ends on the very last allowed
            // frame still counts as ended.
            return (result is not null, frames, result?.IsDie ?? false);
        }
        finally
        {
            // A handler left on the static event would stay subscribed for the rest of the sweep.
            // The host is already disposed here, since its using scope is the try block, so the
            // folder is deleted after it.
            PlayerController.GameOverReported -= Over;
            DataCenter.ResetInstance();
            try
            {
                // A folder that is missing or still in use must not fail the sweep or hide an
                // exception from the battle.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
