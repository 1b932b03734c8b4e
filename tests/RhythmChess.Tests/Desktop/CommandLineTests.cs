/*
 * Feeds argument arrays to CommandLine.Parse and checks the pair it returns. An accepted line
 * gives options and a null error; a refused one gives null options and an error text. The refusals
 * cover single values that are out of range or unknown as well as flags that do not fit together,
 * so both kinds have to come back through the same error string.
 */
using RhythmChess.Desktop;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_into_the_options()
    {
        // The value "-7" is taken although it starts with a dash, whereas the refusal cases below
        // show that "--report" followed by "--headless" counts as a missing value.
        var (options, error) = CommandLine.Parse(
            ["--frames", "90", "--screenshot", "s.png", "--fps", "60", "--seed", "-7", "--data-dir", "d", "--language", "中文",
             "--report", "r.json", "--battle", "2-13", "--difficulty", "Hard", "--mode", "InfiniteMode", "--autoplay", "--taps", "t.json"]);
        Assert.Null(error);
        // Fps and FpsGiven are both expected from the one "--fps 60" pair, so the options also
        // record that the rate was asked for.
        Assert.Equal(
            new LaunchOptions
            {
                Frames = 90,
                Screenshot = "s.png",
                Fps = 60,
                FpsGiven = true,
                Seed = -7,
                DataDir = "d",
                Language = "中文",
                Report = "r.json",
                Battle = "2-13",
                Difficulty = "Hard",
                Mode = "InfiniteMode",
                Autoplay = true,
                Taps = "t.json",
            },
            options);
    }

    [Fact]
    public void The_training_flags_name_a_chessman_type_and_a_genes_folder()
    {
        var (options, error) = CommandLine.Parse(["--scene", "Training", "--train-chessman", "Bishop_Enemy", "--genes-dir", "g"]);
        Assert.Null(error);
        Assert.Equal(("Bishop_Enemy", "g"), (options!.TrainChessman, options.GenesDir));
    }

    /// <summary>
    /// The first string is a fragment of the expected error and the rest are the arguments. "0"
    /// frames and 5000 fps get the same "whole number" message as "ten", so that message covers the
    /// range too. Names are matched by exact case: "easy" and "knight" are refused, and so is the
    /// number "1" for a chessman type.
    /// </summary>
    [Theory]
    [InlineData("Unknown flag \"--bogus\"", "--bogus")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--fps needs a whole number", "--fps", "5000")]
    [InlineData("--language must be one of", "--language", "French")]
    [InlineData("--difficulty must be one of", "--battle", "1-1", "--difficulty", "easy")]
    [InlineData("--battle needs LAYER-LEVEL", "--battle", "1")]
    [InlineData("--battle needs LAYER-LEVEL", "--battle", "0-3")]
    [InlineData("--screenshot needs the window", "--headless", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("either --scene or --battle", "--scene", "Sandbox", "--battle", "1-1")]
    [InlineData("go with --battle", "--mode", "InfiniteMode")]
    [InlineData("go with --battle", "--autoplay", "--difficulty", "Hard")]
    [InlineData("--report needs a value", "--report", "--headless")]
    [InlineData("--train-chessman needs a chessman type", "--train-chessman", "Dragon")]
    [InlineData("--train-chessman needs a chessman type", "--train-chessman", "knight")]
    [InlineData("--train-chessman needs a chessman type", "--train-chessman", "1")]
    [InlineData("--train-chessman goes with --scene Training", "--scene", "Sandbox", "--train-chessman", "Rook")]
    public void Wrong_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
