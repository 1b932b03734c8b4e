using System.Collections;
using System.Globalization;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The first loading screen: picks the display language from the system's, shows a random tip, loads the data
/// hub after its first frame (the first 10 % of the bar), follows the filling of the object pools (up to 70 %)
/// and then the loading of "Start" (the last 30 %).
/// </summary>
public sealed class GameInitControl : Behaviour
{
    public const string TipsPrefix = "Tips_";
    public const float HubShare = 0.1f;
    public const float PoolShare = 0.7f;

    public Slider? Slider;

    public Label? Tips;

    public int maxTips;

    /// <summary>The scene's heavy set-up (the long-lived services), run with the hub after the first frame.</summary>
    public Action? Prepare;

    /// <summary>The running load of "Start", once the pools are full.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected override void Start()
    {
        LanguageInit.LanguageType = SettingsStore.StartLanguage();
        StartSequence(Load());
    }

    private IEnumerator Load()
    {
        if (Tips is not null && maxTips > 0)
        {
            var key = TipsPrefix + RandomSource.Range(0, maxTips).ToString(CultureInfo.InvariantCulture);
            Tips.Text = LanguageInit.Instance.GetValue(key) ?? "";
            Tips.SceneObject.GetComponent<TextAutoLanguage>()?.SetKey(key);
        }

        // The hub (static data, the profile copies, the first-run flags) and the services' templates are the
        // slowest part of the start; the first frame shows without them, and the hub's warnings a frame later.
        yield return null;
        _ = DataCenter.Instance;
        Prepare?.Invoke();
        Slider?.SetValueWithoutNotify(HubShare);
        while (GamePool.Instance is null)
        {
            yield return null;
        }

        while (true)
        {
            var pool = GamePool.Instance;
            var plan = pool is { NeedCreateCount: > 0 } ? (float)pool.NowCreatCount / pool.NeedCreateCount : 0f;
            Slider?.SetValueWithoutNotify(HubShare + (plan * (PoolShare - HubShare)));
            if (plan >= 1f)
            {
                break;
            }

            yield return null;
        }

        Operation = SceneManager.LoadSceneAsync(ScreenNames.Start);
        while (Operation is { IsDone: false } operation)
        {
            Slider?.SetValueWithoutNotify((operation.Progress * (1f - PoolShare)) + PoolShare);
            yield return null;
        }
    }
}
