using System.Collections;
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// One trophy row: its text, reward, progress and state, and the button that takes a completed trophy's reward
/// with a stamp animation. Every reference, picture, curve and time is set by the scene's row template.
/// </summary>
public sealed class AchievementElement : Behaviour
{
    public const string ExplanPrefix = "Achievement_";
    public const string ReceiveKey = "ReceiveRewards";
    public const string NotAchievedKey = "NotAchieved";

    public ElementData? Data;
    public Picture? DiamondSprite;
    public Picture? GoldSprite;
    public Picture? waitButtonSprite;
    public Picture? overButtonSprite;
    public Label? UIExplanText;
    public Image? UIRewardImage;
    public Label? UIRewardText;
    public Image? UIPlanImage;
    public Label? UIPlanText;
    public Label? UIStateText;
    public Image? UIStateImage;

    /// <summary>Shown while the reward is not taken; fades out under the stamp.</summary>
    public RectTransform? RewardPanel1;

    /// <summary>The stamp shown once the reward is taken.</summary>
    public RectTransform? RewardPanel2;

    /// <summary>Run after a reward is taken.</summary>
    public Action? ReceiveOverAction;

    /// <summary>Run when the reward is taken while a keyboard's focus is on the row's button, which the stamp replaces.</summary>
    public Action<AchievementElement>? FocusLeftAction;

    public AnimationCurve WaitPanel_AlphaCurve = AnimationCurve.Linear(0, 1, 1, 0);
    public float WaitPanel_Alpha_StartTime;
    public float WaitPanel_Alpha_IntervalTime = 0.2f;
    public AnimationCurve OverPanel_AlphaCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float OverPanel_Alpha_StartTime;
    public float OverPanel_Alpha_IntervalTime = 0.2f;
    public AnimationCurve OverPanel_SizeCurve = AnimationCurve.Linear(0, 1, 1, 0);
    public float OverPanel_Size_StartTime;
    public float OverPanel_Size_IntervalTime = 0.3f;
    public AudioSource? AudioSource_Seal;

    /// <summary>The row's button; the template's click wiring does not survive copying, so the row listens itself.</summary>
    public Button? UIReceiveButton;

    /// <summary>The running stamp animation, or null.</summary>
    public Sequence? Stamp { get; private set; }

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>Takes the reward of a completed trophy once, then stamps the row; nothing for any other trophy.</summary>
    public void ReceiveButton()
    {
        if (Data?.trophyData is not { } trophy || !Enum.IsDefined((EnumTrophyType)trophy.Num))
        {
            return;
        }

        var type = (EnumTrophyType)trophy.Num;
        if (!Player.CanReceiveTrophy(type) || !Player.ReceiveTrophy(type))
        {
            return;
        }

        // The button fades away under the stamp: a keyboard's focus goes on at once.
        if (UIEvents.Current is { FocusVisible: true } events && events.Focused == UIReceiveButton)
        {
            FocusLeftAction?.Invoke(this);
        }

        Stamp = StartSequence(PlayStamp());
        ReceiveOverAction?.Invoke();
    }

    /// <summary>The text of a row's progress: 0/1 or 1/1 for a one-off trophy, else the count over the target.</summary>
    private static string PlanText(TrophyData trophy, float now) =>
        trophy.Trigger
            ? (now >= trophy.Data ? "1/1" : "0/1")
            : string.Create(CultureInfo.InvariantCulture, $"{(int)now}/{(int)trophy.Data}");

    private static float PlanFill(TrophyData trophy, float now) =>
        trophy.Trigger
            ? (now >= trophy.Data ? 1f : 0f)
            : trophy.Data > 0 ? Math.Clamp(now / trophy.Data, 0f, 1f) : (now >= trophy.Data ? 1f : 0f);

    protected override void Start()
    {
        UIReceiveButton?.OnClick += ReceiveButton;
        ShowData();
    }

