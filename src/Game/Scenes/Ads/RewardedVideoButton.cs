using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The start menu's rewarded-video spot: a button "Watch a video · 50 diamonds" while a video may be watched,
/// the time left otherwise; the screen's notice line says why a request paid nothing. It fills the rectangle it is given.
/// </summary>
public static class RewardedVideoButton
{
    public static AdsManager Build(Transform spot, NoticeLine notice)
    {
        var root = UIFactory.CreateRect(spot, "RewardedVideo");
        var manager = root.SceneObject.AddComponent<AdsManager>();

        var button = UiKit.Button(root.Transform, "LookAdsButton", "UI_WatchVideo", UiKit.QuietButtonColour, () => { }, 22f);
        button.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0, 56));
        var caption = button.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        caption.Set(Vector2.Zero, Vector2.One, new Vector2(14, 4), new Vector2(-96, -4));
        caption.GetComponent<Label>()!.Alignment = TextAlign.Left;
        var diamond = UiKit.Picture(button.Transform, "Diamond", HudPictures.Diamond);
        diamond.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-88, -16), new Vector2(-56, 16));
        var amount = UiKit.Value(button.Transform, "AddDiamondText", 22f, UiKit.Gold, TextAlign.Left);
        amount.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(-52, 0), new Vector2(-6, 0));

        var wait = UiKit.Value(root.Transform, "ShowWaitTimeText", 22f, UiKit.MutedInk);
        wait.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0, 56));

        manager.LookAdsButton = button;
        manager.ShowWaitTimeText = wait;
        manager.AddDiamondText = amount;
        manager.Notice = notice;
        return manager;
    }
}
