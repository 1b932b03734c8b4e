using System.Numerics;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using RhythmChess.Tutorial;

namespace RhythmChess.Tests.Tutorial;

/// <summary>
/// The tutorial scene run headless on level 1-1 (Easy: a 0.8 s beat, the Perfect window 0.31 to 0.49 s), opened
/// as a new player opens it or with a first-run file written beforehand. Taps and keys go through the input.
/// </summary>
internal sealed class CourseHost : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private const int MaxFrames = 120_000;

    public CourseHost(string? flagsJson = null, Action<PlayerConfig>? profile = null, EnumLanguageType language = EnumLanguageType.English, IRenderer? renderer = null)
    {
        Resources.Clear();
        Host = new TestHost(renderer: renderer);
        if (flagsJson is not null)
        {
            File.WriteAllText(Path.Combine(Host.DataPath, DataCenter.FirstGameConfigFile), flagsJson);
        }

        LanguageInit.LanguageType = language;
        GameScenes.RegisterAll();
        BattlePreparation.EnsureServices();
        Run(() => GamePool.Instance is { NeedCreateCount: > 0 } p && p.NowCreatCount >= p.NeedCreateCount);
        profile?.Invoke(DataCenter.Instance.PlayerConfig);
        Open();
    }

    public TestHost Host { get; }

    public GameRuntime Runtime => GameRuntime.Instance!;

    public CourseController Course => SceneObject.Find("Course")!.GetComponent<CourseController>()!;

    public PlayerController Screen => SceneObject.Find("BattleScreen")!.GetComponent<PlayerController>()!;

    public ScriptedInput Input => Host.Input;

    public FirstGameConfig Flags => DataCenter.Instance.FirstGameConfig;

    public PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>Opens the tutorial scene (again).</summary>
    public void Open()
    {
        Host.Host.LoadScene(ScreenNames.Course);
        Step();
    }

    /// <summary>Leaves the tutorial for another scene, as the return button does.</summary>
    public void Leave()
    {
        Host.Host.LoadScene(ScreenNames.Sandbox);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step(FrameTime);
        }
    }

    public void Run(Func<bool> until)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (until())
            {
                return;
            }

            Host.Host.Step(FrameTime);
        }

        throw new TimeoutException("The tutorial never reached the awaited state.");
    }

    public static bool Shown(RectTransform? rect) => rect is not null && rect.SceneObject.ActiveInHierarchy;

    /// <summary>Taps a screen point and lets the tap land.</summary>
    public void TapAt(Vector2 point)
    {
        Input.Tap(point);
        Step(2);
    }

    public void TapCell(int x, int y) => TapAt(CellPoint(x, y));

    /// <summary>The screen point of a board cell's middle.</summary>
    public static Vector2 CellPoint(int x, int y)
    {
        var board = TransformState.Instance!;
        var p = board.GetScenePos(board.GetPos(x, y));
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 CellPoint(GameRuntime.ActionVectorStruct cell) => CellPoint((int)cell.Vec.X, (int)cell.Vec.Y);

    public void Click(RectTransform rect) => TapAt(rect.Rect.Center);

    /// <summary>The middle of the marker a hint points with.</summary>
    public static Vector2 MarkerPoint(RectTransform hint, string marker = CourseController.TargetMarkerName) =>
        hint.Transform.Find(marker)!.SceneObject.GetComponent<RectTransform>()!.Rect.Center;

    public void Dispose()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        Host.Dispose();
    }
}
