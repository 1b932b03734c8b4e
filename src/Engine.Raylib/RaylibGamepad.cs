using Rl = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// The first connected gamepad, looked for at every sample so that one plugged in (or out) while the game runs is
/// taken at once. Its buttons become keys; the left stick acts as the d-pad, pushed past half way and let go below
/// a third, so that a resting stick never flickers.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Slots = 4;
    private const float PushAt = 0.5f;
    private const float FreeAt = 0.33f;

    private static readonly (Key Key, RlButton Button)[] Buttons =
    [
        (Key.GamepadSouth, RlButton.RightFaceDown), (Key.GamepadEast, RlButton.RightFaceRight),
        (Key.GamepadWest, RlButton.RightFaceLeft), (Key.GamepadNorth, RlButton.RightFaceUp),
        (Key.GamepadUp, RlButton.LeftFaceUp), (Key.GamepadDown, RlButton.LeftFaceDown),
        (Key.GamepadLeft, RlButton.LeftFaceLeft), (Key.GamepadRight, RlButton.LeftFaceRight),
        (Key.GamepadLeftShoulder, RlButton.LeftTrigger1), (Key.GamepadRightShoulder, RlButton.RightTrigger1),
        (Key.GamepadLeftTrigger, RlButton.LeftTrigger2), (Key.GamepadRightTrigger, RlButton.RightTrigger2),
        (Key.GamepadStart, RlButton.MiddleRight), (Key.GamepadSelect, RlButton.MiddleLeft),
    ];

    private readonly bool[] down = new bool[Buttons.Length];

    // Up, down, left, right as the stick holds them.
    private readonly bool[] stick = new bool[4];
    private int slot = -1;

    /// <summary>The connected pad's name, or null.</summary>
    public string? Name { get; private set; }

    public void Sample(TimedInputQueue queue, double now)
    {
        if (slot < 0 || !Rl.IsGamepadAvailable(slot))
        {
            Find(queue, now);
            if (slot < 0)
            {
                return;
            }
        }

        var x = Rl.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftX);
        var y = Rl.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftY);
        Hold(0, -y);
        Hold(1, y);
        Hold(2, -x);
        Hold(3, x);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var pressed = Rl.IsGamepadButtonDown(slot, Buttons[i].Button) || StickHolds(Buttons[i].Key);
            if (pressed != down[i])
            {
                down[i] = pressed;
                queue.KeyChanged(Buttons[i].Key, pressed, now);
            }
        }
    }

    private void Hold(int direction, float amount) =>
        stick[direction] = stick[direction] ? amount > FreeAt : amount > PushAt;

    private bool StickHolds(Key key) => key switch
    {
        Key.GamepadUp => stick[0],
        Key.GamepadDown => stick[1],
        Key.GamepadLeft => stick[2],
        Key.GamepadRight => stick[3],
        _ => false,
    };

    /// <summary>A pad went away: its held buttons are let go; then the first pad there is is taken.</summary>
    private void Find(TimedInputQueue queue, double now)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (down[i])
            {
                down[i] = false;
                queue.KeyChanged(Buttons[i].Key, false, now);
            }
        }

        Array.Clear(stick);
        slot = -1;
        Name = null;
        for (var i = 0; i < Slots; i++)
        {
            if (Rl.IsGamepadAvailable(i))
            {
                slot = i;
                Name = Rl.GetGamepadName_(i);
                return;
            }
        }
    }
}
