using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>What an input source saw in one frame: touches in their phases and keys going down or up.</summary>
public sealed class FrameInput
{
    public List<Touch> Touches { get; } = [];

    public List<Key> KeysDown { get; } = [];

    /// <summary>
    /// How many seconds before the start of the delivering frame each key of <see cref="KeysDown"/> went down (0 to
    /// the frame's length), by index; a key added without an age went down as the frame began.
    /// </summary>
    public List<float> KeysDownAges { get; } = [];

    public List<Key> KeysUp { get; } = [];

    public Vector2 PointerPosition { get; set; }

    /// <summary>The name of the gamepad in use as its driver reports it; null while none is connected.</summary>
    public string? GamepadName { get; set; }

    /// <summary>Mouse-wheel notches turned this frame; positive away from the user (scroll up).</summary>
    public float Scroll { get; set; }

    /// <summary>Paths of the files dropped on the window this frame.</summary>
    public List<string> DroppedFiles { get; } = [];

    /// <summary>A key went down <paramref name="age"/> seconds before the frame began.</summary>
    public void AddKeyDown(Key key, float age = 0f)
    {
        while (KeysDownAges.Count < KeysDown.Count)
        {
            KeysDownAges.Add(0f);
        }

        KeysDown.Add(key);
        KeysDownAges.Add(age);
    }

    /// <summary>The age of the key at an index of <see cref="KeysDown"/>.</summary>
    public float KeyDownAge(int index) => index < KeysDownAges.Count ? KeysDownAges[index] : 0f;

    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysDownAges.Clear();
        KeysUp.Clear();
        DroppedFiles.Clear();
        Scroll = 0f;
    }
}
