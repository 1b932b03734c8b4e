using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace RhythmChess.Engine.Raylib;

/// <summary>The window's mouse and keyboard: the left button is a touch, positions in virtual pixels.</summary>
public sealed class RaylibInput(Func<Letterbox> box) : IInputSource
{
    private static readonly (Key Key, RlKey RaylibKey)[] Keys =
    [
        (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Space, RlKey.Space), (Key.Backspace, RlKey.Backspace),
        (Key.Tab, RlKey.Tab), (Key.F1, RlKey.F1), (Key.F11, RlKey.F11), (Key.E, RlKey.E), (Key.R, RlKey.R), (Key.P, RlKey.P),
        (Key.Q, RlKey.Q), (Key.W, RlKey.W), (Key.A, RlKey.A), (Key.S, RlKey.S), (Key.D, RlKey.D), (Key.C, RlKey.C), (Key.Up, RlKey.Up),
        (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right), (Key.Alpha1, RlKey.One),
        (Key.Alpha2, RlKey.Two), (Key.Alpha3, RlKey.Three), (Key.Alpha4, RlKey.Four), (Key.LeftShift, RlKey.LeftShift),
        (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown),
    ];

    private bool wasDown;

    /// <summary>Extra input merged into the window's (a script of taps replayed in the window).</summary>
    public IInputSource? Extra { get; set; }

    public void Poll(FrameInput frame)
    {
        var position = box().ToVirtual(Rl.GetMousePosition());
        frame.PointerPosition = position;
        frame.Scroll = Rl.GetMouseWheelMove();
        var down = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        if (Rl.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
        {
            frame.Touches.Add(new Touch(0, position, TouchPhase.Began));
        }
        else if (wasDown && !down)
        {
            frame.Touches.Add(new Touch(0, position, TouchPhase.Ended));
        }
        else if (down)
        {
            frame.Touches.Add(new Touch(0, position, Rl.GetMouseDelta() == System.Numerics.Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        wasDown = down;
        foreach (var (key, raylibKey) in Keys)
        {
            if (Rl.IsKeyPressed(raylibKey))
            {
                frame.KeysDown.Add(key);
            }

            if (Rl.IsKeyReleased(raylibKey))
            {
                frame.KeysUp.Add(key);
            }
        }

        Extra?.Poll(frame);
    }
}
