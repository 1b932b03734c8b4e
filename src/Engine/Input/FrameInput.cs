using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>What an input source saw in one frame: touches in their phases and keys going down or up.</summary>
public sealed class FrameInput
{
    public List<Touch> Touches { get; } = [];

    public List<Key> KeysDown { get; } = [];

    public List<Key> KeysUp { get; } = [];

    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse-wheel notches turned this frame; positive away from the user (scroll up).</summary>
    public float Scroll { get; set; }

    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        Scroll = 0f;
    }
}
