using RhythmChess.Assets;
using RhythmChess.Assets.Materials;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;

namespace RhythmChess.Scenes;

/// <summary>
/// The three components that live for the whole run (the battle rules, the pools and the trophy tracker), made by
/// the first scene, or by whatever scene a run starts in when they are missing. Each keeps itself alive.
/// </summary>
public static class LongLivedServices
{
    public static GameRuntime Ensure()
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
}
