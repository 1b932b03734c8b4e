using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;
using RhythmChess.Engine.UI;
using RhythmChess.Evolution;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Training;

/// <summary>
/// The training scene's controller: makes the population of one chessman type, runs it through the evolution
/// manager, shows the progress on the panel and keeps the best genes of a run in that type's genes file, from
/// which the next run starts.
/// </summary>
public sealed partial class ChessmanAIUpdateManager : Behaviour
{
    /// <summary>The directory of the genes files.</summary>
    public string SavePath = "";

    public EnumChessmanType ChessmanType = EnumChessmanType.Knight;

    public EvolutionInitStruct EvolutionInitStruct = new();

    /// <summary>The network configuration; the genes file replaces it when there is a good one.</summary>
    public NeuralInitStruct NeuralInitStruct = new();

    /// <summary>Progress of the current generation.</summary>
    public Slider? Slider;

    /// <summary>The number of the current generation.</summary>
    public Label? Times;

    /// <summary>Whether a finished run is followed by a new one.</summary>
    public Toggle? Toggle;

    /// <summary>Targets reached in the current generation.</summary>
    public Label? Eats;

    /// <summary>What a member looks like: a cube; set by the scene.</summary>
    public Mesh? EntityMesh;

    public Material? EntityMaterial;

    /// <summary>What a target looks like: a sphere; set by the scene.</summary>
    public SceneObject? TargetTemplate;

    /// <summary>Start a run as soon as the scene starts (no one is there to press the button).</summary>
    public bool BeginOnStart;

    /// <summary>The count shown in <see cref="Eats"/>; members may add to it from other threads.</summary>
    public int eats;

    private readonly List<ChessmanAIUpdate> chessmanList = [];
    private int shownEats = -1;

    /// <summary>The best score earned in each generation of the current run, in order.</summary>
    public List<float> BestScores { get; } = [];

    /// <summary>A generation of some run ended with this best score.</summary>
    public static event Action<EnumChessmanType, uint, float>? GenerationScored;

    /// <summary>A run's genes were written to this file.</summary>
    public static event Action<string>? GenesSaved;

    /// <summary>The population, in creation order.</summary>
    public IReadOnlyList<ChessmanAIUpdate> chessmans => chessmanList;

    /// <summary>A run has been started and has not ended.</summary>
    public bool hasBegin { get; private set; }

    /// <summary>The genes file of the trained type: the save path joined with the type's name.</summary>
    public string GenesFilePath => Path.Combine(SavePath, GenesFileName);

    private string GenesFileName => ChessmanType + ".json";

    private static EvolutionManager Evolution =>
        EvolutionManager.Instance ?? throw new InvalidOperationException("The training scene has no evolution manager.");

    /// <summary>Starts a run of <see cref="ChessmanType"/>; false when the static data has no such chessman.</summary>
    public bool Begin()
    {
        eats = 0;
        foreach (var chessman in chessmanList)
        {
            SceneObject.Destroy(chessman.SceneObject);
        }

        chessmanList.Clear();
        BestScores.Clear();

        if (ReadGenes() is { } genes)
        {
            NeuralInitStruct = genes;
        }

        var data = Array.Find(DataCenter.Instance.DataStruct.ChessmanDatas, record => record.ChessmanType == ChessmanType);
        if (data is null)
        {
            return false;
        }

        for (var i = 0; i < EvolutionInitStruct.PopulationSize; i++)
        {
            var cube = new SceneObject($"{ChessmanType} {i}", Transform);
            var look = cube.AddComponent<MeshRenderer>();
            look.Mesh = EntityMesh;
            look.SharedMaterial = EntityMaterial;
            var chessman = cube.AddComponent<ChessmanAIUpdate>();
            chessman.ActionLatticeDatas = data.NormalActionLatticeDatas;
            chessman.PlayTemplate = TargetTemplate;
            chessman.Random = new Random(RandomSource.Range(int.MinValue, int.MaxValue));
            SetChessmanAiUpdate(chessman);
            chessman.EatAction = () => Interlocked.Increment(ref eats);
            chessmanList.Add(chessman);
        }

        var evolution = Evolution;
        evolution.OnGeneticEndAction -= OnGeneticEndAction;
        evolution.OnGeneticEndAction += OnGeneticEndAction;
        evolution.StartGenetic([.. chessmanList], EvolutionInitStruct, NeuralInitStruct);
        return true;
    }

    public static void SetChessmanAiUpdate(ChessmanAIUpdate entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.IsEat = false;
        entity.Reset();
    }

    /// <summary>A generation begins: every member gets new start and target cells.</summary>
    public void Restart(uint count)
    {
        eats = 0;
        if (Times is not null)
        {
            Times.Text = count.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var chessman in chessmanList)
        {
            SetChessmanAiUpdate(chessman);
        }
    }

    public void UpdateSlider(float value) => Slider?.SetValueWithoutNotify(value);

