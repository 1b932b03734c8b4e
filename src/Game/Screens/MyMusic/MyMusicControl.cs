/*
 * Keeps a list of song files in step with the music folder and lets the player choose, delete or
 * fight on one. Each Update imports dropped files, rescans the folder when due, polls the analysis
 * job and then runs the beat preview. Listing replaces the file objects, so selection, errors,
 * rows and delete confirmation are tied to paths instead. A finished job leaves either a record in
 * the library or an entry in the errors, and the show methods then redraw from that state.
 * Changing the song, fighting, deleting or leaving stops the preview first.
 */
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// "My music": the songs of the music folder, each found off the main thread (one at a time, with its progress on
/// its row) and kept by content; a file dropped on the window is copied in. The chosen song can be fought on, and
/// its beat previewed with the cue on every beat and fixed by hand (see the Beat part).
/// </summary>
public sealed partial class MyMusicControl : Behaviour
{
    /// <summary>Seconds between looks at the music folder for files put there by hand.</summary>
    public const float RescanSeconds = 2f;

    /// <summary>Below this confidence the screen says the beat is uncertain.</summary>
    public const double UncertainBelow = 0.5;

    /// <summary>
    /// These references may be left null: the show methods skip a missing label or image, and
    /// BuildRows makes no rows without both the list content and the prefab.
    /// </summary>
    public RectTransform? UIListContent;
    public SceneObject? RowPrefab;
    public Label? UIEmptyText;
    public Label? UIGoldText;
    public Label? UITitleText;
    public Label? UIBeatText;
    public Label? UIStateText;
    public Label? UITapText;
    public Label? UILayerText;
    public Label? UIPreviewText;
    public Image? UIBeatFlash;
    public NoticeLine? UINotice;
    public AudioClip? CueClip;

    private readonly List<SongRow> rows = [];
    /// <summary>
    /// Failures by file path. An entry keeps PollJob from choosing that file again, and Rescan
    /// drops it once the path is no longer listed.
    /// </summary>
    private readonly Dictionary<string, SongFileException> errors = [];
    private SongLibrary? library;
    private List<SongFile> files = [];
    /// <summary>
    /// The one analysis in progress, null when idle. A cancelled job stays here until PollJob sees
    /// it done, so no second one starts beside it.
    /// </summary>
    private SongAnalysisJob? job;
    private float sinceScan;
    private string? selected;
    /// <summary>
    /// The path whose deletion was asked for. Comparing it with the chosen path means a first press
    /// on one song cannot confirm deleting another.
    /// </summary>
    private string? deleteArmed;
    private float deleteArmedFor;

    /// <summary>The layer a song battle is fought on (1 to 3).</summary>
    public int Layer { get; private set; } = 1;

    /// <summary>The files listed, in order.</summary>
    public IReadOnlyList<SongFile> Files => files;

    public IReadOnlyList<SongRow> Rows => rows;

    /// <summary>The chosen song's file; null when none is chosen.</summary>
    public SongFile? Selected => files.Find(f => f.Path == selected);

    /// <summary>
    /// Loaded on first use and then kept, so later calls share the same instance.
    /// </summary>
    public SongLibrary Library => library ??= SongLibrary.Load();

    /// <summary>Why a file is not a song, as the screen says it; null when it is one (or is not analysed yet).</summary>
    public static string? ErrorKey(SongFileException? error) => error?.Error switch
    {
        null => null,
        SongReadError.NotAudio => "UI_SongNotAudio",
        SongReadError.Unsupported => "UI_SongUnsupported",
        SongReadError.Damaged => "UI_SongDamaged",
        SongReadError.Empty => "UI_SongEmpty",
        _ => "UI_SongUnreadable",
    };

    public SongFileException? ErrorOf(SongFile file) => errors.GetValueOrDefault(file.Path);

    public void ReturnButton()
    {
        StopPreview();
        ScreenLinks.Go(ScreenNames.Start, UINotice);
    }

    protected override void Start()
    {
        Set(UIGoldText, DecimalText.Of(DataCenter.Instance.PlayerConfig.Gold));
        // The scan comes first because the selection is taken from the files it lists; an empty
        // folder selects null.
        Rescan();
        Select(files.Count > 0 ? files[0].Path : null);
    }

    protected override void Update()
    {
        foreach (var dropped in Input.DroppedFiles)
        {
            Import(dropped);
        }

        sinceScan += Time.DeltaTime;
        if (sinceScan >= RescanSeconds)
        {
            Rescan();
        }

        PollJob();
        // This keeps falling below zero when nothing is armed, which is harmless because
        // DeleteButton tests only for zero or less.
        deleteArmedFor -= Time.DeltaTime;
        UpdateBeat();
    }

    protected override void OnDestroy()
    {
        job?.Cancel();
        StopPreview();
    }

