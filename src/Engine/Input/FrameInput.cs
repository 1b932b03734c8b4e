using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>What an input source saw in one frame: touches in their phases and keys going down or up.</summary>
public sealed class FrameInput
{
    public List<Touch> Touches { get; } = [];

    public List<Key> KeysDown { get; } = [];

    public List<Key> KeysUp { get; } = [];

    public Vector2 PointerPosition { get; set; }

    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
    }
}
