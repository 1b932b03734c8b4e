using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Tests.Engine;

namespace RhythmChess.Tests.Tutorial;

/// <summary>A menu scene run headless, with a first-run file written beforehand when given; taps go through the input.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost(string scene, string? flagsJson = null, Action<DataCenter>? data = null)
    {
        Resources.Clear();
        Host = new TestHost();
        if (flagsJson is not null)
        {
            File.WriteAllText(Path.Combine(Host.DataPath, DataCenter.FirstGameConfigFile), flagsJson);
        }

        LanguageInit.LanguageType = EnumLanguageType.English;
        GameScenes.RegisterAll();
        data?.Invoke(DataCenter.Instance);
        Open(scene);
    }

    public TestHost Host { get; }

    public FirstGameConfig Flags => DataCenter.Instance.FirstGameConfig;

    public void Open(string scene)
    {
        Host.Host.LoadScene(scene);
        Step(2);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public T Find<T>(string name)
        where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Taps the middle of a control and lets the tap land and be handled.</summary>
    public void Tap(Component control)
    {
        Host.Input.Tap(control.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
        Step(3);
    }

    public void TapAt(Vector2 point)
    {
        Host.Input.Tap(point);
        Step(3);
    }

    public void Dispose() => Host.Dispose();
}
