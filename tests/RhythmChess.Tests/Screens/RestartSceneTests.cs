/*
 * Runs the loading screen frame by frame on a test host, with and without a battle prepared for
 * it. BattlePreparation.Prepare is called first and leaves the chosen battle for the Restart
 * scene, which shows a picture and a progress slider and then gives way to the battle scene.
 * Without that call the scene logs an error and stays active. The remaining tests check which
 * levels are refused and that a battle scene exists for each layer.
 */
using RhythmChess.Automation;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Screens;

public sealed class RestartSceneTests : IDisposable
{
    private readonly TestHost host;

    public RestartSceneTests()
    {
        // Resources is static, so whatever an earlier test left there is dropped before the host
        // is built.
        Resources.Clear();
        host = new TestHost();
        GameScenes.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_loading_screen_shows_one_of_its_pictures_and_opens_the_prepared_battle()
    {
        BattlePreparation.EnsureServices();
        // Null means success; a refusal comes back as a non-null reason. Layer 2 is why the scene
        // expected below is Game2.
        Assert.Null(BattlePreparation.Prepare(2, 4, EnumGameConfigType.ClearanceMode, EnumDifficultyCoefficientType.Hard));
        host.Host.LoadScene(ScreenNames.Restart);
        host.Step();

        var control = SceneObject.Find("Restart")!.GetComponent<RestartControl>()!;
        Assert.Equal(3, control.AllSprite.Length);
        Assert.Contains(control.BackImage!.Picture, control.AllSprite);
        var progress = new List<float>();
        for (var i = 0; i < 20 && SceneManager.ActiveSceneName == ScreenNames.Restart; i++)
        {
            // The loop condition looks at the active scene first, so the slider is read only while
            // the loading screen is still up.
            progress.Add(control.Slider!.Value);
            host.Step();
        }

        Assert.Equal("Game2", SceneManager.ActiveSceneName);
        Assert.True(progress[^1] > progress[0]);
        Assert.NotNull(TransformState.Instance);
    }

    [Fact]
    public void Without_a_prepared_battle_the_loading_screen_reports_it_and_stays()
    {
        var errors = new List<string>();
        // Messages of every level are collected, so the single entry expected below also rules out
        // a message repeated on each of the ten frames.
        void Listen(LogLevel level, string text) => errors.Add(text);
        Log.Message += Listen;
        try
        {
            host.Host.LoadScene(ScreenNames.Restart);
            host.Step(10);
        }
        finally
        {
            // The event is static and would go on calling this listener in later tests.
            Log.Message -= Listen;
        }

        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
        Assert.Single(errors);
    }

    [Theory]
    [InlineData(4, 1, EnumGameConfigType.ClearanceMode)]
    [InlineData(1, 99, EnumGameConfigType.ClearanceMode)]
    [InlineData(1, 1, EnumGameConfigType.InfiniteMode)]
    public void A_level_the_game_lacks_is_refused_with_a_reason(int layer, int level, EnumGameConfigType mode) =>
        Assert.NotNull(BattlePreparation.Prepare(layer, level, mode, EnumDifficultyCoefficientType.Easy));

    [Fact]
    public void Every_layer_of_the_shipped_levels_has_its_battle_scene()
    {
        BattlePreparation.EnsureServices();
        var layers = DataCenter.Instance.DataStruct.CustomsPassDatas.Select(level => level.Layer).Distinct();
        Assert.All(layers, layer => Assert.True(SceneManager.Exists(ScreenNames.Battle(layer))));
    }
}
