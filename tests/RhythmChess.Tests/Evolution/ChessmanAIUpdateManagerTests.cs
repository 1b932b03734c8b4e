/*
 * Runs the training scene headlessly, from a tap on the start button to the genes file on disk.
 * OpenScene builds a host and shrinks the run to four chessmen and three generations; Tap and
 * RunToTheEnd then drive it frame by frame, and the tests read the manager, its widgets, the log
 * and the file. TrainingSettings and MathHelper are static state shared with other tests, so the
 * constructor sets what it needs and Dispose puts it back. A new host replaces the old one
 * whenever OpenScene is called again.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Engine.UI;
using RhythmChess.Evolution;
using RhythmChess.Localisation;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Training;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class ChessmanAIUpdateManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the random source and SignRate are
    /// saved before the first scene can change them, and the log is recorded from the start.
    /// </summary>
    private readonly MathHelperScope scope = new();
    private readonly LogRecorder log = new();
    private TestHost? host;
    private ChessmanAIUpdateManager manager;

    public ChessmanAIUpdateManagerTests()
    {
        // One step per frame keeps the run slow enough for tests to look at it midway; Train
        // overrides this.
        TrainingSettings.StepsPerFrame = 1;
        manager = OpenScene(seed: 3);
    }

    private TestHost Host => host!;

    /// <summary>
    /// Follows the current host's data path, so it changes when OpenScene replaces the host.
    /// </summary>
    private string GenesDirectory => Path.Combine(Host.DataPath, "genes here");

    private string GenesFile => Path.Combine(GenesDirectory, "Knight.json");

    public void Dispose()
    {
        // The host goes first, while the log recorder and the saved random state are still in
        // place; the shared state is restored once no scene is left to use it.
        host?.Dispose();

        TrainingSettings.Reset();
        log.Dispose();
        scope.Dispose();
    }

    [Fact]
    public void Pressing_start_trains_the_generations_then_writes_the_genes_file_and_shows_the_button_again()
    {
        Tap(manager.StartButton!);
        Assert.True(manager.hasBegin);
        Assert.Equal(4, manager.chessmans.Count);
        // The widgets are checked one frame after hasBegin is, which gives the panel a frame to
        // follow the run's state.
        Host.Step();
        Assert.False(manager.StartButton!.SceneObject.ActiveSelf);
        Assert.True(manager.RunningNote!.SceneObject.ActiveSelf);

        RunToTheEnd();

        Assert.False(manager.hasBegin);
        Assert.True(manager.StartButton.SceneObject.ActiveSelf);
        Assert.False(manager.RunningNote.SceneObject.ActiveSelf);
        Assert.Equal("3", manager.Times!.Text);
        Assert.Equal(3, manager.BestScores.Count);
        // The stop message must come before the save message, and nothing may be logged after
        // them.
        Assert.Equal(["遗传停止", "保存基因"], log.Messages.TakeLast(2));

        // Joined by the platform's rules: the file sits inside the directory, not beside it.
        var text = File.ReadAllText(GenesFile);
        Assert.Single(Directory.GetFileSystemEntries(GenesDirectory));
        Assert.StartsWith("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":1,\"NeuronCountPerLayer\":4,\"Parameters\":[", text, StringComparison.Ordinal);
        Assert.EndsWith("],\"SignRate\":8}", text, StringComparison.Ordinal);
        // Two inputs, one hidden layer of four neurons and two outputs, with one extra weight per
        // neuron for the bias: (2 + 1) * 4 + (4 + 1) * 2 = 22.
        Assert.Equal(22, manager.NeuralInitStruct.Parameters.Length);
        // Serialising the manager's own copy must reproduce the file exactly, so the genes in
        // memory are the ones that were saved.
        Assert.Equal(text, JsonDocuments.Serialize(manager.NeuralInitStruct));
    }

    [Fact]
    public void With_the_toggle_on_a_finished_run_starts_again_from_the_genes_it_wrote()
    {
        manager.Toggle!.IsOn = true;
        Tap(manager.StartButton!);
        // Copied with ToList because the manager's list is refilled when the next run begins.
        var firstPopulation = manager.chessmans.ToList();

        RunToTheEnd();

        Assert.True(manager.hasBegin);
        Assert.Equal("1", manager.Times!.Text);
        // The restarted run must replace the population, not reuse it: the count is back at
        // generation 1 and the whole new population carries the saved parameters unmutated.
        Assert.All(firstPopulation, chessman => Assert.True(chessman.SceneObject.IsDestroyed));
        var saved = JsonDocuments.Deserialize<NeuralInitStruct>(File.ReadAllText(GenesFile))!;
        Assert.All(manager.chessmans, chessman => Assert.Equal(saved.Parameters, chessman.Agent!.Genotype.GetParameterCopy()));
    }

    /// <summary>
    /// The first row is usable: with no hidden layer, two inputs plus a bias into two outputs need
    /// (2 + 1) * 2 = 6 parameters. The others are refused for being cut short, having four inputs,
    /// a layer count beyond the int range, null parameters, a SignRate of 1e30 or 0, a parameter of
    /// 1e20, a network of 16 layers by 256 neurons, 64 outputs, or an array as the root.
    /// </summary>
    [Theory]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":0,\"NeuronCountPerLayer\":1,\"Parameters\":[1,2,3,4,5,6],\"SignRate\":3}", true)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLa", false)]
    [InlineData("{\"InputParameterCount\":4,\"OutPutParameterCount\":2,\"HiddenLayerCount\":0,\"NeuronCountPerLayer\":1,\"Parameters\":[],\"SignRate\":3}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":4000000000,\"NeuronCountPerLayer\":1,\"Parameters\":[],\"SignRate\":3}", false)]
    [InlineData("{\"Parameters\":null,\"InputParameterCount\":2}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":0,\"NeuronCountPerLayer\":1,\"Parameters\":[1,2,3,4,5,6],\"SignRate\":1e30}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":0,\"NeuronCountPerLayer\":1,\"Parameters\":[1,2,3,4,5,6],\"SignRate\":0}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":0,\"NeuronCountPerLayer\":1,\"Parameters\":[1,2,3,4,5,1e20],\"SignRate\":3}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":2,\"HiddenLayerCount\":16,\"NeuronCountPerLayer\":256,\"Parameters\":[],\"SignRate\":3}", false)]
    [InlineData("{\"InputParameterCount\":2,\"OutPutParameterCount\":64,\"HiddenLayerCount\":1,\"NeuronCountPerLayer\":4,\"Parameters\":[],\"SignRate\":3}", false)]
    [InlineData("[]", false)]
    public void A_run_starts_from_a_usable_genes_file_and_ignores_any_other(string file, bool used)
    {
        Directory.CreateDirectory(GenesDirectory);
        File.WriteAllText(GenesFile, file);

        Tap(manager.StartButton!);
        Host.Step(3);

        Assert.True(manager.hasBegin);
        var genes = manager.chessmans[0].Agent!.Genotype.GetParameterCopy();
        if (used)
        {
            Assert.Equal([1f, 2, 3, 4, 5, 6], genes);
            Assert.Equal(3, MathHelper.SignRate);
        }
        else
        {
            // A refused file does not block the run: it starts with the default network of 22
            // parameters and SignRate 8, and the log says why the file was passed over.
            Assert.Equal(22, genes.Length);
            Assert.Equal(8, MathHelper.SignRate);
            Assert.Contains(log.Messages, message => message.Contains("not usable", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_chessman_without_static_data_does_not_start_and_the_old_population_is_gone()
    {
        Tap(manager.StartButton!);
        var old = manager.chessmans.ToList();
        // None has no static data, so Begin returns false. It has already dropped the earlier
        // population by then, hence the empty list.
        manager.ChessmanType = EnumChessmanType.None;

        Assert.False(manager.Begin());
        Host.Step();

        Assert.Empty(manager.chessmans);
        Assert.All(old, chessman => Assert.True(chessman.SceneObject.IsDestroyed));
    }

    [Fact]
    public void A_genes_file_that_cannot_be_written_stops_the_run_with_an_error()
    {
        manager.Toggle!.IsOn = true;
        // An ordinary file already occupies the path meant for the directory, so the genes file
        // can't be created beneath it.
        manager.SavePath = Path.Combine(Host.DataPath, "a file");
        File.WriteAllText(manager.SavePath, "");
        Tap(manager.StartButton!);

        RunToTheEnd();

        // The toggle would normally start another run at once; a failed save must override it and
        // bring the start button back.
        Assert.False(manager.hasBegin);
        Assert.True(manager.StartButton!.SceneObject.ActiveSelf);
        Assert.Contains(log.Messages, message => message.StartsWith("The genes file", StringComparison.Ordinal));
        Assert.DoesNotContain("保存基因", log.Messages);
    }

    [Fact]
    public void The_picker_offers_every_chessman_with_a_pattern_and_is_locked_during_a_run()
    {
        var types = ChessmanAIUpdateManager.TrainableTypes();
        Assert.Contains(EnumChessmanType.Knight, types);
        Assert.Contains(EnumChessmanType.Queen_Enemy, types);
        Assert.DoesNotContain(EnumChessmanType.None, types);

        var start = types.IndexOf(EnumChessmanType.Knight);
        Tap(manager.NextChessman!);
        // Stepping wraps at both ends of the list. One step forward and two back end one before
        // the start; adding Count before the remainder keeps the index from going negative when
        // the start is 0.
        Assert.Equal(types[(start + 1) % types.Count], manager.ChessmanType);
        Assert.Equal(LanguageInit.Instance.GetValue(manager.ChessmanType.ToString()), manager.ChessmanName!.GetComponent<Label>()!.Text);
        Tap(manager.PreviousChessman!);
        Tap(manager.PreviousChessman!);
        Assert.Equal(types[(start - 1 + types.Count) % types.Count], manager.ChessmanType);

        Tap(manager.StartButton!);
        var trained = manager.ChessmanType;
        // The arrow is tapped while a run is on, so the type must stay as it was.
        Tap(manager.NextChessman!);
        Assert.Equal(trained, manager.ChessmanType);
    }

    [Fact]
    public void The_panel_counts_targets_per_generation_and_shows_its_progress()
    {
        Tap(manager.StartButton!);
        Host.Step(20);
        var reached = manager.eats;
        Assert.True(manager.Slider!.Value > 0);
        Assert.Equal(reached.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.Eats!.Text);

        // Starting a generation clears the target count and shows the generation's number straight
        // away, without a frame in between.
        manager.Restart(2);
        Assert.Equal((0, "2"), (manager.eats, manager.Times!.Text));
    }

    /// <summary>
    /// Parallelism and steps per frame may change how fast a run goes but not its result. The
    /// baseline uses one thread and one step; a different seed must differ, which shows that the
    /// comparison can fail at all.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(4, 1)]
    [InlineData(3, 5)]
    public void The_same_seed_gives_the_same_scores_and_genes_whatever_the_thread_count_and_speed(int threads, int stepsPerFrame)
    {
        var baseline = Train(seed: 11, threads: 1, stepsPerFrame: 1);

        Assert.Equal(baseline, Train(seed: 11, threads, stepsPerFrame));
        Assert.NotEqual(baseline, Train(seed: 12, threads, stepsPerFrame));
    }

    private string Train(int seed, int threads, int stepsPerFrame)
    {
        // Both settings are in place before the scene is opened, so the whole run uses them. The
        // result joins the file's text and the best scores, making a difference in either visible.
        TrainingSettings.Parallelism = threads;
        TrainingSettings.StepsPerFrame = stepsPerFrame;
        manager = OpenScene(seed);
        Tap(manager.StartButton!);
        RunToTheEnd();
        return File.ReadAllText(GenesFile) + string.Join(' ', manager.BestScores);
    }

    /// <summary>A fresh host with the training scene, shrunk to a short run of a small population.</summary>
    private ChessmanAIUpdateManager OpenScene(int seed)
    {
        // The previous host is released before another is made. The genes directory is set after
        // that, since it is derived from the new host's data path.
        host?.Dispose();
        host = new TestHost(seed);
        TrainingSettings.GenesDirectory = GenesDirectory;
        GameScenes.RegisterAll();
        host.Host.LoadScene(ScreenNames.Training);
        var opened = SceneObject.Find("Training")!.GetComponent<ChessmanAIUpdateManager>()!;
        // Replaced before the first step and before any tap, so a run started by a test uses these
        // small numbers.
        opened.EvolutionInitStruct = new EvolutionInitStruct { PopulationSize = 4, GeneticCountlimit = 3, GeneticTimePerTimes = 1, UpdateTime = 0.01f };
        host.Step();
        return opened;
    }

    private void Tap(Selectable control)
    {
        // Aims at the control's centre on screen and so goes through real hit testing; the control
        // must be active and laid out. Two steps let the press and the release both be handled.
        Host.Input.Tap(control.GetComponent<RectTransform>()!.Rect.Center);
        Host.Step(2);
    }

    private void RunToTheEnd()
    {
        // Until the run's end is logged (a new run may follow at once).
        var ends = log.Messages.Count(message => message == "遗传停止");
        // The frame limit keeps a run that doesn't finish from hanging the test; the caller's
        // assertions then fail instead. Counting end messages works even when the toggle starts a
        // new run in the same frame, where hasBegin would stay true.
        for (var frame = 0; frame < 10000 && log.Messages.Count(message => message == "遗传停止") == ends; frame++)
        {
            Host.Step();
        }

        // One more frame lets the widgets show the state after the end.
        Host.Step();
    }
}
