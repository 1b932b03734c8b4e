namespace RhythmChess.Engine.UI;

/// <summary>The root of a screen-space UI tree. Canvases draw after the 3D scene, lowest <see cref="SortOrder"/> first.</summary>
public sealed class Canvas : Component
{
    public int SortOrder;
}
