using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Tests.Engine;

namespace RhythmChess.Tests.Screens.Meta;

/// <summary>
/// One of the shop, upgrades and achievements scenes run headless on the shipped game data, with the profile
/// laid out by the test. The saves written at the hub's start are removed, so a save file on disk means the
/// screen saved.
/// </summary>
internal sealed class MetaScreenHost : IDisposable
{
    public MetaScreenHost(string scene, Action<PlayerConfig>? profile = null, EnumLanguageType language = EnumLanguageType.English)
    {
        Resources.Clear();
        Host = new TestHost();
        LanguageInit.LanguageType = language;
        GameScenes.RegisterAll();
        profile?.Invoke(DataCenter.Instance.PlayerConfig);
        _ = DataCenter.Instance.FirstGameConfig;
        foreach (var name in DataCenter.PlayerConfigFiles)
        {
            File.Delete(Path.Combine(Host.DataPath, name));
        }

        Host.Host.LoadScene(scene);

        // One frame: the first frame drawn must already show the screen complete.
        Step();
    }

    public TestHost Host { get; }

    public PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>Whether the screen has written the profile since it opened.</summary>
    public bool Saved => File.Exists(Path.Combine(Host.DataPath, DataCenter.PlayerConfigFiles[0]));

    /// <summary>The screen's controller, on the object named after the scene.</summary>
    public T Control<T>(string holder)
        where T : Component =>
        SceneObject.Find(holder)?.GetComponent<T>() ?? throw new InvalidOperationException("The screen has no " + typeof(T).Name + ".");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Taps a UI element in its middle, as the mouse would, and lets the click land.</summary>
    public void Click(Transform target)
    {
        Host.Input.Tap(target.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
        Step(2);
    }

    /// <summary>Leaves the screen for another scene, which ends it.</summary>
    public void Leave()
    {
        Host.Host.LoadScene(SandboxScene.Name);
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