    /// <summary>Copies a file into the music folder and lists it (a file already there is only listed).</summary>
    public void Import(string path)
    {
        try
        {
            var copy = SongLibrary.Import(path);
            // The copy must be listed before it is selected, since Selected looks its path up in
            // the files.
            Rescan();
            Select(copy);
            UINotice?.Show("UI_SongAdded");
        }
        catch (SongFileException e)
        {
            Log.Warning($"{path}: {e.Message}");
            // The exception's wording decides the notice: a message containing "copied" means the
            // copy failed, and any other is explained by its error kind. Changing that message's
            // text changes what the player reads.
            UINotice?.Show(e.Message.Contains("copied", StringComparison.Ordinal) ? "UI_SongNotAdded" : ErrorKey(e)!);
        }
    }

    public void Select(string? path)
    {
        // Choosing the same song again keeps its preview and taps; only a different path ends
        // them, because taps belong to one song's timing.
        if (selected != path)
        {
            StopPreview();
            ResetTaps();
        }

        selected = path;
        // Any selection, even of the row already chosen, withdraws a pending delete.
        deleteArmed = null;
        ShowRows();
        ShowSelected();
    }

    public void FightButton()
    {
        if (Selected is not { Record: { } record } file)
        {
            UINotice?.Show(Selected is null ? "UI_SongChoose" : "UI_SongNotReady");
            return;
        }

        StopPreview();
        // Prepare returns null on success and otherwise a description of the problem, which goes
        // to the log while the player sees a general notice.
        if (SongBattle.Prepare(file.Path, record, Library, Layer, EnumDifficultyCoefficientType.Normal) is { } problem)
        {
            Log.Warning(problem);
            UINotice?.Show("UI_SongUnreadable");
            return;
        }

        ScreenLinks.Go(ScreenNames.Restart, UINotice);
    }

    public void LayerButton()
    {
        // Cycles 1, 2, 3 and back to 1: from 3, the remainder is 0 and adding one gives 1.
        Layer = (Layer % 3) + 1;
        ShowSelected();
    }

    /// <summary>Deletes the chosen song: the first press asks, a second within three seconds deletes it.</summary>
    public void DeleteButton()
    {
        if (Selected is not { } file)
        {
            UINotice?.Show("UI_SongChoose");
            return;
        }

        if (deleteArmed != file.Path || deleteArmedFor <= 0)
        {
            deleteArmed = file.Path;
            // The time to confirm follows NoticeLine.Seconds, so changing that constant changes
            // this window too.
            deleteArmedFor = NoticeLine.Seconds;
            UINotice?.Show("UI_SongDeleteAgain");
            return;
        }

        // The preview's stream and any analysis of this file are ended before the library is asked
        // to delete it.
        StopPreview();
        if (job?.File.Path == file.Path)
        {
            job.Cancel();
        }

        if (Library.Delete(file))
        {
            UINotice?.Show("UI_SongDeleted");
        }
        else
        {
            UINotice?.Show("UI_SongUnreadable");
        }

        // The index is taken before Rescan replaces the list. Deleting the second of three files
        // then selects the one that moved up to index 1; deleting the last of five gives index 4,
        // clamped to 3, the new last file.
        var index = files.IndexOf(file);
        Rescan();
        Select(files.Count == 0 ? null : files[Math.Clamp(index, 0, files.Count - 1)].Path);
    }

    private void Rescan()
    {
        sinceScan = 0;
        files = Library.ListFiles();
        // Forgetting the errors of vanished paths also lets a file that later returns under the
        // same path be analysed again. ToList completes the search before the dictionary is
        // changed.
        foreach (var gone in errors.Keys.Where(p => !files.Exists(f => f.Path == p)).ToList())
        {
            errors.Remove(gone);
        }

        if (selected is not null && !files.Exists(f => f.Path == selected))
        {
            selected = files.Count > 0 ? files[0].Path : null;
        }

        // The rows are made again only when the files changed: a row kept keeps the keyboard's focus.
        if (!rows.Select(r => r.Path).SequenceEqual(files.Select(f => f.Path)))
        {
            BuildRows();
        }
        else
        {
            ShowRows();
        }

        ShowSelected();
    }

    private void PollJob()
    {
        if (job is { IsDone: true } done)
        {
            // Clearing the field first lets the next waiting file start in this same call. A job
            // that ends with neither result nor error records nothing.
            job = null;
            if (done.Result is { } record)
            {
                Library.Put(record);
            }
            else if (done.Error is { } error)
            {
                errors[done.File.Path] = error;
            }

            // Listed again so that the entries reflect the record just stored; the rows themselves
            // are kept.
            files = Library.ListFiles();
            ShowRows();
            ShowSelected();
        }

        // Takes the first listed file with neither a record nor an error, so files are analysed in
        // list order.
        if (job is null && files.Find(f => f.Record is null && !errors.ContainsKey(f.Path)) is { } next)
        {
            // U+FFFD is the replacement character that stands for undecodable text, so such a name
            // gets an error instead of a job. StateOf recognises that error by the word "name" in
            // its message.
            job = next.Name.Contains('\uFFFD', StringComparison.Ordinal) ? null : SongAnalysisJob.Start(next, Library.FindByHash);
            if (job is null)
            {
                errors[next.Path] = new SongFileException(SongReadError.Unreadable, "The file's name is not valid text.");
            }
        }

        // Runs every frame so that the progress moves; Set leaves unchanged texts alone.
        ShowRows();
    }

