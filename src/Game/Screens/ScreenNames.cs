using System.Globalization;

namespace RhythmChess.Screens;

/// <summary>The scene name of every screen: the one place they are written. Go to one through <see cref="Kit.ScreenLinks.Go"/>.</summary>
public static class ScreenNames
{
    public const string GameInit = "GameInit";
    public const string Start = "Start";

    /// <summary>Level selection; <see cref="SelectCustomPass"/> opens the same screen.</summary>
    public const string SelectMissoon = "SelectMissoon";
    public const string SelectCustomPass = "SelectCustomPass";

    /// <summary>The loading screen of a battle.</summary>
    public const string Restart = "Restart";

    /// <summary>The tutorial battle.</summary>
    public const string Course = "Game_Course";

    public const string EncyclopediaSelect = "Encyclopedia_Select";
    public const string EncyclopediaPawn = "Encyclopedia_Pawn";
    public const string EncyclopediaGrids = "Encyclopedia_Grids";
    public const string EncyclopediaTips = "Encyclopedia_Tips";
    public const string Shop = "Shop";
    public const string Upgrades = "Upgrades";
    public const string Achievements = "Achievements";
    public const string Statistics = "Statistics";
    public const string Settings = "Settings";

    /// <summary>The player's own songs, to fight on.</summary>
    public const string MyMusic = "MyMusic";

    /// <summary>The recorded battles; the viewer runs in the battle scene of the recording.</summary>
    public const string Replays = "Replays";

    // Developer scenes.
    public const string Sandbox = "Sandbox";
    public const string BattleViewLab = "BattleViewLab";
    public const string Training = "Training";

    private const string BattlePrefix = "Game";

    /// <summary>The battle scene of a layer of levels.</summary>
    public static string Battle(int layer) => BattlePrefix + layer.ToString(CultureInfo.InvariantCulture);
}
