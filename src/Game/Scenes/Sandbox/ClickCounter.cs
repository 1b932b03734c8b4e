/*
 * Counts clicks by subscribing to the button in Start and unsubscribing in OnDestroy, so Button
 * and Caption must be assigned before Start runs.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Scenes;

/// <summary>Counts the clicks of a button and shows the count in both languages.</summary>
public sealed class ClickCounter : Behaviour
{
    public Button? Button;

    public Label? Caption;

    public int Clicks { get; private set; }

    protected override void Start()
    {
        if (Button is not null)
        {
            Button.OnClick += Count;
        }

        // Shows the zero count at once instead of leaving the caption empty until the first click.
        Show();
    }

    protected override void OnDestroy()
    {
        if (Button is not null)
        {
            Button.OnClick -= Count;
        }
    }

    private void Count()
    {
        Clicks++;
        Show();
    }

    private void Show()
    {
        if (Caption is not null)
        {
            Caption.Text = $"Clicks: {Clicks}  ·  点击：{Clicks}";
        }
    }
}
