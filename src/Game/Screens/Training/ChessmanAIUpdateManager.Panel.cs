using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Training;

/// <summary>The panel's own controls: the start button, the chessman picker and the speed.</summary>
public sealed partial class ChessmanAIUpdateManager
{
    /// <summary>Shown while no run is under way.</summary>
    public Button? StartButton;

    /// <summary>Shown instead of the start button while a run is under way.</summary>
    public Label? RunningNote;

    /// <summary>Training frames run per frame.</summary>
    public Slider? SpeedSlider;

    public Label? SpeedValue;

    /// <summary>The name of the chessman type to train.</summary>
    public TextAutoLanguage? ChessmanName;

    public Button? PreviousChessman;

    public Button? NextChessman;

    private int shownSpeed;

    /// <summary>Presses the start button: a run begins if the chessman has a static record.</summary>
    public void PressStart() => hasBegin = Begin();

    /// <summary>Chooses the next (or, with -1, the previous) chessman type that has a move pattern.</summary>
    public void ChooseChessman(int direction)
    {
        if (hasBegin)
        {
            return;
        }

        var types = TrainableTypes();
        if (types.Count == 0)
        {
            return;
        }

        var at = types.IndexOf(ChessmanType);
        ChessmanType = types[((at < 0 ? 0 : at + direction) % types.Count + types.Count) % types.Count];
        ShowChessmanName();
    }

    /// <summary>Every chessman type of the static data that has a move pattern, in the data's order.</summary>
    public static List<EnumChessmanType> TrainableTypes() =>
        [.. DataCenter.Instance.DataStruct.ChessmanDatas.Where(d => d.NormalActionLatticeDatas.Length > 0).Select(d => d.ChessmanType).Distinct()];

    // The type's member name is its text key, so a language switch renames it too.
    private void ShowChessmanName() => ChessmanName?.SetKey(ChessmanType.ToString());

    private void StartPanel()
    {
        SpeedSlider?.OnValueChanged += value => Evolution.StepsPerFrame = Math.Max(1, (int)MathF.Round(value));
        SpeedSlider?.SetValueWithoutNotify(Evolution.StepsPerFrame);
        ShowChessmanName();
    }

    private void RefreshPanel()
    {
        StartButton?.SceneObject.SetActive(!hasBegin);
        RunningNote?.SceneObject.SetActive(hasBegin);
        PreviousChessman?.Interactable = !hasBegin;
        NextChessman?.Interactable = !hasBegin;
        var speed = Evolution.StepsPerFrame;
        if (SpeedValue is not null && speed != shownSpeed)
        {
            shownSpeed = speed;
            SpeedValue.Text = speed.ToString(CultureInfo.InvariantCulture);
        }
    }
}
