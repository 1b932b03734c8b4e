/*
 * Holds one table of names, colours and emissions, from which the game's materials are made by
 * name. Get first asks the resources for the path that PathOf builds and falls back to Create,
 * which searches the table. Nothing here stores a created material, so the sharing of one instance
 * per name depends on it being registered under that path beforehand.
 */
using RhythmChess.Engine;

namespace RhythmChess.Assets.Materials;

/// <summary>
/// The named materials of the game's models, registered at "Materials/" + name. Templates take them from the
/// resources, so every copy of every model shares one material of each name (the battle looks them up by name).
/// </summary>
public static class AssetMaterials
{
    /// <summary>
    /// The trailing slash belongs to the value, because PathOf joins folder and name with nothing
    /// between them.
    /// </summary>
    public const string Folder = "Materials/";

    public const string ChessmanLight = "Chessman_Light";
    public const string ChessmanLightAccent = "Chessman_LightAccent";
    public const string ChessmanDark = "Chessman_Dark";
    public const string ChessmanDarkAccent = "Chessman_DarkAccent";
    public const string ObstacleWood = "Obstacle_Wood";
    public const string ObstacleWoodDark = "Obstacle_WoodDark";
    public const string StunStar = "Stun_Star";
    public const string LatticeLight = "Lattice_Light";
    public const string LatticeDark = "Lattice_Dark";
    public const string GroundLight = "Ground_Light";
    public const string GroundDark = "Ground_Dark";
    /// <summary>
    /// The value, not the constant's identifier, is what lookups compare: "Scenery_Hill" is found,
    /// while "Hill" makes Create throw.
    /// </summary>
    public const string Hill = "Scenery_Hill";
    public const string FarHill = "Scenery_FarHill";
    public const string Foliage = "Scenery_Foliage";
    public const string Trunk = "Scenery_Trunk";
    public const string PropGold = "Prop_Gold";
    public const string PropSteel = "Prop_Steel";
    public const string PropRed = "Prop_Red";
    public const string PropBlue = "Prop_Blue";
    public const string PropCrystal = "Prop_Crystal";
    public const string PropPurple = "Prop_Purple";
    public const string PropBlack = "Prop_Black";
    public const string PropSand = "Prop_Sand";
    public const string PropOrange = "Prop_Orange";
    public const string TileConstrain = "Tile_Constrain";
    public const string TileBlocking = "Tile_Blocking";
    public const string TileHurt = "Tile_Hurt";
    public const string TileSpeedUp = "Tile_SpeedUp";
    public const string TileSpeedDown = "Tile_SpeedDown";

    /// <summary>
    /// Each name has one row, and Create takes the first that matches. A new constant needs a row
    /// here too, or Create throws for it and Names leaves it out. Black emission adds no glow of
    /// its own.
    /// </summary>
    private static readonly (string Name, Color Color, Color Emission)[] Definitions =
    [
        (ChessmanLight, Color.FromHex("#EFE6D2"), Color.Black),
        (ChessmanLightAccent, Color.FromHex("#C9973F"), Color.Black),
        (ChessmanDark, Color.FromHex("#2B2A2E"), Color.Black),
        (ChessmanDarkAccent, Color.FromHex("#A3161E"), Color.FromHex("#2A0305")),
        (ObstacleWood, Color.FromHex("#A87A4B"), Color.Black),
        (ObstacleWoodDark, Color.FromHex("#5E3F22"), Color.Black),
        (StunStar, Color.FromHex("#FFD83A"), Color.FromHex("#8A6A00")),
        (LatticeLight, Color.FromHex("#647B8B"), Color.Black),
        (LatticeDark, Color.FromHex("#3D4E61"), Color.Black),
        (GroundLight, Color.FromHex("#93B776"), Color.Black),
        (GroundDark, Color.FromHex("#6C9257"), Color.Black),
        (Hill, Color.FromHex("#5D895B"), Color.Black),
        (FarHill, Color.FromHex("#7895A8"), Color.Black),
        (Foliage, Color.FromHex("#3F7A4A"), Color.Black),
        (Trunk, Color.FromHex("#6B4B32"), Color.Black),
        (PropGold, Color.FromHex("#F2B92C"), Color.FromHex("#3A2A00")),
        (PropSteel, Color.FromHex("#C8D0D8"), Color.Black),
        (PropRed, Color.FromHex("#E0344A"), Color.FromHex("#300008")),
        (PropBlue, Color.FromHex("#2F6FD6"), Color.Black),
        (PropCrystal, Color.FromHex("#3FD3FF"), Color.FromHex("#0A3C50")),
        (PropPurple, Color.FromHex("#8E4FD8"), Color.FromHex("#1E0838")),
        (PropBlack, Color.FromHex("#1E1E24"), Color.Black),
        (PropSand, Color.FromHex("#E8D39A"), Color.Black),
        (PropOrange, Color.FromHex("#F07A22"), Color.Black),
        (TileConstrain, Color.FromHex("#6A4A9C"), Color.Black),
        (TileBlocking, Color.FromHex("#8C8C86"), Color.Black),
        (TileHurt, Color.FromHex("#5A2A2A"), Color.Black),
        (TileSpeedUp, Color.FromHex("#3E9E5A"), Color.Black),
        (TileSpeedDown, Color.FromHex("#3C6FA8"), Color.Black),
    ];

    /// <summary>
    /// Runs over the table afresh at each enumeration and yields bare names in row order, without
    /// the folder.
    /// </summary>
    public static IEnumerable<string> Names => Definitions.Select(d => d.Name);

    /// <summary>
    /// Does not check the name: "Prop_Gold" gives "Materials/Prop_Gold", and an unknown name still
    /// gives a path.
    /// </summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>The registered material of that name, or a new one when the assets are not registered.</summary>
    public static Material Get(string name) => Resources.Load<Material>(PathOf(name)) ?? Create(name);

    /// <summary>
    /// Builds a separate material on every call and does not register it, so a change to one result
    /// leaves the others as they were. It expects a bare name, not a path from PathOf.
    /// </summary>
    public static Material Create(string name)
    {
        foreach (var (n, color, emission) in Definitions)
        {
            // The comparison is exact and case-sensitive, so "prop_gold" matches no row.
            if (n == name)
            {
                var material = new Material(Material.StandardShader, name) { Color = color };
                material.SetColor("_Emission", emission);
                return material;
            }
        }

        // Reached only when the whole table has been searched, so a misspelt name fails here
        // instead of yielding a default material.
        throw new ArgumentException($"No material is called '{name}'.", nameof(name));
    }
}
