using System.Collections;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>
/// The battle loading screen: a random background picture and a bar that follows the loading of the battle
/// scene named in <see cref="GameRuntime.RestartGameSceneName"/>.
/// </summary>
public sealed class RestartControl : Behaviour
{
    public Image? BackImage;

    public Picture[] AllSprite = [];

    public Slider? Slider;

    /// <summary>The running load; null when the battle scene could not be found.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected override void Start()
    {
        if (BackImage is not null && AllSprite.Length > 0)
        {
            BackImage.Picture = AllSprite[RandomSource.Range(0, AllSprite.Length)];
        }

        var sceneName = GameRuntime.Instance?.RestartGameSceneName ?? "";
        Operation = SceneManager.LoadSceneAsync(sceneName);
        if (Operation is not null)
        {
            StartSequence(ShowProgress(Operation));
        }
    }

    private IEnumerator ShowProgress(SceneLoadOperation operation)
    {
        while (!operation.IsDone)
        {
            Slider?.SetValueWithoutNotify(operation.Progress);
            yield return null;
        }
    }
}
