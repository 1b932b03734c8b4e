using System.Collections;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>One status icon of the battle screen: the state's picture and its counter.</summary>
public sealed class PlayStateHandle : Behaviour
{
    public const string StatePicturePath = "Prefab/GameScene/State/";

    public Image? UIStateImage;

    public Label? UINumText;

    private EnumShowStateType showStateType;

    public EnumShowStateType ShowStateType => showStateType;

    public void SetImage(EnumShowStateType type)
    {
        showStateType = type;
        if (UIStateImage is not null)
        {
            UIStateImage.Picture = Resources.Load<Picture>(StatePicturePath + type);
        }
    }

    public void SetNum(int num)
    {
        if (UINumText is not null)
        {
            UINumText.Text = DecimalText.Of(num);
        }
    }

    /// <summary>Keeps the icon's width at <paramref name="rate"/> times its height for the rest of its life.</summary>
    public void SetWeightRate(float rate) => StartSequence(SetWeight(rate));

    private IEnumerator SetWeight(float rate)
    {
        while (true)
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                rect.OffsetMax = rect.OffsetMax with { X = rect.OffsetMin.X + (rect.Rect.Height * rate) };
            }

            yield return null;
        }
    }
}
