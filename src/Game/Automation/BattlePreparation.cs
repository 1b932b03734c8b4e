using RhythmChess.Assets;
using RhythmChess.Assets.Materials;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Scenes;

namespace RhythmChess.Automation;

/// <summary>
/// Gets a battle ready as level selection does: the long-lived rules, pools and trophy tracker exist, the player
/// fights with a pawn unless another chessman was chosen, a player still in the tutorial gets a king to change
/// into, the static level is cloned, combined with the profile and then with the difficulty, handed to the rules,
/// and the battle scene's name is stored for the loading screen "Restart" to open. (The tutorial battle itself
/// is not part of this build, so the layer's own battle scene is opened in every case.)
/// </summary>
public static class BattlePreparation
{
    /// <summary>The long-lived services, made as the game's first scene makes them when they are missing.</summary>
    public static GameRuntime EnsureServices()
    {
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        var runtime = GameRuntime.Instance ?? new SceneObject("GameRuntime").AddComponent<GameRuntime>();
        runtime.AllMaterials = [.. AssetMaterials.Names.Select(AssetMaterials.Get)];
        if (GamePool.Instance is null)
        {
            new SceneObject("GamePool").AddComponent<GamePool>();
        }

        if (TrophyRuntime.Instance is null)
        {
            new SceneObject("TrophyRuntime").AddComponent<TrophyRuntime>();
        }

        return runtime;
    }

    /// <summary>Prepares the level; the reason when there is no such level or no scene for its layer, else null.</summary>
    public static string? Prepare(int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty)
    {
        var sceneName = BattleScene.Name(layer);
        if (!SceneManager.Exists(sceneName))
        {
            return $"Layer {layer} has no battle scene (the game has layers {string.Join(", ", BattleScene.Layers)}).";
        }

        var data = DataCenter.Instance;
        var found = Array.Find(data.DataStruct.CustomsPassDatas, l => l.Layer == layer && l.Level == level && l.GameConfig.GameConfigType == mode);
        if (found is null)
        {
            return $"There is no level {layer}-{level} in {mode}.";
        }

        var profile = data.PlayerConfig;
        if (profile.StartChessmanType == EnumChessmanType.None)
        {
            profile.StartChessmanType = EnumChessmanType.Pawn;
        }

        var clone = found.Clone();
        var course = data.FirstGameConfig;
        if (!(course.FirstStartGame && course.FirstUseChanging) && profile.GetChangingPropsCount(EnumChessmanType.King) <= 0)
        {
            profile.BuyChangingProps(EnumChessmanType.King, 1);
        }

        var runtime = EnsureServices();
        runtime.SelectGameConfigMode = mode;
        runtime.Init(clone | profile | difficulty);
        runtime.RestartGameSceneName = sceneName;
        return null;
    }
}
