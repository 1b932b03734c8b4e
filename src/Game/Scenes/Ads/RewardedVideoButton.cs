using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The start menu's rewarded-video spot: a button "Watch a video" with its diamonds while a video may be
/// watched, the time left to the next one otherwise; the screen's notice line says why a request paid nothing.
/// It fills the rectangle it is given.
/// </summary>
public static class RewardedVideoButton
{
    public static AdsManager Build(Transform spot, NoticeLine notice)
    {
        var root = UiKit.Panel(spot, "RewardedVideo", UiKit.PanelColour, 14f);
        root.RaycastTarget = false;
        var manager = root.SceneObject.AddComponent<AdsManager>();

        var button = UiKit.Button(root.Transform, "LookAdsButton", "UI_WatchVideo", Color.FromHex("#1E9C7A"), () => { }, 18f);
        button.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
        var caption = button.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        caption.Set(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(6, 3), new Vector2(-6, 2));
        var diamond = UiKit.Picture(button.Transform, "Diamond", HudPictures.Diamond);
        diamond.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-30, -26), new Vector2(-6, -3));
        var amount = UiKit.Value(button.Transform, "AddDiamondText", 20f, UiKit.Gold, TextAlign.Left);
        amount.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(-2, -27), new Vector2(-4, -2));

        var wait = UiKit.Value(root.Transform, "ShowWaitTimeText", 22f, UiKit.Ink);
        wait.RectTransform.Set(new Vector2(0f, 0.5f), Vector2.One, new Vector2(4, -2), new Vector2(-4, -3));
        var waitCaption = UiKit.Text(wait.Transform, "Caption", "UI_AdsNextVideo", 16f, UiKit.MutedInk);
        waitCaption.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0, -24), new Vector2(0, 0));

        manager.LookAdsButton = button;
        manager.ShowWaitTimeText = wait;
        manager.AddDiamondText = amount;
        manager.Notice = notice;
        return manager;
    }
}
