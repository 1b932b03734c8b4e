/*
 * Builds one row per stored recording when the screen starts, then reacts to the buttons of those
 * rows. Start instantiates the prefab, fills the row's labels and binds its two buttons to Watch
 * and Delete. The list of rows is the shared state: Delete uses it to withdraw other pending
 * confirmations, to choose the next focus and to decide whether the empty text shows. It is filled
 * once, so recordings stored later do not appear until Start runs on a new instance.
 */
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Replays;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The Replays screen: every recording of the replay folder, newest first, with its level, date, mode, difficulty,
/// score, stars and Perfect / Good / Bad counts; "Watch" opens the viewer, "Delete" asks once and then deletes.
/// A file that cannot be read is listed as such, with the reason, and can be deleted.
/// </summary>
public sealed class ReplaysControl : Behaviour
{

    public RectTransform? ListContent;
    public SceneObject? RowPrefab;
    public Label? EmptyText;
    public NoticeLine? Notice;

    private readonly List<ReplayRow> rows = [];

    public IReadOnlyList<ReplayRow> Rows => rows;

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, Notice);

    /// <summary>
    /// A row without a readable document does nothing here; the notice appears only when playback
    /// refuses the document, in which case the screen stays as it was.
    /// </summary>
    public void Watch(ReplayRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Entry?.Document is { } document && !ReplayPlayback.Watch(document))
        {
            Notice?.Show("UI_ReplayLevelMissing");
        }
    }

    public void Delete(ReplayRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Pressing one row withdraws the question on the others, so at most one row is waiting for
        // its second press.
        foreach (var other in rows)
        {
            if (other != row && other.ConfirmingDelete)
            {
                SetConfirming(other, false);
            }
        }

        if (!row.ConfirmingDelete)
        {
            SetConfirming(row, true);
            return;
        }

        // On failure the row stays listed and goes back to unconfirmed, so another attempt takes
        // two presses again.
        if (row.Entry is null || !ReplayStore.Delete(row.Entry))
        {
            SetConfirming(row, false);
            Notice?.Show("UI_ReplayNotDeleted");
            return;
        }

        // Position and focus are read before the removal, since afterwards IndexOf would give -1.
        var at = rows.IndexOf(row);
        var keyboard = UIEvents.Current is { FocusVisible: true } events && events.Focused == row.DeleteButton;
        rows.Remove(row);
        row.SceneObject.SetActive(false);
        SceneObject.Destroy(row.SceneObject);
        EmptyText?.SceneObject.SetActive(rows.Count == 0);

        // From the keyboard or a pad the focus goes on down the list, not back to the top of the screen.
        if (keyboard && rows.Count > 0)
        {
            // The row that moved up into the gap gets the focus, or the new last row: deleting
            // index 2 of three gives Min(2, 1) = 1.
            UIEvents.Current!.SetFocus(rows[Math.Min(at, rows.Count - 1)].DeleteButton);
        }
    }

    protected override void Start()
    {
        if (ListContent is null || RowPrefab is null)
        {
            return;
        }

        foreach (var entry in ReplayStore.List())
        {
            var row = SceneObject.Instantiate(RowPrefab, ListContent.Transform).GetComponent<ReplayRow>()!;
            row.Entry = entry;
            Fill(row, entry);
            // The row variable is new in each pass of the loop, so each handler keeps its own row.
            row.WatchButton!.OnClick += () => Watch(row);
            row.DeleteButton!.OnClick += () => Delete(row);
            rows.Add(row);
        }

        EmptyText?.SceneObject.SetActive(rows.Count == 0);
    }

    private static void Fill(ReplayRow row, ReplayEntry entry)
    {
        SetConfirming(row, false);
        if (entry.Document is not { } d)
        {
            Set(row.TitleText, Text("UI_ReplayUnreadable"));
            Set(row.DateText, entry.Name);
            Set(row.ScoreText, entry.Error ?? "");
            Set(row.CountsText, "");
            row.WatchButton?.SceneObject.SetActive(false);
            return;
        }

        var c = CultureInfo.InvariantCulture;
        var mode = Text(d.Mode == EnumGameConfigType.InfiniteMode ? "UI_InfiniteMode" : "UI_ClearanceMode");
        var title = $"{d.Layer.ToString(c)}-{d.Level.ToString(c)} · {mode} · {Text("Difficulty_" + d.Difficulty)}";
        if (d.IsPractice)
        {
            title += $" · {Text("UI_Practice")} {d.BeatSpeed.ToString(c)} %";
        }

        Set(row.TitleText, title);
        Set(row.DateText, DateTimeOffset.FromUnixTimeMilliseconds(d.Date).ToLocalTime().ToString("yyyy-MM-dd HH:mm", c));
        // Clamping keeps both repeat counts from going negative, which the string constructor
        // rejects; 2 stars give two filled and one hollow.
        var stars = new string('★', Math.Clamp(d.Result.Stars, 0, 3)) + new string('☆', 3 - Math.Clamp(d.Result.Stars, 0, 3));
        Set(row.ScoreText, $"{Text("Score")} {d.Result.Score.ToString(c)}   {stars}");
        Set(row.CountsText, $"{Text("UI_Perfect")} {d.Result.PerfectClickNum.ToString(c)} · {Text("UI_Good")} {d.Result.GoodClickNum.ToString(c)} · {Text("UI_Bad")} {d.Result.BadClickNum.ToString(c)}");
    }

    private static void SetConfirming(ReplayRow row, bool confirming)
    {
        row.ConfirmingDelete = confirming;
        Set(row.DeleteText, Text(confirming ? "UI_DeleteConfirm" : "UI_Delete"));
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// A key with no translation is shown as the key itself.
    /// </summary>
    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? key;
}
