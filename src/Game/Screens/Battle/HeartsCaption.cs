using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens;

/// <summary>
/// The short caption under the top panel that says whose hearts the heart row shows, when a changing chessman
/// starts to take the hits and when the player's own hearts come back. It fades after a few seconds.
/// </summary>
public sealed class HeartsCaption : Behaviour
{
    public const string ChangedKey = "UI_HeartsChanged";
    public const string BackKey = "UI_HeartsBack";

    /// <summary>Seconds the caption stays.</summary>
    public const float ShowSeconds = 3f;

    public Label? Text;

    private float left;

    // The caption with the chessman's name in it, and the counts it now shows.
    private string named = "";
    private int shownHp = -1;
    private int shownMaxHp = -1;

    public bool IsShown => left > 0;

    /// <summary>Shows the caption for a changing chessman (its name key) or, with null, for the player's own hearts.</summary>
    public void Show(string? chessmanKey, float hp, float maxHp)
    {
        if (Text is null)
        {
            return;
        }

        var language = LanguageInit.Instance;
        var format = language.GetValue(chessmanKey is null ? BackKey : ChangedKey) ?? "";
        var name = chessmanKey is null ? "" : language.GetValue(chessmanKey) ?? chessmanKey;
        named = format.Replace("{0}", name, StringComparison.Ordinal);
        shownHp = -1;
        Follow(hp, maxHp);
        left = ShowSeconds;
        SceneObject.SetActive(true);
    }

    /// <summary>While the caption shows, its counts follow the heart row (a hit taken meanwhile would make it wrong).</summary>
    public void Follow(float hp, float maxHp)
    {
        var (now, max) = ((int)MathF.Ceiling(hp), (int)MathF.Ceiling(maxHp));
        if (Text is null || (now == shownHp && max == shownMaxHp))
        {
            return;
        }

        (shownHp, shownMaxHp) = (now, max);
        Text.Text = named.Replace("{1}", DecimalText.Of(now), StringComparison.Ordinal)
            .Replace("{2}", DecimalText.Of(max), StringComparison.Ordinal);
    }

    protected override void Update()
    {
        if (left <= 0)
        {
            return;
        }

        left -= Time.DeltaTime;
        if (left <= 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
