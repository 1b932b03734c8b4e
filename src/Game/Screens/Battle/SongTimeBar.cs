using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Music;

namespace RhythmChess.Screens;

/// <summary>
/// A song battle's time bar: how much of the song has played and how much is left, read from the song that is the
/// battle's clock. The texts are remade only when a shown second changes.
/// </summary>
public sealed class SongTimeBar : Behaviour
{
    public Label? UIPlayed;
    public Label? UILeft;
    public Slider? UIBar;

    private int shownPlayed = -1;
    private int shownLeft = -1;

    protected override void Update()
    {
        if (GameRuntime.Instance?.SongClock is { } clock)
        {
            Show(clock.Position, clock.Length);
        }
    }

    /// <summary>Shows <paramref name="position"/> seconds of a song of <paramref name="length"/>.</summary>
    public void Show(double position, double length)
    {
        length = double.IsFinite(length) ? Math.Max(0, length) : 0;
        position = double.IsFinite(position) ? Math.Clamp(position, 0, length) : 0;
        if (UIBar is { } bar)
        {
            bar.Value = length > 0 ? (float)(position / length) : 0;
        }

        // Left is rounded up, so the two always add up to the song's length and "0:00 left" means the end.
        var played = (int)Math.Floor(position);
        var left = (int)Math.Ceiling(length - position);
        if (played != shownPlayed && UIPlayed is { } playedLabel)
        {
            shownPlayed = played;
            playedLabel.Text = Format("UI_SongPlayed", played);
        }

        if (left != shownLeft && UILeft is { } leftLabel)
        {
            shownLeft = left;
            leftLabel.Text = Format("UI_SongLeft", left);
        }
    }

    private static string Format(string key, int seconds) =>
        (LanguageInit.Instance.GetValue(key) ?? "{0}").Replace("{0}", SongTime.Of(seconds), StringComparison.Ordinal);
}
