using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>Touches and keys of the current frame, as the host's input source reported them.</summary>
public static class Input
{
    private static readonly List<Touch> touches = [];
    private static readonly List<string> dropped = [];
    private static readonly HashSet<Key> held = [];
    private static readonly HashSet<Key> pressed = [];
    private static readonly HashSet<Key> released = [];
    private static readonly float[] pressAges = new float[Enum.GetValues<Key>().Length];

    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int index) => touches[index];

    public static IReadOnlyList<Touch> Touches => touches;

    /// <summary>The pointer's last position in virtual pixels.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The name of the connected gamepad (as its driver reports it), or null while none is.</summary>
    public static string? GamepadName { get; private set; }

    /// <summary>Mouse-wheel notches turned this frame; positive scrolls up.</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>Paths of the files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => dropped;

    public static bool GetKey(Key key) => held.Contains(key);

    public static bool GetKeyDown(Key key) => pressed.Contains(key);

    public static bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>
    /// How many seconds before this frame a key pressed in it went down (0 when it was not pressed), so that a key
    /// can be judged at its own moment as a touch is.
    /// </summary>
    public static float GetKeyDownAge(Key key) => pressed.Contains(key) ? pressAges[(int)key] : 0f;

    /// <summary>Replaces the frame's input; called by the host once per frame before the update.</summary>
    public static void SetFrame(FrameInput frame)
    {
        touches.Clear();
        touches.AddRange(frame.Touches);
        PointerPosition = frame.PointerPosition;
        ScrollDelta = frame.Scroll;
        GamepadName = frame.GamepadName;
        dropped.Clear();
        dropped.AddRange(frame.DroppedFiles);
        pressed.Clear();
        released.Clear();
        for (var i = 0; i < frame.KeysDown.Count; i++)
        {
            var key = frame.KeysDown[i];
            if (!pressed.Contains(key) || frame.KeyDownAge(i) > pressAges[(int)key])
            {
                // Of two presses in one frame the earlier one counts.
                pressAges[(int)key] = frame.KeyDownAge(i);
            }

            if (frame.KeysUp.Contains(key))
            {
                // Down and up in one frame: a held key was let go and pressed again (it stays held),
                // a free key was tapped within the frame (it ends free). Both count as pressed and released.
                pressed.Add(key);
                released.Add(key);
                continue;
            }

            if (held.Add(key))
            {
                pressed.Add(key);
            }
        }

        foreach (var key in frame.KeysUp)
        {
            if (!frame.KeysDown.Contains(key) && held.Remove(key))
            {
                released.Add(key);
            }
        }
    }

    internal static void Reset()
    {
        touches.Clear();
        held.Clear();
        pressed.Clear();
        released.Clear();
        PointerPosition = default;
        ScrollDelta = 0f;
        GamepadName = null;
    }
}
