using RhythmChess.Engine;

namespace RhythmChess.Settings;

/// <summary>
/// Which keys and gamepad buttons do what. Every action has two keyboard slots and one gamepad slot. A key may
/// serve two actions only when they never apply at the same moment (a battle action and a menu action); the
/// full-screen key applies everywhere, so it clashes with every other.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Slots 0 and 1 are keys, slot 2 the gamepad's button.</summary>
    public const int SlotCount = 3;

    public const int PadSlot = 2;

    private static readonly BindingAction[] AllActions = Enum.GetValues<BindingAction>();

    private readonly Key[,] keys = new Key[AllActions.Length, SlotCount];

    public KeyBindings() => ResetToDefaults();

    public static IReadOnlyList<BindingAction> Actions => AllActions;

    public Key Get(BindingAction action, int slot) => keys[(int)action, slot];

    /// <summary>Every default, as a new player finds them.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in AllActions)
        {
            var (first, second, pad) = Default(action);
            keys[(int)action, 0] = first;
            keys[(int)action, 1] = second;
            keys[(int)action, PadSlot] = pad;
        }
    }

    public static (Key First, Key Second, Key Pad) Default(BindingAction action) => action switch
    {
        BindingAction.Power => (Key.E, Key.None, Key.GamepadRightShoulder),
        BindingAction.Item1 => (Key.Alpha1, Key.None, Key.GamepadWest),
        BindingAction.Item2 => (Key.Alpha2, Key.None, Key.GamepadNorth),
        BindingAction.Item3 => (Key.Alpha3, Key.None, Key.GamepadEast),
        BindingAction.Pause => (Key.Escape, Key.P, Key.GamepadStart),
        BindingAction.Fullscreen => (Key.F11, Key.None, Key.None),
        BindingAction.CursorUp => (Key.Up, Key.W, Key.GamepadUp),
        BindingAction.CursorDown => (Key.Down, Key.S, Key.GamepadDown),
        BindingAction.CursorLeft => (Key.Left, Key.A, Key.GamepadLeft),
        BindingAction.CursorRight => (Key.Right, Key.D, Key.GamepadRight),
        BindingAction.CursorTap => (Key.Space, Key.Enter, Key.GamepadSouth),
        BindingAction.MenuConfirm => (Key.Enter, Key.Space, Key.GamepadSouth),
        BindingAction.MenuBack => (Key.Escape, Key.Backspace, Key.GamepadEast),
        _ => (Key.None, Key.None, Key.None),
    };

    /// <summary>
    /// Binds a key to a slot. Refused (false, nothing changes) when the key belongs to the other kind of slot or
    /// another action already uses it where this one applies; <paramref name="clash"/> names that action.
    /// </summary>
    public bool TrySet(BindingAction action, int slot, Key key, out BindingAction? clash)
    {
        clash = null;
        if (key == Key.None)
        {
            keys[(int)action, slot] = Key.None;
            return true;
        }

        if (KeyKinds.IsGamepad(key) != (slot == PadSlot))
        {
            return false;
        }

        foreach (var other in AllActions)
        {
            if (other == action || !Overlap(action, other))
            {
                continue;
            }

            for (var s = 0; s < SlotCount; s++)
            {
                if (keys[(int)other, s] == key)
                {
                    clash = other;
                    return false;
                }
            }
        }

        // The same key twice on one action is one binding.
        for (var s = 0; s < SlotCount; s++)
        {
            if (s != slot && keys[(int)action, s] == key)
            {
                keys[(int)action, s] = Key.None;
            }
        }

        keys[(int)action, slot] = key;
        return true;
    }

    /// <summary>Whether one of the action's keys went down this frame.</summary>
    public bool Pressed(BindingAction action)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (keys[(int)action, s] is var key and not Key.None && Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the action's keys is held.</summary>
    public bool Held(BindingAction action)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (keys[(int)action, s] is var key and not Key.None && Input.GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the action's keys was let go this frame and none is held any more.</summary>
    public bool Released(BindingAction action)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (keys[(int)action, s] is var key and not Key.None && Input.GetKeyUp(key))
            {
                return !Held(action);
            }
        }

        return false;
    }

    /// <summary>The action's keys, for the menus' own key lists.</summary>
    public Key[] KeyArray(BindingAction action)
    {
        var list = new List<Key>(SlotCount);
        list.AddRange(KeysOf(action));
        return [.. list];
    }

    /// <summary>Seconds before this frame the earliest of the action's presses of this frame happened.</summary>
    public float PressAge(BindingAction action)
    {
        var age = 0f;
        for (var s = 0; s < SlotCount; s++)
        {
            if (keys[(int)action, s] is var key and not Key.None && Input.GetKeyDown(key))
            {
                age = Math.Max(age, Input.GetKeyDownAge(key));
            }
        }

        return age;
    }

    /// <summary>The keys of a slot kind, for a list of controls.</summary>
    public IEnumerable<Key> KeysOf(BindingAction action)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (keys[(int)action, s] != Key.None)
            {
                yield return keys[(int)action, s];
            }
        }
    }

    /// <summary>The bindings as the settings document keeps them.</summary>
    public List<KeyBinding> ToDocument()
    {
        var list = new List<KeyBinding>(AllActions.Length);
        foreach (var action in AllActions)
        {
            var binding = new KeyBinding { Action = action.ToString() };
            for (var s = 0; s < SlotCount; s++)
            {
                binding.Keys.Add(keys[(int)action, s].ToString());
            }

            list.Add(binding);
        }

        return list;
    }

    /// <summary>
    /// Takes the document's bindings; an action it does not name keeps its defaults. Unknown actions and keys are
    /// skipped, and a key that clashes with one already taken is left out, so a hand-edited document never binds
    /// one key twice.
    /// </summary>
    public void FromDocument(IEnumerable<KeyBinding>? document)
    {
        ResetToDefaults();
        if (document is null)
        {
            return;
        }

        var named = new List<(BindingAction Action, List<string> Keys)>();
        foreach (var binding in document)
        {
            if (binding?.Keys is not null && Enum.TryParse<BindingAction>(binding.Action, out var action) && Enum.IsDefined(action))
            {
                named.Add((action, binding.Keys));
            }
        }

        // Defaults of the actions left out stand first; the named ones are checked against them.
        foreach (var (action, _) in named)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                keys[(int)action, s] = Key.None;
            }
        }

        foreach (var (action, names) in named)
        {
            for (var s = 0; s < Math.Min(SlotCount, names.Count); s++)
            {
                if (Enum.TryParse<Key>(names[s], out var key) && Enum.IsDefined(key))
                {
                    TrySet(action, s, key, out _);
                }
            }
        }
    }

    private static Group GroupOf(BindingAction action) => action switch
    {
        BindingAction.Fullscreen => Group.Everywhere,
        BindingAction.MenuConfirm or BindingAction.MenuBack => Group.Menus,
        _ => Group.Battle,
    };

    private static bool Overlap(BindingAction a, BindingAction b)
    {
        var ga = GroupOf(a);
        var gb = GroupOf(b);
        return ga == gb || ga == Group.Everywhere || gb == Group.Everywhere;
    }

    private enum Group
    {
        Battle,
        Menus,
        Everywhere,
    }
}
