using System.Globalization;
using System.Text;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens;

/// <summary>
/// The game-over panel's account of the score: the formula in words, then one line per term in the formula's
/// order (its operation, name, where it comes from and its value), the added terms' subtotal right after them (so
/// every later "×" plainly multiplies the whole sum), and the total. Rows are set by the scene.
/// </summary>
public sealed class ScoreBreakdownCard : Behaviour
{
    /// <summary>Followed by a <see cref="ScoreTermKind"/> member name: the term's name.</summary>
    public const string TermKeyPrefix = "UI_Term_";

    public Label? FormulaText;
    public Label[] Operations = [];
    public Label[] Names = [];
    public Label[] Details = [];
    public Label[] Values = [];
    public Label? TotalText;

    /// <summary>The terms shown, for tests: name and value text.</summary>
    public List<(string Name, string Value)> Lines { get; } = [];

    /// <summary>Every row shown, the subtotal included, for tests: operation, name and value text.</summary>
    public List<(string Operation, string Name, string Value)> Rows { get; } = [];

    public void Show(ResultStatistic result, GameOverReward reward)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(reward);
        Lines.Clear();
        Rows.Clear();
        var terms = reward.Terms;
        var sumTerms = terms.Count(t => t.Group == ScoreTermGroup.Sum);
        var sum = 0f;
        var sumNames = new List<string>();
        for (var i = 0; i < terms.Count; i++)
        {
            var term = terms[i];
            var name = TermName(term.Kind);
            var operation = i == 0 ? "" : term.Group == ScoreTermGroup.Sum ? "+" : "×";
            AddRow(operation, name, Detail(term, result, reward), ValueText(term));
            Lines.Add((name, ValueText(term)));
            if (term.Group != ScoreTermGroup.Sum)
            {
                continue;
            }

            // Added in the order the score adds them, so the subtotal is the very number it multiplies.
            sum = sumNames.Count == 0 ? term.Value : sum + term.Value;
            sumNames.Add(name);
            if (sumNames.Count == sumTerms && sumTerms > 1)
            {
                AddRow("=", Text("UI_TermSubtotal"), string.Join(" + ", sumNames), ValueText(sum));
            }
        }

        for (var i = 0; i < Names.Length; i++)
        {
            SetRow(i, i < Rows.Count);
        }

        if (FormulaText is not null)
        {
            FormulaText.Text = Formula(terms);
        }

        if (TotalText is not null)
        {
            TotalText.Text = DecimalText.Of(reward.Score);
        }
    }

    /// <summary>The formula in the terms' names: "(Health + Rounds) × Kill points × Difficulty × Timing × Result".</summary>
    public static string Formula(IReadOnlyList<ScoreTerm> terms)
    {
        ArgumentNullException.ThrowIfNull(terms);
        var text = new StringBuilder(Text("Score")).Append(" = ");
        for (var i = 0; i < terms.Count; i++)
        {
            var term = terms[i];
            var previous = i > 0 ? terms[i - 1].Group : (ScoreTermGroup?)null;
            var next = i + 1 < terms.Count ? terms[i + 1].Group : (ScoreTermGroup?)null;
            if (term.Group == ScoreTermGroup.Sum)
            {
                text.Append(previous == ScoreTermGroup.Sum ? " + " : "(").Append(TermName(term.Kind));
                if (next != ScoreTermGroup.Sum)
                {
                    text.Append(')');
                }
            }
            else
            {
                text.Append(i > 0 ? " × " : "").Append(TermName(term.Kind));
            }
        }

        return text.ToString();
    }

    /// <summary>A term's value as the panel writes it: whole numbers as they are, rates to three places.</summary>
    public static string ValueText(ScoreTerm term) =>
        term.Kind is ScoreTermKind.KillPoints or ScoreTermKind.Outcome
            ? term.Value.ToString("0", CultureInfo.InvariantCulture)
            : ValueText(term.Value);

    private static string ValueText(float rate) => rate.ToString("0.###", CultureInfo.InvariantCulture);

    public static string TermName(ScoreTermKind kind) => Text(TermKeyPrefix + kind);

    private static string Detail(ScoreTerm term, ResultStatistic result, GameOverReward reward)
    {
        var level = result.CustomsPassData;
        var c = level?.DifficultyCoefficient;
        return term.Kind switch
        {
            ScoreTermKind.Life => Format("UI_TermLifeDetail", Number(result.NowHP), Number(result.MaxHP), Number(c?.ResultLifeScoreRate ?? 0)),
            ScoreTermKind.RoundRate => LanguageInit.Instance.FormatCount("UI_TermRoundsDetail", reward.AllRounds, reward.AllRounds, level?.RecommendedRounds ?? 0, level?.RecommendedRounds_Two ?? 0),
            ScoreTermKind.RoundFactor => LanguageInit.Instance.FormatCount("UI_TermDistanceDetail", reward.AllRounds, reward.AllRounds),
            ScoreTermKind.EndlessBase or ScoreTermKind.Difficulty => Text("Difficulty_" + (c?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy)),
            ScoreTermKind.Timing => Format("UI_TermTimingDetail", result.PerfectClickNum, result.GoodClickNum, result.BadClickNum,
                result.PerfectClickNum + result.GoodClickNum + result.BadClickNum + 1),
            ScoreTermKind.Outcome => Text(result.IsDie ? "UI_Defeat" : "UI_Victory"),
            _ => Text("UI_TermKillsDetail"),
        };
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Text(key), values);

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private static void Set(Label[] labels, int i, string text)
    {
        if (i < labels.Length)
        {
            labels[i].Text = text;
        }
    }

    private void AddRow(string operation, string name, string detail, string value)
    {
        var i = Rows.Count;
        Set(Operations, i, operation);
        Set(Names, i, name);
        Set(Details, i, detail);
        Set(Values, i, value);
        Rows.Add((operation, name, value));
    }

    private void SetRow(int i, bool shown)
    {
        foreach (var column in new[] { Operations, Names, Details, Values })
        {
            if (i < column.Length)
            {
                column[i].SceneObject.SetActive(shown);
            }
        }
    }
}
