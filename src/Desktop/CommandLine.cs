/*
 * Turns the argument list into a LaunchOptions, or into one message saying what is wrong with it.
 * Parse works in two passes: a loop reads each flag with its value into a changed copy of the
 * options, then a chain of checks rejects flags that do not go together. Because the checks run
 * after the loop, the order of flags does not matter. The value readers report bad input by
 * throwing FormatException, which Parse catches and returns as the error, so callers get a pair in
 * which one side is null. Later code such as BattleLaunch parses the accepted texts again without
 * checking them, and so relies on the forms enforced here.
 */
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Desktop;

/// <summary>Reads the automation flags. Anything unknown or malformed is an error with a message.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand and not derived from the switch in Parse, so a new flag or a changed range
    /// has to be entered in both.
    /// </summary>
    public const string Usage = """
        Usage: RhythmChess.Desktop [flags]
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as PNG before quitting (window only)
          --scene NAME          start in that scene
          --battle LAYER-LEVEL  open that level's battle (with --difficulty and --mode)
          --difficulty D        Easy | Normal | Hard
          --mode M              ClearanceMode | InfiniteMode
          --data-dir DIR        where saves live
          --language L          English | 中文
          --fps N               target frame rate (1-1000)
          --frame-jitter P      headless: frames last 1/fps give or take up to P % (0-90)
          --seed N              fixed random draws
          --autoplay [keyboard|gamepad]
                                a bot plays: the --battle, or else the campaign through the menus; with
                                keyboard or gamepad it plays the battle through the cell cursor and its keys
          --end-on-results N    with --autoplay and --battle: end after N battles, on the last results
          --bot-spread MS       with --autoplay: the bot's taps stray from the beat by about MS (0-300)
          --taps FILE           replay a script of timed taps and keys
          --practice P          with --battle: practise it at P % beat speed (50, 75 or 100)
          --battles N           quit after N finished battles
          --replay FILE|DIR     fight a recorded battle (or every one of a folder) again and check its
                                result: exit 0 when it matches, 4 when it differs, 2 when unreadable
          --rules-only          with --replay: check on the battle rules alone (no window, scene or view)
          --headless            no window and no sound; fixed frame time of 1/fps (needs --frames)
          --report FILE         write a JSON summary on exit
          --check-content [DIR] check the game's data, language tables and font (or those of the
                                content folder DIR), print every problem, then exit
          --train-chessman TYPE the chessman type the Training scene trains (Knight, Rook, ...)
          --genes-dir DIR       where the Training scene keeps its genes files
          --write-icons DIR     write the application icon as PNG files of several sizes, then exit
          --analyze-music FILE  print the song's tempo, first beat and confidence, then exit
          --music FILE          fight a song battle on that song (with --difficulty; --headless --autoplay for a bot)
          --version             print the game's version
          --help                show this text
        """;

    /// <summary>
    /// BattleLaunch passes the difficulty and mode texts to Enum.Parse, so each entry must be the
    /// exact name of an enum member, or the launch throws after the command line was accepted.
    /// </summary>
    private static readonly string[] Difficulties = ["Easy", "Normal", "Hard"];
    private static readonly string[] Modes = ["ClearanceMode", "InfiniteMode"];
    private static readonly string[] Languages = ["English", "中文"];

    /// <summary>The options, or the reason the command line is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // An option left at null means its flag was not given, which is what the checks after the
        // loop test for.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // The value readers share the loop's index and move it onto the value they take, so
            // the loop's own increment then lands on the next flag. A text starting with "--" is
            // not taken as a value: "--report --headless" fails with "--report needs a value." A
            // single dash is allowed, which lets "--seed -5" through.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{flag} needs a value.");
                }

                return args[++i];
            }

            // Takes the next argument only when it is there and is not a flag. Otherwise it gives
            // null and leaves the index alone.
            string? OptionalValue() =>
                i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;

            // Both ends of the range are allowed. A number too large for an int fails to parse and
            // gets the same message as one out of range.
            int Number(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                {
                    throw new FormatException($"{flag} needs a whole number from {min} to {max}, not \"{text}\".");
                }

                return n;
            }

            // The comparison is case-sensitive: "Easy" is accepted and "easy" is not.
            string OneOf(string[] allowed)
            {
                var text = Value();
                return allowed.Contains(text, StringComparer.Ordinal)
                    ? text
                    : throw new FormatException($"{flag} must be one of {string.Join(", ", allowed)}, not \"{text}\".");
            }

            // "--autoplay" alone plays with taps; "keyboard" or "gamepad" after it play through the cell cursor.
            string AutoplayDevice()
            {
                // Only a known device name is consumed. Any other word is left for the loop: in
                // "--autoplay joystick" the device becomes "mouse", then "joystick" is reported as
                // an unknown flag.
                if (i + 1 < args.Count && args[i + 1] is "keyboard" or "gamepad" or "mouse")
                {
                    return args[++i];
                }

                return "mouse";
            }

            try
            {
                // Each arm makes a copy with its own fields changed, so when a flag is repeated
                // the last one wins. A reader runs only inside the arm that matches, so a flag
                // without a value never moves the index.
                o = flag switch
                {
                    "--frames" => o with { Frames = Number(1, int.MaxValue) },
                    "--screenshot" => o with { Screenshot = Value() },
                    "--scene" => o with { Scene = Value() },
                    "--headless" => o with { Headless = true },
                    "--fps" => o with { Fps = Number(1, 1000), FpsGiven = true },
                    "--frame-jitter" => o with { FrameJitterPercent = Number(0, 90) },
                    "--seed" => o with { Seed = Number(int.MinValue, int.MaxValue) },
                    "--data-dir" => o with { DataDir = Value() },
                    "--language" => o with { Language = OneOf(Languages) },
                    "--report" => o with { Report = Value() },
                    "--battle" => o with { Battle = BattleName(flag, Value()) },
                    "--difficulty" => o with { Difficulty = OneOf(Difficulties) },
                    "--mode" => o with { Mode = OneOf(Modes) },
                    "--autoplay" => o with { Autoplay = true, AutoplayDevice = AutoplayDevice() },
                    "--end-on-results" => o with { EndOnResults = Number(1, 100_000) },
                    "--bot-spread" => o with { BotSpreadMs = Number(0, 300) },
                    "--taps" => o with { Taps = Value() },
                    "--replay" => o with { Replay = Value() },
                    "--rules-only" => o with { RulesOnly = true },
                    "--battles" => o with { StopAfterBattles = Number(1, int.MaxValue) },
                    "--practice" => o with { Practice = int.Parse(OneOf(["50", "75", "100"]), CultureInfo.InvariantCulture) },
                    "--check-content" => o with { CheckContent = true, ContentFolder = OptionalValue() },
                    "--train-chessman" => o with { TrainChessman = ChessmanType(flag, Value()) },
                    "--genes-dir" => o with { GenesDir = Value() },
                    "--write-icons" => o with { WriteIcons = Value() },
                    "--analyze-music" => o with { AnalyzeMusic = Value() },
                    "--music" => o with { Music = Value() },
                    "--version" => o with { Version = true },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"Unknown flag \"{flag}\"."),
                };
            }
            catch (FormatException ex)
            {
                // The first bad flag ends the parse. The options read so far are dropped, and
                // later mistakes are not reported.
                return (null, ex.Message);
            }
        }

        if (o.Screenshot is not null && o.Headless)
        {
            return (null, "--screenshot needs the window; it cannot be used with --headless.");
        }

        // From here on a replay comes without --battle. As --practice requires --battle below,
        // this also keeps --practice away from replays.
        if (o.Replay is not null && (o.Battle is not null || o.Scene is not null || o.Autoplay))
        {
            return (null, "--replay plays the recording alone; it cannot be used with --battle, --scene or --autoplay.");
        }

        if (o.RulesOnly && o.Replay is null)
        {
            return (null, "--rules-only goes with --replay.");
        }

        if (o.Practice is not null && o.Battle is null)
        {
            return (null, "--practice goes with --battle.");
        }

        // A replay is exempt from needing a frame count.
        if (o.Headless && o.Frames is null && o.Replay is null)
        {
            return (null, "--headless needs --frames N (a headless run has no window to close).");
        }

        // Both name what opens first: BattleLaunch answers --battle with the loading screen as its
        // start scene.
        if (o.Scene is not null && o.Battle is not null)
        {
            return (null, "Use either --scene or --battle, not both.");
        }

        if (o.Music is not null && (o.Scene is not null || o.Battle is not null || o.Mode is not null))
        {
            return (null, "--music opens its own battle (infinite mode's rules); it cannot be used with --scene, --battle or --mode.");
        }

        // A song battle may have a difficulty, so --music satisfies this check too. A mode
        // together with --music was already refused above.
        if (o.Battle is null && o.Music is null && (o.Difficulty is not null || o.Mode is not null))
        {
            return (null, "--difficulty and --mode go with --battle.");
        }

        if (!o.Autoplay && (o.EndOnResults is not null || o.BotSpreadMs is not null))
        {
            return (null, "--end-on-results and --bot-spread go with --autoplay.");
        }

        // With --autoplay alone the bot plays through the menus, and there this flag is refused.
        if (o.EndOnResults is not null && o.Battle is null && o.Music is null)
        {
            return (null, "--end-on-results goes with --battle or --music.");
        }

        // The flag is also accepted without --scene. Only a different scene is a conflict.
        if (o.TrainChessman is not null && o.Scene is not null && o.Scene != ScreenNames.Training)
        {
            return (null, $"--train-chessman goes with --scene {ScreenNames.Training}.");
        }

        // Reached only when all checks pass. They apply to --help and --version as well, so
        // "--help --practice 50" gives an error and not the options.
        return (o, null);
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the name is compared with the text: "3" may parse to
    /// a defined type, but its name is not "3" and it is refused. The message leaves out the first
    /// name in value order, which is None as long as None has the lowest value.
    /// </summary>
    private static string ChessmanType(string flag, string value) =>
        Enum.TryParse<EnumChessmanType>(value, ignoreCase: false, out var type) && Enum.IsDefined(type) && type != EnumChessmanType.None && value == type.ToString()
            ? value
            : throw new FormatException($"{flag} needs a chessman type ({string.Join(", ", Enum.GetNames<EnumChessmanType>().Skip(1))}), not \"{value}\".");

    /// <summary>
    /// Returns the pair rebuilt from its numbers, so "01-03" becomes "1-3". BattleLaunch splits
    /// this text and parses both halves unchecked, so it must stay two whole numbers joined by one
    /// dash. A negative layer such as "-1-3" splits into three parts and is refused. Whether the
    /// level exists is not checked here; BattlePreparation reports that when the battle is
    /// prepared.
    /// </summary>
    private static string BattleName(string flag, string value)
    {
        var parts = value.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var layer) || !int.TryParse(parts[1], out var level) || layer < 1 || level < 1)
        {
            throw new FormatException($"{flag} needs LAYER-LEVEL such as 1-3, not \"{value}\".");
        }

        return $"{layer}-{level}";
    }
}
