using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The start menu's rewarded video: the button while a video may be watched, the time left otherwise, and
/// the diamonds paid for a video watched to its end. With the advertising layer off it hides: a countdown to a
/// video that can never come would only tease.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public Button? LookAdsButton;

    public Label? ShowWaitTimeText;

    public Label? AddDiamondText;

    /// <summary>Diamonds a video pays.</summary>
    public int AddDiamond = 50;

    /// <summary>The screen's notice line: says what became of a request that paid nothing.</summary>
    public NoticeLine? Notice;

    private int shownWait = int.MinValue;

    /// <summary>The button's action: a video when one is ready.</summary>
    public void LookAds()
    {
        if (DataCenter.Instance.AdsIsReady())
        {
            DataCenter.Instance.PlayAds(LookedResult);
        }
        else
        {
            Notice?.Show("UI_AdsNotReady");
        }
    }

    public void LookedResult(DataCenter.AddShowResult result)
    {
        if (result != DataCenter.AddShowResult.Finished)
        {
            Notice?.Show("UI_AdsFailed");
            return;
        }

        DataCenter.Instance.PlayerConfig.Diamond = Saturating.Add(DataCenter.Instance.PlayerConfig.Diamond, AddDiamond);
        DataCenter.Instance.Save();
    }

    /// <summary>The waiting text for a number of seconds: minutes (0…60) ":" two-digit seconds, as a clock reads ("1:09").</summary>
    public static string WaitText(int seconds)
    {
        var minutes = Math.Clamp(seconds / 60, 0, 60);
        var rest = Math.Clamp(seconds % 60, 0, 59);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        if (!DataCenter.Instance.AdsAreOn)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (AddDiamondText is not null)
        {
            AddDiamondText.Text = AddDiamond.ToString(CultureInfo.InvariantCulture);
        }

        LookAdsButton?.OnClick += LookAds;
    }

    protected override void Update()
    {
        var wait = DataCenter.Instance.WaitTimeLoadAds();
        if (wait != shownWait)
        {
            shownWait = wait;
            LookAdsButton?.SceneObject.SetActive(wait <= 0);
            ShowWaitTimeText?.SceneObject.SetActive(wait > 0);
            if (wait > 0 && ShowWaitTimeText is not null)
            {
                ShowWaitTimeText.Text = WaitText(wait);
            }
        }
    }
}
