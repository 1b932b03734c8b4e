/*
 * Plays a battle in a shared host, leaves it by clicking a button at its place on the screen, and
 * checks which scene is then active and what it holds. One test lets a bot finish the battle and
 * goes back from the game-over screen; the other changes the running battle's level number and
 * asks for a restart. xUnit builds a new instance for each test, so the host in the field is fresh
 * every time and Dispose releases it.
 */
using System.Globalization;
using RhythmChess.Automation;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The ways back from a battle: "Menu" to the level list, and a replay that finds no level.</summary>
public sealed class ReturnPathTests : IDisposable
{
    private readonly BattleScreenHost battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Menu_after_game_over_shows_the_level_list_with_the_new_record_and_gold()
    {
        var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
        bot.Input = battle.Input;
        bot.Replay = false;
        battle.Run(() => battle.Screen.isGameOver && battle.Screen.UIGameOverReturnButton!.SceneObject.ActiveInHierarchy);
        // The bot is gone and a frame has run before the click, so the input from here on is the
        // test's own.
        SceneObject.Destroy(bot.SceneObject);
        battle.Step();

        battle.Click(battle.Screen.UIGameOverReturnButton!.GetComponent<RectTransform>()!);
        battle.Step(2);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        var list = SceneObject.Find("SelectCustomPass")!.GetComponent<SelectCustomPassControl>()!;
        var player = DataCenter.Instance.PlayerConfig;
        Assert.True(player.Gold > 0);
        Assert.Equal(player.Gold.ToString(CultureInfo.InvariantCulture), list.UICoinsText!.Text);
        var record = player.GetCustomPassRecord(EnumDifficultyCoefficientType.Easy, 1, 1);
        // One flag more than the score number found for the record, so a number of 0 still lights
        // one.
        var marks = DataCenter.Instance.DataStruct.CustomsPassDatas[0].GameReward.GetScoreNum((int)record) + 1;
        Assert.True(record > 0);
        Assert.Equal(marks, list.Elements[0].FlagObjs.Count(f => f.ActiveSelf));
    }

    [Fact]
    public void A_replay_that_finds_no_level_opens_the_level_list_instead_of_a_stopped_battle()
    {
        battle.StartBattle();
        // Changed after the battle has loaded normally, so it is the restart that meets a number
        // without a level.
        battle.Runtime.CustomsPassData!.Level = 999;
        battle.Screen.PauseButton();
        battle.Click(SceneObject.Find("RestartButton")!.GetComponent<RectTransform>()!);
        battle.Step(2);
        Assert.Equal(ScreenNames.SelectCustomPass, SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("SelectCustomPass")!.GetComponent<SelectCustomPassControl>());
    }
}
