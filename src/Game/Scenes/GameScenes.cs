using RhythmChess.Engine;
using RhythmChess.Warnings;

namespace RhythmChess.Scenes;

/// <summary>Registers every scene of the game with the scene manager, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public static string FirstScene => "Sandbox";

    public static void RegisterAll()
    {
        SceneManager.Register(SandboxScene.Name, SandboxScene.Build);
        SceneManager.Register(BattleViewLabScene.Name, BattleViewLabScene.Build);
        SceneManager.Register(RestartScene.Name, RestartScene.Build);
        BattleScene.RegisterAll();
        WarningStrip.Install();
    }

    public static bool Exists(string name) => SceneManager.Exists(name);
}
