using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>Starting a level: prepared from the profile and the difficulty, handed to the rules, then the loading screen.</summary>
public sealed partial class SelectCustomPassControl
{
    /// <summary>The battle scene of a layer; the tutorial battle while the tutorial is not done and that scene exists.</summary>
    public static string BattleSceneName(int layer) =>
        !TutorialDone && SceneManager.Exists(ScreenNames.Course) ? ScreenNames.Course : ScreenNames.Battle(layer);

    /// <summary>
    /// Prepares the level of this layer and number in the mode and hands it to the rules with its battle scene
    /// name; false (nothing changed) without such a level.
    /// </summary>
    public static bool PrepareLevel(int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, string? sceneName = null)
    {
        var data = DataCenter.Instance;
        var found = Array.Find(data.DataStruct.CustomsPassDatas, l => l.Layer == layer && l.Level == level && l.GameConfig.GameConfigType == mode);
        if (found is null || GameRuntime.Instance is not { } runtime)
        {
            return false;
        }

        var profile = data.PlayerConfig;
        if (!TutorialDone && profile.GetChangingPropsCount(EnumChessmanType.King) <= 0)
        {
            profile.BuyChangingProps(EnumChessmanType.King, 1);
        }

        var scene = sceneName ?? BattleSceneName(layer);
        var kind = scene == ScreenNames.Course ? BattleSessionKind.Tutorial : BattleSessionKind.Battle;
        return BattleSession.Prepare(kind, layer, level, mode, difficulty, scene) is not null;
    }

    /// <summary>Prepares a practice of an opened level at a beat speed in percent; false without such a level.</summary>
    public static bool PreparePractice(int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, int beatSpeed) =>
        BattleSession.Prepare(BattleSessionKind.Practice, layer, level, mode, difficulty, ScreenNames.Battle(layer), beatSpeed) is not null;

    public void SelectCusomPassElement_ClickCallBack(int layer, int level)
    {
        // The level started is the one listed, so the 1-1 shown before the tutorial starts in infinite mode too.
        var prepared = BeatSpeed < 100 && TutorialDone
            ? PreparePractice(layer, level, ListedMode, DifficultyType, BeatSpeed)
            : PrepareLevel(layer, level, ListedMode, DifficultyType);
        if (prepared)
        {
            ScreenLinks.Go(ScreenNames.Restart);
        }
    }
}
