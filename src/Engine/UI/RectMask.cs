namespace RhythmChess.Engine.UI;

/// <summary>Cuts the drawing and the touches of everything below its object to its rectangle (a scrolling view).</summary>
public sealed class RectMask : Component
{
}
