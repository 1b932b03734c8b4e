using RhythmChess.Engine;
using RhythmChess.Warnings;

namespace RhythmChess.Scenes;

/// <summary>Registers every scene of the game with the scene manager, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => GameInitScene.Name;

    public static void RegisterAll()
    {
        SceneManager.Register(GameInitScene.Name, GameInitScene.Build);
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.Register(SelectMissoonScene.Name, SelectMissoonScene.Build);
        SceneManager.Register(SelectMissoonScene.CustomPassName, SelectMissoonScene.Build);
        SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
        SceneManager.Register(BattleViewLabScene.Name, BattleViewLabScene.Build);
        SceneManager.Register(RestartScene.Name, RestartScene.Build);
        SceneManager.Register(TrainingScene.Name, TrainingScene.Build);
        BattleScene.RegisterAll();
        SceneManager.Register(CourseScene.Name, CourseScene.Build);
        SceneManager.Register(EncyclopediaSelectScene.Name, EncyclopediaSelectScene.Build);
        SceneManager.Register(EncyclopediaPawnScene.Name, EncyclopediaPawnScene.Build);
        SceneManager.Register(EncyclopediaGridsScene.Name, EncyclopediaGridsScene.Build);
        SceneManager.Register(EncyclopediaTipsScene.Name, EncyclopediaTipsScene.Build);
        SceneManager.Register(ShopScene.Name, ShopScene.Build);
        SceneManager.Register(UpgradesScene.Name, UpgradesScene.Build);
        SceneManager.Register(AchievementsScene.Name, AchievementsScene.Build);
        SceneManager.Register(MyMusicScene.Name, MyMusicScene.Build);
        WarningStrip.Install();
    }

    public static bool Exists(string name) => SceneManager.Exists(name);
}