    private void BuildRows()
    {
        if (UIListContent is null || RowPrefab is null)
        {
            return;
        }

        foreach (var row in rows)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        rows.Clear();
        foreach (var file in files)
        {
            var obj = SceneObject.Instantiate(RowPrefab, UIListContent.Transform);
            obj.SetActive(true);
            if (obj.GetComponent<SongRow>() is { } row)
            {
                row.Path = file.Path;
                // The click handler holds the path, not the file object, so it still works after a
                // later scan replaces the list.
                var path = file.Path;
                if (row.SelectButton is { } button)
                {
                    button.OnClick += () => Select(path);
                }

                rows.Add(row);
            }
        }

        UIListContent.SceneObject.GetComponent<GridLayout>()?.Arrange();
        UIEmptyText?.SceneObject.SetActive(files.Count == 0);
        ShowRows();
    }

    private void ShowRows()
    {
        foreach (var row in rows)
        {
            // PollJob can refresh the files without rebuilding the rows, so a row may have no file
            // until the next Rescan; it is left as it was.
            if (files.Find(f => f.Path == row.Path) is not { } file)
            {
                continue;
            }

            Set(row.TitleText, Shortened(file.Name, 44));
            Set(row.InfoText, file.Record is { } record ? Facts(record) : "");
            // True only while a job exists, because a null job gives a null path; the uses of job!
            // below and in StateOf rely on this.
            var running = job?.File.Path == file.Path;
            Set(row.StateText, StateOf(file, running));
            row.Progress?.SceneObject.SetActive(running);
            if (running && row.Progress is { } bar)
            {
                bar.Value = (float)job!.Progress;
            }

            if (row.Card is { } card)
            {
                card.BorderWidth = file.Path == selected ? 3f : 0f;
                card.BorderColor = UiKit.SelectionEdge;
            }
        }
    }

    /// <summary>
    /// The first matching state wins: running, failed, waiting, truncated, then uncertain. A record
    /// with confidence 0.4 reads as uncertain until its beat is set by hand, and then shows
    /// nothing. Progress is cut, not rounded, so 0.376 shows as 37 %.
    /// </summary>
    private string StateOf(SongFile file, bool running)
    {
        if (running)
        {
            return $"{Text("UI_SongAnalysing")} {(int)(job!.Progress * 100)} %";
        }

        if (errors.GetValueOrDefault(file.Path) is { } error)
        {
            return Text(error.Message.Contains("name", StringComparison.Ordinal) ? "UI_SongBadName" : ErrorKey(error)!);
        }

        return file.Record switch
        {
            null => Text("UI_SongWaiting"),
            { Truncated: true } => Text("UI_SongTruncated"),
            { Confidence: < UncertainBelow, SetByHand: false } => Text("UI_SongUncertain"),
            _ => "",
        };
    }

    /// <summary>Length, tempo and best score, as a row shows them.</summary>
    public static string Facts(SongRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The invariant culture keeps a decimal point in the tempo whatever the system's language.
        return string.Create(CultureInfo.InvariantCulture, $"{SongTime.Of(record.Length)}   {record.Tempo:0.0} BPM   {Text("UI_SongBest")} {record.BestScore}");
    }

    private void ShowSelected()
    {
        var file = Selected;
        Set(UITitleText, file is null ? Text("UI_SongChoose") : Shortened(file.Name, 38));
        Set(UIBeatText, file?.Record is { } record
            ? string.Create(CultureInfo.InvariantCulture, $"{record.Tempo:0.00} BPM   {Text("UI_SongFirstBeat")} {record.FirstBeat:0.000} s")
            : "");
        Set(UIStateText, file is null ? "" : StateOf(file, job?.File.Path == file.Path));
        Set(UILayerText, $"{Text("UI_SongLayer")} {Layer}");
        ShowTaps();
    }

    /// <summary>A name cut to at most <paramref name="length"/> characters, its end shown as "...".</summary>
    public static string Shortened(string name, int length)
    {
        ArgumentNullException.ThrowIfNull(name);
        // With a length of 44, a 50-character name keeps its first 41 characters plus the three
        // dots. A length below 3 would throw for any name that needs cutting.
        return name.Length <= length ? name : string.Concat(name.AsSpan(0, length - 3), "...");
    }

    /// <summary>
    /// A key missing from the language table is shown as itself.
    /// </summary>
    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? key;

    private static void Set(Label? label, string text)
    {
        // Assigns only a changed text, which matters because the rows are refreshed every frame.
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