    /// <summary>The run is over: the fittest genes go to the genes file, then a new run starts or the button returns.</summary>
    public void OnGeneticEndAction(Genotype genotype)
    {
        ArgumentNullException.ThrowIfNull(genotype);
        NeuralInitStruct.Parameters = genotype.GetParameterCopy();
        try
        {
            DataCenter.CreateFile(SavePath, GenesFileName, JsonDocuments.Serialize(NeuralInitStruct));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing is retried; the run stops so that the fault is not repeated every run.
            Log.Error($"The genes file {GenesFilePath} could not be written: {fault.Message}");
            hasBegin = false;
            return;
        }

        Log.Info("保存基因");
        GenesSaved?.Invoke(GenesFilePath);
        hasBegin = Toggle is { IsOn: true } && Begin();
    }

    protected override void Start()
    {
        MathHelper.Seed(RandomSource.Range(int.MinValue, int.MaxValue));
        if (Slider is not null)
        {
            Slider.MaxValue = 1;
        }

        var evolution = Evolution;
        evolution.OnGeneticRestartAction += Restart;
        evolution.OnGeneticUpdateAction += UpdateSlider;
        evolution.OnGenerationScored += OnGenerationScored;
        StartPanel();
        if (BeginOnStart)
        {
            PressStart();
            if (!hasBegin)
            {
                Log.Error($"The game data has no {ChessmanType} to train.");
            }
        }
    }

    protected override void LateUpdate()
    {
        if (Eats is not null && eats != shownEats)
        {
            shownEats = eats;
            Eats.Text = shownEats.ToString(CultureInfo.InvariantCulture);
        }

        RefreshPanel();
    }

    protected override void OnDestroy()
    {
        if (EvolutionManager.Instance is { } evolution)
        {
            evolution.OnGeneticRestartAction -= Restart;
            evolution.OnGeneticUpdateAction -= UpdateSlider;
            evolution.OnGenerationScored -= OnGenerationScored;
            evolution.OnGeneticEndAction -= OnGeneticEndAction;
        }
    }

    private void OnGenerationScored(uint generation)
    {
        var best = float.NegativeInfinity;
        foreach (var chessman in chessmanList)
        {
            best = Math.Max(best, chessman.AgentScore);
        }

        BestScores.Add(best);
        GenerationScored?.Invoke(ChessmanType, generation, best);
    }

    /// <summary>The genes file's configuration, or null when it is missing, unreadable or does not fit the task.</summary>
    private NeuralInitStruct? ReadGenes()
    {
        if (!DataCenter.FileExists(SavePath, GenesFileName))
        {
            return null;
        }

        var genes = JsonDocuments.TryDeserialize<NeuralInitStruct>(DataCenter.LoadFile(SavePath, GenesFileName, FileLimits.Genes));
        var misfit = genes is null ? "it cannot be read" : Misfit(genes);
        if (misfit is not null)
        {
            Log.Warning($"The genes file {GenesFilePath} is not usable ({misfit}); training starts from the scene's configuration.");
            return null;
        }

        return genes;
    }

    /// <summary>The largest network a genes file may ask for: a generation of it still trains in well under a second.</summary>
    public const uint MaxHiddenLayers = 4;

    public const uint MaxNeuronsPerLayer = 16;

    /// <summary>The output scale a genes file may ask for; beyond it every output saturates and nothing is learned.</summary>
    public const float MaxSignRate = 100;

    /// <summary>The largest weight a genes file may hold; the mutations of training stay far below it.</summary>
    public const float MaxParameter = 1000;

    // The task gives two inputs and reads two outputs; a file of another shape, of a network far larger than the
    // scene trains, or of values no training reaches would make every update fail or learn nothing.
    private static string? Misfit(NeuralInitStruct genes)
    {
        if (genes.InputParameterCount != 2 || genes.OutPutParameterCount != 2)
        {
            return $"{genes.InputParameterCount} inputs and {genes.OutPutParameterCount} outputs instead of 2 and 2";
        }

        if (genes.HiddenLayerCount > MaxHiddenLayers || genes.NeuronCountPerLayer is < 1 or > MaxNeuronsPerLayer)
        {
            return $"{genes.HiddenLayerCount} layers of {genes.NeuronCountPerLayer} neurons; at most {MaxHiddenLayers} of 1 to {MaxNeuronsPerLayer}";
        }

        if (!float.IsFinite(genes.SignRate) || genes.SignRate <= 0 || genes.SignRate > MaxSignRate)
        {
            return $"SignRate {genes.SignRate}; it must be above 0 and at most {MaxSignRate}";
        }

        if (genes.Parameters is null || !Array.TrueForAll(genes.Parameters, p => float.IsFinite(p) && Math.Abs(p) <= MaxParameter))
        {
            return $"a parameter that is not a number from -{MaxParameter} to {MaxParameter}";
        }

        return null;
    }
}
