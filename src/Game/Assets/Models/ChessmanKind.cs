using RhythmChess.Assets.Materials;
using RhythmChess.Data;

namespace RhythmChess.Assets.Models;

/// <summary>A kind of chessman with the silhouette and colours its model gets; its resources are named after the member.</summary>
public sealed record ChessmanKind(EnumChessmanType Type, PieceShape Shape, ChessmanSide Side)
{
    public string Name => Type.ToString();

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
