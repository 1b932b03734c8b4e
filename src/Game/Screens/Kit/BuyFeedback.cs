using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// What a Buy button can do now: it is disabled while a purchase cannot succeed, with the reason under it
/// (nothing chosen, owned, locked, short of gold or diamonds); a purchase that went through says so there for a
/// moment, plays the purchase sound and makes the count that changed pop.
/// </summary>
public sealed class BuyFeedback : Behaviour
{
    public const string PickFirstKey = "UI_BuyPickFirst";
    public const string OwnedKey = "UI_BuyOwned";
    public const string LockedKey = "UI_BuyLocked";
    public const string NoGoldKey = "UI_BuyNoGold";
    public const string NoDiamondsKey = "UI_BuyNoDiamonds";
    public const string BoughtKey = "UI_Bought";

    /// <summary>Seconds the confirmation stays, and the count's pop lasts.</summary>
    public const float ConfirmSeconds = 1.6f;

    public const float PopSeconds = 0.35f;

    private static readonly Color ReasonColour = new(1f, 0.62f, 0.55f);
    private static readonly Color ConfirmColour = Color.FromHex("#7FE08A");

    public Button? BuyButton;

    public Label? ReasonText;

    public AudioSource? Sound;

    private float confirmLeft;
    private Label? popping;
    private float popBase;
    private float popLeft;

    /// <summary>The key of the reason the button is disabled; null while it can buy.</summary>
    public string? Reason { get; private set; }

    /// <summary>Enables the button, or disables it with the reason (a language key).</summary>
    public void Show(string? reasonKey)
    {
        Reason = reasonKey;
        if (BuyButton is not null)
        {
            BuyButton.Interactable = reasonKey is null;
        }

        if (confirmLeft <= 0)
        {
            ShowReason();
        }
    }

    /// <summary>A purchase went through: the line confirms it, the sound plays and the count pops.</summary>
    public void Confirm(Label? count)
    {
        confirmLeft = ConfirmSeconds;
        if (ReasonText is not null)
        {
            ReasonText.Text = LanguageInit.Instance.GetValue(BoughtKey) ?? "";
            ReasonText.Color = ConfirmColour;
        }

        if (Sound is not null)
        {
            Sound.Volume = DataCenter.Instance.PlayerConfig.Volume;
            Sound.Play();
        }

        EndPop();
        if (count is not null)
        {
            popping = count;
            popBase = count.FontSize;
            popLeft = PopSeconds;
        }
    }

    protected override void Update()
    {
        if (popping is not null)
        {
            popLeft -= Time.DeltaTime;
            // Up to 1.5 times its size and back.
            var u = Math.Clamp(1f - (popLeft / PopSeconds), 0f, 1f);
            popping.FontSize = popBase * (1f + (0.5f * MathF.Sin(u * MathF.PI)));
            if (popLeft <= 0)
            {
                EndPop();
            }
        }

        if (confirmLeft > 0)
        {
            confirmLeft -= Time.DeltaTime;
            if (confirmLeft <= 0)
            {
                ShowReason();
            }
        }
    }

    protected override void OnDestroy() => EndPop();

    private void EndPop()
    {
        if (popping is not null)
        {
            popping.FontSize = popBase;
            popping = null;
        }
    }

    private void ShowReason()
    {
        if (ReasonText is not null)
        {
            ReasonText.Text = Reason is null ? "" : LanguageInit.Instance.GetValue(Reason) ?? "";
            ReasonText.Color = ReasonColour;
        }
    }
}
