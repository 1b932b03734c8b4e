/*
 * Turns a key into the short text a player reads for it. Of splits on the kind of key: a keyboard
 * key goes through one fixed table, while a gamepad button first has the pad's reported name
 * sorted into a family, which then picks the label. Nothing is stored between calls, so the text
 * follows whatever pad name the caller passes each time.
 */
using RhythmChess.Engine;

namespace RhythmChess.Settings;

/// <summary>
/// Keys as their caps read, and gamepad buttons as the pad in use prints them: PlayStation pads have Cross, Circle,
/// Square and Triangle, Nintendo's have B and A the other way round, all others are named as on an Xbox pad.
/// </summary>
public static class KeyNames
{
    /// <summary>
    /// The pad name matters only for gamepad buttons. GamepadSouth gives "Cross" for a name
    /// containing "DualSense", "B" for one containing "Nintendo", and "A" for null or an
    /// unrecognised name.
    /// </summary>
    public static string Of(Key key, string? padName)
    {
        if (!KeyKinds.IsGamepad(key))
        {
            return KeyboardName(key);
        }

        var family = Family(padName);
        // The inner default arms carry the Xbox labels, so a family added later would silently
        // read as Xbox until it gets its own arm in each row.
        return key switch
        {
            Key.GamepadSouth => family switch { PadFamily.PlayStation => "Cross", PadFamily.Nintendo => "B", _ => "A" },
            Key.GamepadEast => family switch { PadFamily.PlayStation => "Circle", PadFamily.Nintendo => "A", _ => "B" },
            Key.GamepadWest => family switch { PadFamily.PlayStation => "Square", PadFamily.Nintendo => "Y", _ => "X" },
            Key.GamepadNorth => family switch { PadFamily.PlayStation => "Triangle", PadFamily.Nintendo => "X", _ => "Y" },
            Key.GamepadLeftShoulder => family switch { PadFamily.PlayStation => "L1", PadFamily.Nintendo => "L", _ => "LB" },
            Key.GamepadRightShoulder => family switch { PadFamily.PlayStation => "R1", PadFamily.Nintendo => "R", _ => "RB" },
            Key.GamepadLeftTrigger => family switch { PadFamily.PlayStation => "L2", PadFamily.Nintendo => "ZL", _ => "LT" },
            Key.GamepadRightTrigger => family switch { PadFamily.PlayStation => "R2", PadFamily.Nintendo => "ZR", _ => "RT" },
            Key.GamepadStart => family switch { PadFamily.PlayStation => "Options", PadFamily.Nintendo => "+", _ => "Menu" },
            Key.GamepadSelect => family switch { PadFamily.PlayStation => "Share", PadFamily.Nintendo => "-", _ => "View" },
            Key.GamepadUp => "D-pad Up",
            Key.GamepadDown => "D-pad Down",
            Key.GamepadLeft => "D-pad Left",
            Key.GamepadRight => "D-pad Right",
            _ => key.ToString(),
        };
    }

    /// <summary>
    /// Lists keys whose enum name differs from the text wanted; the rest fall through to that name,
    /// so F11 reads "F11" and renaming such a member changes what players see. Key.None gives empty
    /// text instead of "None".
    /// </summary>
    private static string KeyboardName(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Alpha0 => "0",
        Key.Alpha1 => "1",
        Key.Alpha2 => "2",
        Key.Alpha3 => "3",
        Key.Alpha4 => "4",
        Key.Alpha5 => "5",
        Key.Alpha6 => "6",
        Key.Alpha7 => "7",
        Key.Alpha8 => "8",
        Key.Alpha9 => "9",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        _ => key.ToString(),
    };

    private static PadFamily Family(string? padName)
    {
        var name = padName ?? "";
        // "PS" is matched with its case, unlike the longer words, so that a lower-case "ps" inside
        // some other word does not count. This test runs first and wins if a name also fits
        // Nintendo.
        if (name.Contains("PS", StringComparison.Ordinal) || name.Contains("Sony", StringComparison.OrdinalIgnoreCase)
            || name.Contains("DualShock", StringComparison.OrdinalIgnoreCase) || name.Contains("DualSense", StringComparison.OrdinalIgnoreCase)
            || name.Contains("PlayStation", StringComparison.OrdinalIgnoreCase))
        {
            return PadFamily.PlayStation;
        }

        return name.Contains("Nintendo", StringComparison.OrdinalIgnoreCase) || name.Contains("Pro Controller", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Joy-Con", StringComparison.OrdinalIgnoreCase)
            ? PadFamily.Nintendo
            : PadFamily.Xbox;
    }

    private enum PadFamily
    {
        Xbox,
        PlayStation,
        Nintendo,
    }
}
