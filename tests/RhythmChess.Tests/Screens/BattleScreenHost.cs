using System.Numerics;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using RhythmChess.Tests.Scenes;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>
/// A real battle scene run headless: the shipped level prepared as level selection does, the game's own assets,
/// the battle scene with its screen and HUD. Frames are stepped at a fixed frame time; taps go through the input.
/// </summary>
internal sealed class BattleScreenHost : IDisposable
{
    public const float FrameTime = SceneTestHost.FrameTime;

    private const int MaxFrames = 200_000;

    public BattleScreenHost(
        int layer = 1,
        int level = 1,
        EnumDifficultyCoefficientType difficulty = EnumDifficultyCoefficientType.Easy,
        EnumGameConfigType mode = EnumGameConfigType.ClearanceMode,
        Action<PlayerConfig>? profile = null,
        int seed = 1234,
        float frameTime = FrameTime,
        int beatSpeed = 100,
        EnumLanguageType language = EnumLanguageType.English,
        IRenderer? renderer = null)
    {
        StepTime = frameTime;
        Resources.Clear();
        Host = new TestHost(seed, renderer: renderer);
        LanguageInit.LanguageType = language;
        GameScenes.RegisterAll();
        BattlePreparation.EnsureServices();
        Run(() => GamePool.Instance is { NeedCreateCount: > 0 } p && p.NowCreatCount >= p.NeedCreateCount);
        profile?.Invoke(DataCenter.Instance.PlayerConfig);
        var error = BattlePreparation.Prepare(layer, level, mode, difficulty, beatSpeed);
        if (error is not null)
        {
            throw new InvalidOperationException(error);
        }

        Host.Host.LoadScene(Runtime.RestartGameSceneName);
        Step();
    }

    public TestHost Host { get; }

    /// <summary>The length of the frames this host steps.</summary>
    public float StepTime { get; }

    public GameRuntime Runtime => GameRuntime.Instance!;

    public PlayerController Screen => SceneObject.Find("BattleScreen")!.GetComponent<PlayerController>()!;

    public TransformState Board => TransformState.Instance!;

    public ScriptedInput Input => Host.Input;

    public void Step(int frames = 1, float? frameTime = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step(frameTime ?? StepTime);
        }
    }

    /// <summary>Steps until the condition holds; fails the test after a long while.</summary>
    public void Run(Func<bool> until)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (until())
            {
                return;
            }

            Host.Host.Step(StepTime);
        }

        throw new TimeoutException("The battle never reached the awaited state.");
    }

    /// <summary>Steps until the round runs and <see cref="GameRuntime.NowTiming"/> has just passed <paramref name="moment"/>.</summary>
    public void RunTo(Round round, float moment) =>
        Run(() => Runtime.GameRoundType == round && Runtime.NowTiming >= moment && Runtime.NowTiming < moment + (2 * FrameTime));

    /// <summary>Starts from the level's goal card (when it shows) and steps through the count-down until the first Self round runs.</summary>
    public void StartBattle()
    {
        LevelGoalCard? Goal() => SceneObject.Find("BattleScreen")?.GetComponent<PlayerController>()?.UIGoalCard;
        Run(() => Runtime.GameRoundType == Round.Self || Goal()?.SceneObject.ActiveSelf == true);
        if (Goal() is { } goal && goal.SceneObject.ActiveSelf)
        {
            Click(goal.StartButton!.SceneObject.GetComponent<RhythmChess.Engine.UI.RectTransform>()!);
        }

        Run(() => Runtime.GameRoundType == Round.Self);
    }

    /// <summary>The screen point of a cell's middle.</summary>
    public Vector2 CellPoint(int x, int y)
    {
        var p = Board.MainCamera!.WorldToScreenPoint(Board.GetPos(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps a cell through the input; the tap is judged in the next frame.</summary>
    public void TapCell(int x, int y)
    {
        Input.Tap(CellPoint(x, y));
        Step();
    }

    /// <summary>Taps a UI element in its middle and lets the click land, by the screen tests' one rule.</summary>
    public void Click(RhythmChess.Engine.UI.RectTransform rect)
    {
        Input.Tap(rect.Rect.Center);
        Step(SceneTestHost.InputFrames);
    }

    public void Dispose()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        Host.Dispose();
    }
}
