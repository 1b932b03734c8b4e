using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Replays;

namespace RhythmChess.Screens;

/// <summary>One replay in the list: what was played and how it went, "Watch" and "Delete".</summary>
public sealed class ReplayRow : Behaviour
{
    public Label? TitleText;
    public Label? DateText;
    public Label? ScoreText;
    public Label? CountsText;
    public Button? WatchButton;
    public Button? DeleteButton;
    public Label? DeleteText;

    /// <summary>The file this row stands for.</summary>
    public ReplayEntry? Entry { get; set; }

    /// <summary>The first press of "Delete" asks; the second deletes.</summary>
    public bool ConfirmingDelete { get; set; }
}