    /// <summary>Writes the row from <see cref="Data"/>; the screen calls it as soon as it hands the data over, so no frame shows an empty row.</summary>
    public void ShowData()
    {
        if (Data?.trophyData is not { } trophy || Data.trophyRecordStruct is not { } record)
        {
            return;
        }

        if (UIExplanText is not null)
        {
            UIExplanText.Text = LanguageInit.Instance.GetValue(ExplanPrefix + trophy.EnumValue) ?? "";
        }

        var diamonds = trophy.RewardDiamond > 0;
        if (UIRewardImage is not null)
        {
            UIRewardImage.Picture = diamonds ? DiamondSprite : GoldSprite;
        }

        if (UIRewardText is not null)
        {
            UIRewardText.Text = "+" + ((int)(diamonds ? trophy.RewardDiamond : trophy.RewardGold)).ToString(CultureInfo.InvariantCulture);
        }

        RewardPanel1?.SceneObject.SetActive(!record.IsReceiveReward);
        RewardPanel2?.SceneObject.SetActive(record.IsReceiveReward);
        if (UIPlanText is not null)
        {
            UIPlanText.Text = PlanText(trophy, record.NowData);
        }

        if (UIPlanImage is not null)
        {
            UIPlanImage.FillAmount = PlanFill(trophy, record.NowData);
        }

        ShowState();
    }

    protected override void OnDestroy() => UIReceiveButton?.OnClick -= ReceiveButton;

    private static float WindowPosition(float t, float start, float interval) =>
        t < start ? 0f : interval <= 0 || t >= start + interval ? 1f : (t - start) / interval;

    private static void SetAlpha(RectTransform? panel, float alpha)
    {
        if (panel?.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }

    private void ShowState()
    {
        if (Data?.trophyData is not { } trophy)
        {
            return;
        }

        var ready = Player.CanReceiveTrophy((EnumTrophyType)trophy.Num);
        if (UIStateText is not null)
        {
            UIStateText.Text = LanguageInit.Instance.GetValue(ready ? ReceiveKey : NotAchievedKey) ?? "";
        }

        if (UIStateImage is not null)
        {
            UIStateImage.Picture = ready ? overButtonSprite : waitButtonSprite;
        }
    }

    private IEnumerator PlayStamp()
    {
        RewardPanel2?.SceneObject.SetActive(true);
        var length = Math.Max(
            WaitPanel_Alpha_StartTime + WaitPanel_Alpha_IntervalTime,
            Math.Max(OverPanel_Alpha_StartTime + OverPanel_Alpha_IntervalTime, OverPanel_Size_StartTime + OverPanel_Size_IntervalTime));
        var t = 0f;
        while (t < length)
        {
            SetAlpha(RewardPanel1, WaitPanel_AlphaCurve.Evaluate(WindowPosition(t, WaitPanel_Alpha_StartTime, WaitPanel_Alpha_IntervalTime)));
            SetAlpha(RewardPanel2, OverPanel_AlphaCurve.Evaluate(WindowPosition(t, OverPanel_Alpha_StartTime, OverPanel_Alpha_IntervalTime)));
            SetScale(1f + OverPanel_SizeCurve.Evaluate(WindowPosition(t, OverPanel_Size_StartTime, OverPanel_Size_IntervalTime)));
            yield return null;
            t += Time.DeltaTime;
        }

        if (AudioSource_Seal is not null)
        {
            AudioSource_Seal.Volume = Player.Volume;
            AudioSource_Seal.Play();
        }

        SetScale(1f + OverPanel_SizeCurve.Evaluate(1f));
        SetAlpha(RewardPanel2, OverPanel_AlphaCurve.Evaluate(1f));
        RewardPanel1?.SceneObject.SetActive(false);
        Stamp = null;
    }

    private void SetScale(float scale)
    {
        if (RewardPanel2 is not null)
        {
            RewardPanel2.Transform.LocalScale = new System.Numerics.Vector3(scale);
        }
    }

    /// <summary>The data of one row.</summary>
    public sealed class ElementData
    {
        public PlayerConfig.TrophyRecordStruct? trophyRecordStruct;
        public TrophyData? trophyData;

        /// <summary>Progress ratio, now over target.</summary>
        public float ratePlan;
    }
}
