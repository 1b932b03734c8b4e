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
        Text.Text = format.Replace("{0}", name, StringComparison.Ordinal)
            .Replace("{1}", DecimalText.Of((int)MathF.Ceiling(hp)), StringComparison.Ordinal)
            .Replace("{2}", DecimalText.Of((int)MathF.Ceiling(maxHp)), StringComparison.Ordinal);
        left = ShowSeconds;
        SceneObject.SetActive(true);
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
