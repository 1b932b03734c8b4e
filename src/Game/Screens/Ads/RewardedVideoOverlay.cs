/*
 * Plays a timed clip on its own canvas and reports through a callback whether it ran to the end.
 * Open builds the scene objects once; after that Update advances a single clock and Animate
 * derives the whole picture from it. The shown values only remember what was last written, which
 * spares repeated text changes and sounds. The close button and the back key both lead to Close,
 * which passes Ended to the callback.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The rewarded "video": a ten-second clip of a knight eating pawns on the beat, drawn over whatever screen is
/// showing, with the seconds left to the reward. A close button appears when the clip ends; Esc before the end
/// closes it without the reward.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    public const float ClipLength = 10f;
    public const int SortOrder = 1000;
    /// <summary>
    /// A hop starts on each beat and takes HopTime of it; the other 0.25 s is the landed phase. Ten
    /// seconds hold 20 hops, so Path is run through twice.
    /// </summary>
    private const float Beat = 0.5f;
    private const float HopTime = 0.25f;
    private const int BoardCells = 5;
    private const float CellSize = 76f;

    // A closed knight's tour of ten hops on the little board.
    private static readonly (int X, int Y)[] Path = [(1, 2), (3, 3), (4, 1), (2, 0), (0, 1), (1, 3), (3, 4), (4, 2), (2, 1), (0, 0)];

    private Action<bool>? onClosed;
    private RectTransform knight = null!;
    private RectTransform pawn = null!;
    private Label perfect = null!;
    private Label score = null!;
    private Label countdown = null!;
    private Label tagline = null!;
    private RectTransform beatRing = null!;
    private Button closeButton = null!;
    private SceneObject skipHint = null!;
    private AudioSource tick = null!;
    private float time;
    /// <summary>
    /// -1 matches no real second, hop or line, so the first Animate call writes the countdown and
    /// tagline.
    /// </summary>
    private int shownSeconds = -1;
    private int shownHop = -1;
    private int shownLine = -1;
    private bool closed;

    /// <summary>Seconds of the clip played so far.</summary>
    public float PlayedTime => time;

    /// <summary>Whether the clip has played to its end (the close button is up).</summary>
    public bool Ended => time >= ClipLength;

    /// <summary>The overlay on screen now, if any.</summary>
    public static RewardedVideoOverlay? Current { get; private set; }

    public Button CloseButton => closeButton;

    /// <summary>Paints the clip's pictures ahead of the first show.</summary>
    public static void Preload()
    {
        RewardedVideoPictures.Register();
        _ = Resources.Load<Picture>(RewardedVideoPictures.Knight);
        _ = Resources.Load<Picture>(RewardedVideoPictures.Pawn);
    }

    /// <summary>Puts the clip on screen; the callback hears whether it was watched to its end.</summary>
    public static RewardedVideoOverlay Open(Action<bool> onClosed)
    {
        // Build loads the pictures by path, so their factories must be registered first, even if
        // nobody preloaded them.
        Preload();
        var canvas = UIFactory.CreateCanvas("RewardedVideo", SortOrder);
        var overlay = canvas.SceneObject.AddComponent<RewardedVideoOverlay>();
        overlay.onClosed = onClosed;
        overlay.Build(canvas.Transform);
        Current = overlay;
        return overlay;
    }

    /// <summary>Closes the clip; the reward is due only once it has played to its end.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        // Set before the callback runs, so a Close called from inside it returns at the check
        // above.
        closed = true;
        if (Current == this)
        {
            Current = null;
        }

        SceneObject.Destroy(SceneObject);
        // The clock still holds its last value here: closing at 9.9 s passes false, at 10 s true.
        // This overlay is no longer Current, so the callback may open another.
        onClosed?.Invoke(Ended);
    }

    protected override void Update()
    {
        if (closed)
        {
            return;
        }

        // The cap stops the clock at exactly ClipLength, where Ended turns true and the countdown
        // reaches 0.
        time = MathF.Min(ClipLength, time + Time.DeltaTime);
        Animate();
    }

    protected override void OnDestroy()
    {
        // Covers removal without Close; the comparison leaves a newer overlay's reference in
        // place.
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Animate()
    {
        // At 3.6 s hop is 7 and phase 0.1, so the knight is 0.4 of the way from Path[6] to
        // Path[7]. Adding Path.Length - 1 steps back one cell without a negative index: hop 0
        // starts from the last cell.
        var hop = (int)(time / Beat);
        var phase = time - (hop * Beat);
        var from = Cell(Path[(hop + Path.Length - 1) % Path.Length]);
        var to = Cell(Path[hop % Path.Length]);
        var travel = MathF.Min(1f, phase / HopTime);
        // Half a sine wave: 0 at take-off, 34 at mid-hop and 0 again on landing.
        var lift = MathF.Sin(travel * MathF.PI) * 34f;
        knight.AnchoredPosition = Vector2.Lerp(from, to, travel) - new Vector2(0, lift);
        // On landing the knight is 0.88 tall and 1.12 wide, then recovers over 0.12 s.
        var squash = travel >= 1f ? 1f - (0.12f * MathF.Max(0f, 1f - ((phase - HopTime) / 0.12f))) : 1f;
        knight.Transform.LocalScale = new Vector3(2f - squash, squash, 1f);

        var landed = phase >= HopTime;
        // The pawn waits on the cell the knight is heading for. At landing it jumps to the next
        // cell and grows from nothing in 0.15 s, which reads as a capture.
        pawn.AnchoredPosition = landed ? Cell(Path[(hop + 1) % Path.Length]) : to;
        var grow = landed ? MathF.Min(1f, (phase - HopTime) / 0.15f) : 1f;
        pawn.Transform.LocalScale = new Vector3(grow, grow, 1f);

        perfect.Visible = landed && !Ended;
        // Drifts from 52 to 67 units off the landing cell while fading out by the end of the beat;
        // before landing the label is hidden.
        perfect.RectTransform.AnchoredPosition = to - new Vector2(0, 52f + ((phase - HopTime) * 60f));
        perfect.Color = perfect.Color with { A = 1f - ((phase - HopTime) / (Beat - HopTime)) };
        var pulse = 1f + (0.05f * MathF.Max(0f, 1f - (phase / 0.2f)));
        beatRing.Transform.LocalScale = new Vector3(pulse, pulse, 1f);

        // Runs once per landing. The score comes from the hop number, 40 for the first and 800 for
        // the twentieth, so a landing skipped by a long frame is still counted at the next one.
        if (landed && hop != shownHop && !Ended)
        {
            shownHop = hop;
            score.Text = ((hop + 1) * 40).ToString(System.Globalization.CultureInfo.InvariantCulture);
            tick.Play();
        }

        // Each line lasts a third of the clip; the cap keeps index 2 at 10 s, where the division
        // reaches 3.
        var line = Math.Min(2, (int)(time / (ClipLength / 3f)));
        if (line != shownLine)
        {
            shownLine = line;
            tagline.Text = Text("UI_AdsLine" + line);
        }

        // Rounding up shows 10 at the start and 1 during the last second, so 0 appears only once
        // Ended is true. The close button then replaces the skip hint, which sits in the same
        // place.
        var seconds = (int)MathF.Ceiling(ClipLength - time);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Text = seconds > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("UI_AdsRewardIn"), seconds) : Text("UI_AdsRewardEarned");
            closeButton.SceneObject.SetActive(seconds <= 0);
            skipHint.SetActive(seconds > 0);
        }
    }

    /// <summary>
    /// Gives a cell's offset from the board's centre: (2, 2) becomes (0, 0) and (4, 1) becomes
    /// (152, -76).
    /// </summary>
    private static Vector2 Cell((int X, int Y) cell) =>
        new((cell.X - ((BoardCells - 1) / 2f)) * CellSize, (cell.Y - ((BoardCells - 1) / 2f)) * CellSize);

    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";

    private void Build(Transform root)
    {
        var backdrop = UIFactory.CreateImage(root, "Backdrop", new Color(0.01f, 0.02f, 0.05f, 0.94f));
        backdrop.RaycastTarget = true;

        // Esc (the kit's back key) closes the clip; before its end that pays nothing.
        UiKit.Modal(backdrop.SceneObject, Close);

        var frame = UiKit.Panel(backdrop.Transform, "Clip", UiKit.CardColour, 18f).At(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(500, 720));
        frame.BorderWidth = 2f;
        frame.BorderColor = UiKit.SelfColour;
        var title = UiKit.Text(frame.Transform, "Title", "UI_Title", 40f, UiKit.Gold);
        title.At(new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(440, 56));
        tagline = UiKit.Value(frame.Transform, "Tagline", 26f, UiKit.Ink);
        tagline.At(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(460, 40));

        var board = UIFactory.CreateRect(frame.Transform, "Board").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(BoardCells * CellSize, BoardCells * CellSize));
        var ring = UiKit.Panel(board.Transform, "BeatRing", new Color(0, 0, 0, 0), 12f);
        ring.BorderWidth = 4f;
        ring.BorderColor = UiKit.SelfColour;
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(-10f);
        beatRing = ring.RectTransform;
        for (var y = 0; y < BoardCells; y++)
        {
            for (var x = 0; x < BoardCells; x++)
            {
                var light = (x + y) % 2 == 0;
                var cell = UIFactory.CreateImage(board.Transform, "Cell", light ? Color.FromHex("#D9C7A0") : Color.FromHex("#6E5336"));
                cell.RaycastTarget = false;
                cell.At(new Vector2(0.5f, 0.5f), Cell((x, y)), new Vector2(CellSize, CellSize));
            }
        }

        pawn = Piece(board.Transform, "Pawn", RewardedVideoPictures.Pawn);
        knight = Piece(board.Transform, "Knight", RewardedVideoPictures.Knight);
        perfect = UiKit.Text(board.Transform, "Perfect", "UI_AdsPerfect", 26f, UiKit.Gold);
        perfect.Shadow = true;
        perfect.RaycastTarget = false;
        perfect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 36));

        score = UiKit.Value(frame.Transform, "Score", 30f, UiKit.Gold);
        score.At(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(300, 40));
        countdown = UiKit.Value(frame.Transform, "Countdown", 24f, UiKit.MutedInk);
        countdown.At(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(460, 34));
        skipHint = UiKit.Text(frame.Transform, "SkipHint", "UI_AdsSkipHint", 18f, UiKit.MutedInk).SceneObject;
        skipHint.GetComponent<Label>()!.At(new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(460, 28));

        closeButton = UiKit.Button(frame.Transform, "Close", "UI_AdsClose", UiKit.ButtonColour, Close, 24f);
        closeButton.At(new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(200, 52));
        closeButton.SceneObject.SetActive(false);

        tick = SceneObject.AddComponent<AudioSource>();
        tick.Clip = Resources.Load<AudioClip>("Musics/Battle/SelfTip");
        tick.Volume = 0.6f;
        // Sets the pose and texts for time 0 before any Update. It must come last, as it uses the
        // fields assigned above; no tick sounds, since nothing has landed yet.
        Animate();
    }

    /// <summary>
    /// The anchor must stay at the board's centre, because Animate moves the piece by offsets from
    /// Cell.
    /// </summary>
    private static RectTransform Piece(Transform parent, string name, string picture)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White);
        image.Picture = Resources.Load<Picture>(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize * 0.9f, CellSize * 0.9f));
    }
}
