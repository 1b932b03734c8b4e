using RhythmChess.Engine.UI;

namespace RhythmChess.Engine;

/// <summary>Draws a frame: the world's cameras, then the UI in draw order, then the developer overlay.</summary>
public interface IRenderer
{
    void Render(World world, UIDrawList ui, DevGui gui);
}
