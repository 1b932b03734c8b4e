using RhythmChess.Engine;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Tutorial;

/// <summary>The encyclopedia's scene names, and the way between them.</summary>
public static class EncyclopediaScenes
{
    public const string Select = "Encyclopedia_Select";
    public const string Pawn = "Encyclopedia_Pawn";
    public const string Grids = "Encyclopedia_Grids";
    public const string Tips = "Encyclopedia_Tips";
    public const string Start = "Start";

    /// <summary>Opens a scene; a screen missing from the build is said on the notice line instead.</summary>
    public static void Go(NoticeLine? notice, string scene)
    {
        if (notice is not null)
        {
            notice.TryLoadScene(scene);
        }
        else if (SceneManager.Exists(scene))
        {
            SceneManager.LoadScene(scene);
        }
    }
}
