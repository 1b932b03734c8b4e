using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>One level button: its number, its trophy marks at the chosen difficulty, its look (normal or hard) and its lock.</summary>
public sealed class SelectCustomPassElement : Behaviour
{
    /// <summary>The level's kind, from its <c>IsHard</c> read as 0 or 1.</summary>
    public enum CustomPassType
    {
        Normal = 0,
        Hard = 1,
    }

    public int Layer;

    public int Level;

    public Label? ShowText;

    public SceneObject[] FlagObjs = [];

    public event Action<int, int>? ClickCallBack;

    public Image? UIBackImage;

    public Picture? NormalBackSprite;

    public Picture? HardBackSprite;

    public RectTransform? UILockRect;

    /// <summary>The mark of a level won at the chosen difficulty, stars or none.</summary>
    public RectTransform? UIClearedRect;

    /// <summary>The level was won at the chosen difficulty.</summary>
    public bool Cleared { get; private set; }

    public bool locked;

    public void Init(int layer, int level, int index, bool locked, CustomPassType customPassType, bool cleared = false)
    {
        Layer = layer;
        Level = level;
        this.locked = locked;
        Cleared = cleared;
        UIClearedRect?.SceneObject.SetActive(cleared && !locked);
        UILockRect?.SceneObject.SetActive(locked);
        if (UIBackImage is not null)
        {
            UIBackImage.Picture = customPassType == CustomPassType.Hard ? HardBackSprite : NormalBackSprite;
        }

        if (ShowText is not null)
        {
            ShowText.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < FlagObjs.Length; i++)
        {
            FlagObjs[i].SetActive(index >= i);
        }
    }

    /// <summary>The button's own action: a locked level does nothing.</summary>
    public void Click()
    {
        if (!locked)
        {
            ClickCallBack?.Invoke(Layer, Level);
        }
    }
}
