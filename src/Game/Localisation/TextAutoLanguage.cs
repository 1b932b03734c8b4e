using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Localisation;

/// <summary>
/// Shows the text of its key in the label on its object. The text is set when it starts and on every
/// <see cref="SetKey"/>; a later change of language shows only after the next one.
/// </summary>
public sealed class TextAutoLanguage : Behaviour
{
    /// <summary>The localisation key, set in the scene.</summary>
    public string Key = "";

    public void SetKey(string? key)
    {
        Key = key ?? "";
        // The label is looked up each time: a copy of a template must not write into the template's label.
        var label = GetComponent<Label>() ?? AddComponent<Label>();
        label.Text = LanguageInit.Instance.GetValue(Key) ?? "";
    }

    protected override void Start() => SetKey(Key);
}
