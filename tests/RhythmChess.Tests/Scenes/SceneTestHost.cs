using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;

namespace RhythmChess.Tests.Scenes;

/// <summary>
/// The host of every screen test: the game's scenes on a headless host, the shipped data, English unless asked. One
/// rule for time: frames are <see cref="FrameTime"/> long; opening a scene runs one frame (the first frame shown
/// must be the whole screen); a tap or a key press lands in the next frame and is done after <see cref="InputFrames"/>,
/// and when it led to another scene, that scene's first frame runs too.
/// </summary>
internal sealed class SceneTestHost : IDisposable
{
    public const float FrameTime = 1f / 120f;

    /// <summary>Frames a tap or a key press takes: pressed in the first, released in the second.</summary>
    public const int InputFrames = 2;

    private readonly bool services;

    /// <param name="scene">The scene to open at once, if any.</param>
    /// <param name="firstRunJson">The first-run file as it lies on disk before the game starts.</param>
    /// <param name="data">Changes to the hub (the profile, the records) before the scene opens.</param>
    /// <param name="profile">Changes to the profile before the scene opens.</param>
    /// <param name="services">Fills the long-lived services and the pools before a scene opens, as the first scene does.</param>
    /// <param name="renderer">Given every frame as drawn, when set.</param>
    public SceneTestHost(
        string? scene = null,
        string? firstRunJson = null,
        Action<DataCenter>? data = null,
        Action<PlayerConfig>? profile = null,
        string? systemLanguage = "en-US",
        EnumLanguageType language = EnumLanguageType.English,
        bool services = false,
        IRenderer? renderer = null)
    {
        this.services = services;
        Resources.Clear();
        Host = new TestHost(systemLanguage: systemLanguage, renderer: renderer);
        if (firstRunJson is not null)
        {
            File.WriteAllText(Path.Combine(Host.DataPath, DataCenter.FirstGameConfigFile), firstRunJson);
        }

        LanguageInit.LanguageType = language;
        GameScenes.RegisterAll();
        data?.Invoke(DataCenter.Instance);
        profile?.Invoke(DataCenter.Instance.PlayerConfig);
        if (scene is not null)
        {
            // The saves the hub wrote at its start go, so that a save on disk means the screen saved.
            _ = DataCenter.Instance.FirstGameConfig;
            foreach (var name in DataCenter.PlayerConfigFiles)
            {
                File.Delete(Path.Combine(Host.DataPath, name));
            }

            Open(scene);
        }
    }

    public TestHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    public FirstGameConfig Flags => DataCenter.Instance.FirstGameConfig;

    /// <summary>Whether the screen has written the profile since it opened (for a host made with its scene).</summary>
    public bool Saved => File.Exists(Path.Combine(Host.DataPath, DataCenter.PlayerConfigFiles[0]));

    /// <summary>Opens a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        if (services)
        {
            LongLivedServices.Ensure();
            RunUntil(() => GamePool.Instance is { NeedCreateCount: > 0 } p && p.NowCreatCount >= p.NeedCreateCount);
        }

        Host.Host.LoadScene(scene);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step(FrameTime);
        }
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Host.Step(FrameTime);
        }

        if (!condition())
        {
            throw new TimeoutException("The condition never held.");
        }
    }

    /// <summary>The component of a named object on the screen.</summary>
    public T Find<T>(string name)
        where T : Component =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{name}\".");

    public static RectTransform RectOf(string name) =>
        SceneObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No \"{name}\" on the screen.");

    /// <summary>Taps the middle of a named object as a player would.</summary>
    public void Tap(string name) => TapAt(RectOf(name).Rect.Center);

    /// <summary>Taps the middle of a control as a player would.</summary>
    public void Tap(Component control) => Tap(control.Transform);

    public void Tap(Transform control) => TapAt(control.SceneObject.GetComponent<RectTransform>()!.Rect.Center);

    public void TapAt(Vector2 point) => Give(() => Input.Tap(point));

    public void Press(Key key) => Give(() => Input.PressKey(key));

    private void Give(Action input)
    {
        var scene = SceneManager.ActiveSceneName;
        input();
        Step(InputFrames);
        if (SceneManager.ActiveSceneName != scene)
        {
            Step();
        }
    }

    /// <summary>Taps through level selection's walk-through, as a new player does, until the first level is lifted.</summary>
    public void FinishWalkThrough()
    {
        var course = SceneObject.Find("SelectCourse")?.GetComponent<RhythmChess.Tutorial.SelectCustomCourseController>();
        for (var i = 0; i < 10 && course?.SelectLevelPanel is { } level && !level.SceneObject.ActiveSelf && course.CoursePanel!.SceneObject.ActiveSelf; i++)
        {
            TapAt(course.CoursePanel.Rect.Center);
            Step();
        }
    }

    /// <summary>Leaves the screen for another scene, which ends it.</summary>
    public void Leave()
    {
        Host.Host.LoadScene(ScreenNames.Sandbox);
        Step();
    }

    /// <summary>The profile as the game would read it on its next start.</summary>
    public PlayerConfig Reloaded()
    {
        DataCenter.ResetInstance();
        return DataCenter.Instance.PlayerConfig;
    }

    public void Dispose()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        Host.Dispose();
    }
}
