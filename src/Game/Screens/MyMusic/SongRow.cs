using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>One song of the list: its card (a button that selects it), its title, its facts and its state.</summary>
public sealed class SongRow : Behaviour
{
    public Button? SelectButton;
    public Image? Card;
    public Label? TitleText;
    public Label? InfoText;
    public Label? StateText;
    public Slider? Progress;

    /// <summary>The file this row shows; set by the screen.</summary>
    public string Path = "";
}
