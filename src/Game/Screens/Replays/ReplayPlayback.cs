using RhythmChess.Engine;
using RhythmChess.Replays;
using RhythmChess.Scenes;

namespace RhythmChess.Screens;

/// <summary>Opens the viewer on a recording: the battle is prepared from it and its battle scene loaded.</summary>
public static class ReplayPlayback
{
    /// <summary>False, with nothing changed, when this game has no battle scene or no level for the recording.</summary>
    public static bool Watch(ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var scene = ScreenNames.Battle(document.Layer);
        if (!SceneManager.Exists(scene))
        {
            return false;
        }

        LongLivedServices.Ensure();
        if (BattleSession.PrepareReplay(document, scene) is null)
        {
            return false;
        }

        ReplayViewerControl.ResetView();
        SceneManager.LoadScene(ScreenNames.Restart);
        return true;
    }
}
