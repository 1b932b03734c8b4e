using RhythmChess.Engine;

namespace RhythmChess.Assets.Materials;

/// <summary>
/// The named materials of the game's models, registered at "Materials/" + name. Templates take them from the
/// resources, so every copy of every model shares one material of each name (the battle looks them up by name).
/// </summary>
public static class AssetMaterials
{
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
    public const string Hill = "Scenery_Hill";
    public const string FarHill = "Scenery_FarHill";
    public const string Foliage = "Scenery_Foliage";
    public const string Trunk = "Scenery_Trunk";

    private static readonly (string Name, Color Color, Color Emission)[] Definitions =
    [
        (ChessmanLight, Color.FromHex("#EFE6D2"), Color.Black),
        (ChessmanLightAccent, Color.FromHex("#C9973F"), Color.Black),
        (ChessmanDark, Color.FromHex("#2B2A2E"), Color.Black),
        (ChessmanDarkAccent, Color.FromHex("#A3161E"), Color.FromHex("#2A0305")),
        (ObstacleWood, Color.FromHex("#A87A4B"), Color.Black),
        (ObstacleWoodDark, Color.FromHex("#5E3F22"), Color.Black),
        (StunStar, Color.FromHex("#FFD83A"), Color.FromHex("#8A6A00")),
        (LatticeLight, Color.FromHex("#93AAB5"), Color.Black),
        (LatticeDark, Color.FromHex("#5B7083"), Color.Black),
        (GroundLight, Color.FromHex("#A9C98A"), Color.Black),
        (GroundDark, Color.FromHex("#7FA567"), Color.Black),
        (Hill, Color.FromHex("#6E9A6A"), Color.Black),
        (FarHill, Color.FromHex("#9DB7C4"), Color.Black),
        (Foliage, Color.FromHex("#3F7A4A"), Color.Black),
        (Trunk, Color.FromHex("#6B4B32"), Color.Black),
    ];

    public static IEnumerable<string> Names => Definitions.Select(d => d.Name);

    public static string PathOf(string name) => Folder + name;

    /// <summary>The registered material of that name, or a new one when the assets are not registered.</summary>
    public static Material Get(string name) => Resources.Load<Material>(PathOf(name)) ?? Create(name);

    public static Material Create(string name)
    {
        foreach (var (n, color, emission) in Definitions)
        {
            if (n == name)
            {
                var material = new Material(Material.StandardShader, name) { Color = color };
                material.SetColor("_Emission", emission);
                return material;
            }
        }

        throw new ArgumentException($"No material is called '{name}'.", nameof(name));
    }
}
