using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Evolution;
using RhythmChess.Screens.Training;

namespace RhythmChess.Scenes;

/// <summary>
/// The development scene that trains a chessman's moves: a population of cubes hopping toward target spheres on
/// an open plane seen from above, and a panel to start a run, pick the chessman, set the speed and follow the
/// generations. It carries the developer overlay.
/// </summary>
public static class TrainingScene
{

    /// <summary>Training frames per engine frame without a window: as fast as the machine allows.</summary>
    public const int HeadlessStepsPerFrame = 200;

    /// <summary>The fastest the speed slider goes.</summary>
    public const int MostStepsPerFrame = 50;

    private static readonly Color Ground = Color.FromHex("#20283B");
    private static readonly Color Line = Color.FromHex("#3A4766");

    public static void Build()
    {
        HudIcons.RegisterAll();
        var cameraObj = new SceneObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#121826");
        cameraObj.Transform.Position = new Vector3(-0.5f, 30f, -9f);
        cameraObj.Transform.LookAt(new Vector3(-0.5f, 0f, -7.8f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.Intensity = 0.9f;

        BuildPlane();

        var controller = new SceneObject("Training");
        var evolution = controller.AddComponent<EvolutionManager>();
        evolution.MaxParallelism = TrainingSettings.Parallelism;
        evolution.StepsPerFrame = TrainingSettings.StepsPerFrame ?? (Application.IsHeadless ? HeadlessStepsPerFrame : 1);
        var manager = controller.AddComponent<ChessmanAIUpdateManager>();
        manager.SavePath = TrainingSettings.GenesPath;
        manager.ChessmanType = TrainingSettings.ChessmanType;
        manager.BeginOnStart = TrainingSettings.BeginAtOnce;
        manager.EvolutionInitStruct = new EvolutionInitStruct
        {
            PopulationSize = 40,
            GeneticCountlimit = 100,
            GeneticTimePerTimes = 30,
            UpdateTime = 0.05f,
        };

        // Two inputs (the offset to the target) and two outputs (the wished move); soft-sign outputs scaled to
        // reach every offset of a pattern.
        manager.NeuralInitStruct = new NeuralInitStruct
        {
            InputParameterCount = 2,
            OutPutParameterCount = 2,
            HiddenLayerCount = 1,
            NeuronCountPerLayer = 4,
            SignRate = 8,
        };

        manager.EntityMesh = Primitives.Box(new Vector3(0.62f, 0.62f, 0.62f), "Chessman Cube");
        manager.EntityMaterial = new Material(Material.StandardShader, "Training_Chessman") { Color = Color.FromHex("#4FA3FF") };
        manager.TargetTemplate = TargetTemplate();

        TrainingPanel.Build(manager);
        new SceneObject("Developer Overlay").AddComponent<Test>();
    }

    /// <summary>The cells -8..7 in both directions: a dark ground with a line every four cells.</summary>
    private static void BuildPlane()
    {
        var plane = new SceneObject("Plane");
        var extent = ChessmanAIUpdate.Extent;
        var size = extent * 2f;
        var centre = -0.5f;
        Flat(plane, "Ground", new Vector3(centre, -0.36f, centre), new Vector3(size + 0.4f, 0.05f, size + 0.4f), Ground);
        var lineMaterial = new Material(Material.StandardShader, "Training_Line") { Color = Line };
        var along = Primitives.Box(new Vector3(size, 0.02f, 0.06f), "Line Along");
        var across = Primitives.Box(new Vector3(0.06f, 0.02f, size), "Line Across");
        for (var i = 0; i <= 4; i++)
        {
            var at = -extent - 0.5f + (i * extent / 2f);
            Piece(plane, $"Row {i}", along, lineMaterial, new Vector3(centre, -0.32f, at));
            Piece(plane, $"Column {i}", across, lineMaterial, new Vector3(at, -0.32f, centre));
        }
    }

    private static void Flat(SceneObject parent, string name, Vector3 position, Vector3 size, Color colour) =>
        Piece(parent, name, Primitives.Box(size, name), new Material(Material.StandardShader, "Training_" + name) { Color = colour }, position);

    private static void Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.Position = position;
        var look = obj.AddComponent<MeshRenderer>();
        look.Mesh = mesh;
        look.SharedMaterial = material;
    }

    private static SceneObject TargetTemplate()
    {
        var target = SceneObject.CreateTemplate("Target");
        var look = target.AddComponent<MeshRenderer>();
        look.Mesh = Primitives.Sphere(0.3f, name: "Target Sphere");
        var material = new Material(Material.StandardShader, "Training_Target") { Color = Color.FromHex("#FFD23F") };
        material.SetColor("_Emission", new Color(0.35f, 0.25f, 0.05f));
        look.SharedMaterial = material;
        return target;
    }
}
