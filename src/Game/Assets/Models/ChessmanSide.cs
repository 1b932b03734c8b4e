namespace RhythmChess.Assets.Models;

/// <summary>Whose a chessman is, which sets its colours: the player's light, the enemies' dark, the obstacle's wood.</summary>
public enum ChessmanSide
{
    Light = 0,
    Dark = 1,
    Neutral = 2,
}
