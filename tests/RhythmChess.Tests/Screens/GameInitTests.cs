/*
 * Follows the loading screen frame by frame until the start menu opens. The order of the frames is
 * what matters: language and tip are there after the first, the data hub and the long-lived
 * services come later, and the start menu waits for the GamePool. The last test builds a
 * GameInitControl by hand in a blank scene, so that it can hold the pool back and watch the bar.
 */
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using RhythmChess.Warnings;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The first scene: the language from the system, the tip, the bar and the way to "Start".</summary>
public sealed class GameInitTests
{
    /// <summary>
    /// Both Chinese cultures lead to 中文; German, which has no texts here, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", EnumLanguageType.中文)]
    [InlineData("zh-TW", EnumLanguageType.中文)]
    [InlineData("en-GB", EnumLanguageType.English)]
    [InlineData("de-DE", EnumLanguageType.English)]
    public void The_first_scene_speaks_the_system_language_and_opens_the_start_menu(string system, EnumLanguageType expected)
    {
        using var menu = new SceneTestHost(services: true, systemLanguage: system);
        menu.Host.Host.LoadScene(GameScenes.FirstScene);
        menu.Step();
        Assert.Equal(expected, LanguageInit.LanguageType);
        var tip = SceneObject.Find("Tips")!.GetComponent<Label>()!.Text;
        Assert.Contains(tip, Enumerable.Range(0, GameInitScene.TipCount).Select(i => LanguageInit.Instance.GetValue("Tips_" + i)));

        // The long-lived services come after the first frame.
        menu.Step();
        Assert.NotNull(GameRuntime());
        Assert.NotNull(TrophyRuntime.Instance);
        menu.RunUntil(() => SceneManager.ActiveSceneName == ScreenNames.Start);
        Assert.NotNull(GamePool.Instance);
    }

    [Fact]
    public void The_first_frame_comes_before_the_hub_and_a_damaged_copy_is_told_on_the_loading_screen()
    {
        using var menu = new SceneTestHost(services: true);
        // The broken profile has to be on disk before the scene loads, because the hub is created
        // during the frames that follow.
        File.WriteAllText(Path.Combine(menu.Host.DataPath, DataCenter.PlayerConfigFiles[0]), "{ not a profile");
        menu.Host.Host.LoadScene(GameScenes.FirstScene);
        menu.Step();
        Assert.False(DataCenter.IsCreated);

        menu.Step(2);
        Assert.True(DataCenter.IsCreated);
        // Still being on the loading scene is part of the check: the notice must appear here, not
        // only in the menu.
        Assert.Equal(ScreenNames.GameInit, SceneManager.ActiveSceneName);
        Assert.Contains(DataCenter.CopySetAsideNotice, Notices.Active.Select(notice => notice.Key));
        Assert.NotEqual("", WarningStrip.Current?.Text ?? "");
    }

    [Fact]
    public void Without_a_pool_the_bar_waits_and_start_is_never_reached()
    {
        using var menu = new SceneTestHost(services: true);
        SceneManager.Register("Blank", static () => { });
        menu.Host.Host.LoadScene("Blank");
        var obj = new SceneObject("GameInit");
        // The object stays inactive until its slider is set, so the control is never active
        // without a bar.
        obj.SetActive(false);
        var control = obj.AddComponent<GameInitControl>();
        var bar = UIFactory.CreateImage(UIFactory.CreateCanvas("Canvas").Transform, "Bar", Color.White).SceneObject.AddComponent<Slider>();
        control.Slider = bar;
        obj.SetActive(true);
        menu.Step(600);
        Assert.Null(GamePool.Instance);
        Assert.NotEqual(ScreenNames.Start, SceneManager.ActiveSceneName);
        // With no pool the bar rests at exactly the hub's share, however many frames pass.
        Assert.Equal(GameInitControl.HubShare, bar.Value);

        new SceneObject("GamePool").AddComponent<GamePool>();
        var seen = new List<float>();
        // The condition also records the bar on each check, which gives the samples judged below.
        menu.RunUntil(() =>
        {
            seen.Add(bar.Value);
            return SceneManager.ActiveSceneName == ScreenNames.Start;
        });
        Assert.Contains(seen, v => v > 0f && v < GameInitControl.PoolShare);
        // Equal to its own sorted copy means the bar never ran backwards: 0.2, 0.5, 0.4 would
        // fail.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, v => v > GameInitControl.PoolShare);
    }

    private static RhythmChess.Battle.GameRuntime? GameRuntime() => RhythmChess.Battle.GameRuntime.Instance;
}
