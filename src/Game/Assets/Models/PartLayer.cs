namespace RhythmChess.Assets.Models;

/// <summary>Which renderer of a chessman draws a part: the body in the side's colour, or the accents.</summary>
public enum PartLayer
{
    Body = 0,
    Accent = 1,
}
