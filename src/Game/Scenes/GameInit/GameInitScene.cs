/*
 * Builds the loading screen and wires it to a GameInitControl component. The control gets the tip
 * label, the progress bar, the number of tips and a Prepare callback that creates the long-lived
 * services. Build registers only the pictures and creates the widgets, leaving that heavier work
 * to the callback.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The game's first scene: the long-lived services, the title, a tip and the loading bar.</summary>
public static class GameInitScene
{

    /// <summary>How many "Tips_" texts the language tables hold.</summary>
    public const int TipCount = 20;

    public static void Build()
    {
        var holder = new SceneObject("GameInit");
        // Kept inactive until the slider and the tip label are assigned at the end of Build.
        holder.SetActive(false);
        var control = holder.AddComponent<GameInitControl>();
        // Must agree with the number of tip texts in the language tables.
        control.maxTips = TipCount;
        // Only stored here, so the services are not created while the screen is being built.
        control.Prepare = static () => LongLivedServices.Ensure();

        // Only the screen's own pictures are needed for the first frame.
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#0E1424");

        // No back action is passed, since this is the first scene and there is nothing to return
        // to.
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var root = canvas.Transform;
        var title = UiKit.Text(root, "Title", "UI_Title", 64f, UiKit.Gold);
        title.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(20, -260), new Vector2(-20, -170));
        title.Shadow = true;
        var subtitle = UiKit.Text(root, "Subtitle", "UI_Subtitle", 26f, UiKit.MutedInk);
        subtitle.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(30, -165), new Vector2(-30, -125));

        var tipCard = UiKit.Panel(root, "TipCard", UiKit.PanelColour, 16f);
        tipCard.RaycastTarget = false;
        // The lower widgets hang from the bottom edge in a stack: the tip card from -330 to -150,
        // the caption from -136 to -100 and the bar from -92 to -66.
        tipCard.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(30, -330), new Vector2(-30, -150));
        // Tip 0 is the initial text, so the card is not blank before the control changes it.
        var tips = UiKit.Text(tipCard.Transform, "Tips", GameInitControl.TipsPrefix + "0", 24f, UiKit.Ink);
        tips.RectTransform.Stretch(16f);

        var caption = UiKit.Text(root, "Loading", "UI_Loading", 26f, UiKit.MutedInk);
        caption.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(50, -136), new Vector2(-50, -100));
        control.Slider = UiKit.ProgressBar(root, "Progress", new Vector2(50, -92), new Vector2(-50, -66));
        control.Tips = tips;
        holder.SetActive(true);
    }
}
