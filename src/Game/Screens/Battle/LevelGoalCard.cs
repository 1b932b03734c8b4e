using System.Collections;
using System.Globalization;
using System.Text;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// What a level asks, shown before its count-down: the goal (clear the waves, or survive), the rounds that earn the
/// best round rate (or how the distance counts in infinite mode), the score each star needs and the best so far.
/// It goes when the player presses Start (or the menus' confirm key), or by itself after <see cref="AutoStartSeconds"/>.
/// </summary>
public sealed class LevelGoalCard : Behaviour
{
    public const float AutoStartSeconds = 6f;

    public Label? TitleText;
    public Label? GoalText;
    public Label? RoundsText;
    public Label? StarsText;
    public Label? BestText;
    public Label? TimerText;
    public Button? StartButton;

    // The level whose card was shown last: playing it again at once starts without the card.
    private static (int Layer, int Level, EnumGameConfigType Mode, EnumDifficultyCoefficientType Difficulty)? lastShown;

    private bool started;

    /// <summary>Whether the card has something new to say: not when the same level is played again straight away.</summary>
    public static bool IsNew(CustomsPassData level) => KeyOf(level) != lastShown;

    /// <summary>Forgets the level shown last (a fresh host).</summary>
    public static void Forget() => lastShown = null;

    public void StartNow() => started = true;

    /// <summary>Shows the card until the player starts or the time is up.</summary>
    public IEnumerator Run(CustomsPassData level, PlayerConfig player, PlayerStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(level);
        Fill(level, player, statistics);
        lastShown = KeyOf(level);
        started = false;
        SceneObject.SetActive(true);
        UIEvents.Current?.MoveFocus(StartButton);
        var left = AutoStartSeconds;
        while (!started && left > 0)
        {
            if (TimerText is not null)
            {
                TimerText.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_GoalStartsIn"), (int)MathF.Ceiling(left));
            }

            yield return null;

            // A long first frame (the scene still loading) must not use up the time to read the card.
            left -= MathF.Min(Time.DeltaTime, 0.1f);
        }

        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // The menus' confirm (Enter, Space, a gamepad's A) starts, as a press of the focused Start button would.
        if (SettingsStore.Bindings.Pressed(BindingAction.MenuConfirm))
        {
            StartNow();
        }
    }

    private void Fill(CustomsPassData level, PlayerConfig player, PlayerStatistics statistics)
    {
        var c = level.DifficultyCoefficient ?? new GameConfig_DifficultyCoefficient();
        var infinite = level.GameConfig?.GameConfigType == EnumGameConfigType.InfiniteMode;
        Set(TitleText, Text(infinite ? "UI_InfiniteMode" : "UI_Level") + " " + level.Layer.ToString(CultureInfo.InvariantCulture)
            + "-" + level.Level.ToString(CultureInfo.InvariantCulture) + " · " + Text("Difficulty_" + c.DifficultyCoefficientType));
        var waves = level.GameConfig?.EnumyData?.ClearanceModeData?.EveryEnemyDatas?.Length ?? 0;
        Set(GoalText, infinite ? Text("UI_GoalSurvive") : LanguageInit.Instance.FormatCount("UI_GoalClear", waves, waves));
        var rates = c.RoundScoreRates is { Length: >= 3 } r ? r : [0f, 0f, 0f];
        Set(RoundsText, infinite
            ? Text("UI_GoalDistance")
            : Format("UI_GoalRounds", level.RecommendedRounds, Rate(rates[2]), level.RecommendedRounds_Two, Rate(rates[1]), Rate(rates[0])));

        var stars = new StringBuilder(Text("UI_GoalStars")).Append(':');
        for (var i = 0; i < (level.GameReward?.StageScores?.Length ?? 0) && i < 3; i++)
        {
            var least = GameOverReward.MinScoreForStar(level, i);
            stars.Append("   ").Append(new string('★', i + 1)).Append(' ')
                .Append(least is { } score ? string.Format(CultureInfo.InvariantCulture, Text("UI_StarRule"), score) : Text("UI_StarOutOfReach"));
        }

        Set(StarsText, stars.ToString());
        // The score record is this difficulty's; the best run is the layer's at any difficulty, so it names its own,
        // and a run that exists is never told "no record" (a run without a Perfect or Good tap scores 0).
        var best = GameOverReward.CutToInt(GameOverReward.BestScore(level, player));
        var run = infinite ? statistics.InfiniteRun(level.Layer) : null;
        var parts = new List<string>(2);
        if (best > 0)
        {
            parts.Add(Format("UI_GoalBest", best));
        }

        if (run is not null)
        {
            parts.Add(LanguageInit.Instance.FormatCount("UI_GoalBestRun", run.BestRounds, run.BestRounds, Text("Difficulty_" + run.Difficulty)));
        }

        Set(BestText, parts.Count > 0 ? string.Join(" · ", parts) : Text("UI_GoalNoBest"));
    }

    private static (int, int, EnumGameConfigType, EnumDifficultyCoefficientType) KeyOf(CustomsPassData level) =>
        (level.Layer, level.Level, level.GameConfig?.GameConfigType ?? EnumGameConfigType.ClearanceMode,
            level.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy);

    private static string Rate(float rate) => rate.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Text(key), values);

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
