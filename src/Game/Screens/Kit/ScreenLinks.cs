using RhythmChess.Engine;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// The one way from a screen to another: a scene that is not in this build is said on the screen's notice line
/// (or, on a screen without one, among the game's notices) and the screen stays.
/// </summary>
public static class ScreenLinks
{
    /// <summary>The text shown when a screen a button leads to is not in this build.</summary>
    public const string MissingSceneKey = "UI_ScreenMissing";

    /// <summary>Loads the scene (at the end of this frame); false, and said, when it is not in this build.</summary>
    public static bool Go(string sceneName, NoticeLine? notice = null) =>
        CanGo(sceneName, notice) && SceneManager.LoadScene(sceneName);

    /// <summary>Whether the scene is in this build; when it is not, says so, for a screen that must know before it leaves.</summary>
    public static bool CanGo(string sceneName, NoticeLine? notice = null)
    {
        if (SceneManager.Exists(sceneName))
        {
            return true;
        }

        Log.Warning($"The screen \"{sceneName}\" is not part of this build.");
        if (notice)
        {
            notice!.Show(MissingSceneKey);
        }
        else
        {
            Notices.PostPassing(MissingSceneKey);
        }

        return false;
    }
}
