using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Replays;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>
/// A bot battle recorded at 30 frames a second, fought again from its replay file with <c>--replay</c>: the same
/// result at other frame rates, and a recorded result that was changed is named with the round where it parted.
/// </summary>
public sealed class ReplayRunTests : IClassFixture<ReplayRunTests.Recording>
{
    private readonly Recording recording;

    public ReplayRunTests(Recording recording) => this.recording = recording;

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_battle_recorded_at_30_fps_replays_with_the_same_result(int fps)
    {
        var (code, output) = Run("--headless", "--replay", recording.File, "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(0, code);
        Assert.Contains("the replay matches the recorded result", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A stored bot battle (2-7 Hard, recorded headless at 120 fps) whose enemies decide, motions end and rounds
    /// switch close together: its result stays the same at other frame rates and with frames of uneven length.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 0)]
    [InlineData(120, 0)]
    [InlineData(240, 0)]
    [InlineData(120, 40)]
    [InlineData(60, 60)]
    public void A_stored_battle_replays_with_the_same_result_at_any_frame_rate(int fps, int jitterPercent)
    {
        var (code, output) = Run(
            "--headless", "--replay", StoredReplay("Battle-2-7-Hard"),
            "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frame-jitter", jitterPercent.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(code == 0, output);
        Assert.Contains("the replay matches the recorded result", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_whose_recorded_result_differs_exits_4_naming_the_field_and_the_round()
    {
        var document = recording.Document();
        document.Result.BaseScore += 10;
        document.Rounds[^1] ^= 1;
        var changed = Path.Combine(recording.Folder, "changed" + ReplayStore.Extension);
        File.WriteAllBytes(changed, ReplayCodec.Encode(document));

        var (code, output) = Run("--headless", "--replay", changed);

        Assert.Equal(ReplayLaunch.DiffersExitCode, code);
        Assert.Contains("BaseScore was", output, StringComparison.Ordinal);
        var lastRound = document.ReadRounds()[^1].Time.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"first differing round begins at {lastRound} s", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_recording_holds_every_input_with_its_battle_time_and_the_result()
    {
        var document = recording.Document();
        var inputs = document.ReadInputs();

        Assert.Equal(ReplayDocument.CurrentFormat, document.FormatVersion);
        Assert.Equal(GameVersion.Current, document.GameVersion);
        Assert.Equal((1, 2), (document.Layer, document.Level));
        Assert.Contains(inputs, input => input.Kind == BattleInputKind.Tap);
        Assert.True(inputs.All(input => input.Time >= 0), "an input before the count-down");
        Assert.True(inputs.Zip(inputs.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time), "inputs out of order");
        // A round is kept as each Self round starts; the counters count those an Enemy round followed.
        var counted = document.Result.PerfectClickNum + document.Result.GoodClickNum + document.Result.BadClickNum + document.Result.NoneClickNum;
        Assert.InRange(document.RoundCount, counted, counted + 1);
        Assert.True(document.Result.Score > 0);
    }

    private static string StoredReplay(string name, [System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", name + ReplayStore.Extension);

    internal static (int Code, string Output) Run(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        var was = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Log.ToConsole = false;
            var code = PathFlags.Check(options!) is { } pathError ? 2 : GameRunner.Run(options!);
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(was);
            DataCenter.ResetInstance();
        }
    }

    /// <summary>One bot battle of level 1-2 recorded headless at 30 frames a second.</summary>
    public sealed class Recording : IDisposable
    {
        public Recording()
        {
            Folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
            var (code, _) = Run("--headless", "--battle", "1-2", "--autoplay", "--fps", "30", "--frames", "20000", "--battles", "1", "--seed", "7", "--data-dir", Folder);
            Assert.Equal(0, code);
            File = Assert.Single(Directory.GetFiles(Path.Combine(Folder, ReplayStore.FolderName), "*" + ReplayStore.Extension));
        }

        public string Folder { get; }

        public string File { get; }

        public ReplayDocument Document() => ReplayCodec.Decode(System.IO.File.ReadAllBytes(File)).Document!;

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
