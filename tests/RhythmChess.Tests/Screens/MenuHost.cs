using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Tests.Engine;

namespace RhythmChess.Tests.Screens;

/// <summary>A headless host with every scene of the game registered and the long-lived services filled, for the menu screens.</summary>
internal sealed class MenuHost : IDisposable
{
    public const float FrameTime = 1f / 120f;

    public MenuHost(string? systemLanguage = "en-US", Action<DataCenter>? profile = null)
    {
        Resources.Clear();
        Host = new TestHost(systemLanguage: systemLanguage);
        LanguageInit.LanguageType = EnumLanguageType.English;
        GameScenes.RegisterAll();
        profile?.Invoke(DataCenter.Instance);
    }

    public TestHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>Opens a scene once the pools are full, as the first scene leaves them.</summary>
    public void Open(string scene)
    {
        LongLivedServices.Ensure();
        RunUntil(() => GamePool.Instance is { NeedCreateCount: > 0 } p && p.NowCreatCount >= p.NeedCreateCount);
        Host.Host.LoadScene(scene);
        Step(2);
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

    public static RectTransform RectOf(string name) =>
        SceneObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No \"{name}\" on the screen.");

    /// <summary>Taps the middle of a named object as a player would and lets the tap end.</summary>
    public void Tap(string name) => TapAt(RectOf(name).Rect.Center);

    public void TapAt(Vector2 point)
    {
        Input.Tap(point);
        Step(2);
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

    public void Press(Key key)
    {
        Input.PressKey(key);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
