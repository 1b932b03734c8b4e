/*
 * Maps screen names to the methods that build their scenes and passes the pairs to SceneManager.
 * RegisterAll hands over the Build methods as delegates, so registering a scene does not build it.
 * It must run before a scene is opened by name, including FirstScene.
 */
using RhythmChess.Engine;
using RhythmChess.Screens;
using RhythmChess.Warnings;

namespace RhythmChess.Scenes;

/// <summary>Registers every scene of the game with the scene manager, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => ScreenNames.GameInit;

    /// <summary>
    /// A new scene needs its line here, or the manager will not know its name.
    /// </summary>
    public static void RegisterAll()
    {
        SceneManager.Register(ScreenNames.GameInit, GameInitScene.Build);
        SceneManager.Register(ScreenNames.Start, StartScene.Build);
        SceneManager.Register(ScreenNames.SelectMissoon, SelectMissoonScene.Build);
        // Both names lead to the same builder, so a change to SelectMissoonScene.Build affects
        // both screens.
        SceneManager.Register(ScreenNames.SelectCustomPass, SelectMissoonScene.Build);
        SceneManager.Register(ScreenNames.Sandbox, SandboxScene.Build);
        SceneManager.Register(ScreenNames.BattleViewLab, BattleViewLabScene.Build);
        SceneManager.Register(ScreenNames.Restart, RestartScene.Build);
        SceneManager.Register(ScreenNames.Training, TrainingScene.Build);
        // The battle scenes are registered by their own class, so they do not appear in this list
        // by name.
        BattleScene.RegisterAll();
        SceneManager.Register(ScreenNames.Course, CourseScene.Build);
        SceneManager.Register(ScreenNames.EncyclopediaSelect, EncyclopediaSelectScene.Build);
        SceneManager.Register(ScreenNames.EncyclopediaPawn, EncyclopediaPawnScene.Build);
        SceneManager.Register(ScreenNames.EncyclopediaGrids, EncyclopediaGridsScene.Build);
        SceneManager.Register(ScreenNames.EncyclopediaTips, EncyclopediaTipsScene.Build);
        SceneManager.Register(ScreenNames.Shop, ShopScene.Build);
        SceneManager.Register(ScreenNames.Upgrades, UpgradesScene.Build);
        SceneManager.Register(ScreenNames.Achievements, AchievementsScene.Build);
        SceneManager.Register(ScreenNames.Settings, SettingsScreen.Build);
        SceneManager.Register(ScreenNames.Replays, ReplaysScene.Build);
        SceneManager.Register(ScreenNames.MyMusic, MyMusicScene.Build);
        SceneManager.Register(ScreenNames.Statistics, StatisticsScene.Build);
        WarningStrip.Install();
    }

    /// <summary>
    /// Asks the scene manager rather than a list kept here, so the answer depends on registration
    /// having been done.
    /// </summary>
    public static bool Exists(string name) => SceneManager.Exists(name);
}
