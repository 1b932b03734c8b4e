using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Automation;

/// <summary>
/// Gets a battle ready as level selection does: the long-lived rules, pools and trophy tracker exist, the player
/// fights with a pawn unless another chessman was chosen, a player still in the tutorial gets a king to change
/// into, the static level is cloned, combined with the profile and then with the difficulty, handed to the rules,
/// and the battle scene's name is stored for the loading screen "Restart" to open. A level asked for by name
/// opens in its layer's own battle scene.
/// </summary>
public static class BattlePreparation
{
    /// <summary>The long-lived services, made as the game's first scene makes them when they are missing.</summary>
    public static GameRuntime EnsureServices() => LongLivedServices.Ensure();

    /// <summary>Prepares the level; the reason when there is no such level or no scene for its layer, else null.</summary>
    /// <param name="beatSpeed">Below 100: a practice of the level at that beat speed in percent.</param>
    public static string? Prepare(int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, int beatSpeed = 100)
    {
        var sceneName = ScreenNames.Battle(layer);
        if (!SceneManager.Exists(sceneName))
        {
            return $"Layer {layer} has no battle scene (the game has layers {string.Join(", ", BattleScene.Layers)}).";
        }

        var profile = DataCenter.Instance.PlayerConfig;
        if (profile.StartChessmanType == EnumChessmanType.None)
        {
            profile.StartChessmanType = EnumChessmanType.Pawn;
        }

        var runtime = EnsureServices();
        runtime.SelectGameConfigMode = mode;
        var prepared = beatSpeed < 100
            ? SelectCustomPassControl.PreparePractice(layer, level, mode, difficulty, beatSpeed)
            : SelectCustomPassControl.PrepareLevel(layer, level, mode, difficulty, sceneName);
        if (!prepared)
        {
            return $"There is no level {layer}-{level} in {mode}.";
        }

        return null;
    }
}
