/*
 * Registers painters for the clip's two pieces under fixed resource paths, so the overlay can load
 * them by path like other pictures.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Screens;

/// <summary>The pieces the rewarded clip shows, painted once and kept under "Pictures/Ads/".</summary>
public static class RewardedVideoPictures
{
    public const string Folder = "Pictures/Ads/";
    public const string Knight = Folder + "Knight";
    public const string Pawn = Folder + "Pawn";

    public static void Register()
    {
        // Both factories are added together, so checking the knight covers the pawn too, and
        // repeated Preload calls do not register them again.
        if (!Resources.Exists(Knight))
        {
            Resources.RegisterFactory(Knight, () => Paint("Ads knight", EnumChessmanType.Knight, Color.FromHex("#F2E6C9")));
            Resources.RegisterFactory(Pawn, () => Paint("Ads pawn", EnumChessmanType.Pawn_Enemy, Color.FromHex("#E0483C")));
        }
    }

    private static Picture Paint(string name, EnumChessmanType kind, Color colour) =>
        new IconPainter(name, 96, 96).Chessman(kind, new Vector2(0.5f, 0.46f), 0.42f, colour).ToPicture();
}
