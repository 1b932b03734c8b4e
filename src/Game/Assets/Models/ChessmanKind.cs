using RhythmChess.Assets.Materials;

namespace RhythmChess.Assets.Models;

/// <summary>A kind of chessman by its enumeration member's name, with the silhouette and colours its model gets.</summary>
public sealed record ChessmanKind(string Name, PieceShape Shape, ChessmanSide Side)
{
    public string BodyMaterial => Side switch
    {
        ChessmanSide.Light => AssetMaterials.ChessmanLight,
        ChessmanSide.Dark => AssetMaterials.ChessmanDark,
        _ => AssetMaterials.ObstacleWood,
    };

    public string AccentMaterial => Side switch
    {
        ChessmanSide.Light => AssetMaterials.ChessmanLightAccent,
        ChessmanSide.Dark => AssetMaterials.ChessmanDarkAccent,
        _ => AssetMaterials.ObstacleWoodDark,
    };
}
