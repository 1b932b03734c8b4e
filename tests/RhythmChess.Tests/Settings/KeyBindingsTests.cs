/*
 * Checks the rules KeyBindings keeps when a key is set and when bindings are written to a document
 * and read back. TrySet either stores the key or leaves the slot as it was, and reports the action
 * that already holds the key. The tests work on fresh KeyBindings objects, so they start from the
 * default keys and leave the game's own bindings alone.
 */
using RhythmChess.Engine;
using RhythmChess.Settings;
using Xunit;

namespace RhythmChess.Tests.Settings;

/// <summary>Rebinding: a key used where the action applies is refused and named; the document round-trips.</summary>
public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(BindingAction.Item1, 0, Key.E, false, BindingAction.Power)]              // two battle actions
    [InlineData(BindingAction.Power, 1, Key.F11, false, BindingAction.Fullscreen)]       // full screen applies everywhere
    [InlineData(BindingAction.MenuBack, 1, Key.Alpha1, true, null)]                      // menus and battle never meet
    [InlineData(BindingAction.CursorTap, 1, Key.Q, true, null)]
    [InlineData(BindingAction.Power, 2, Key.GamepadEast, false, BindingAction.Item3)]
    public void A_key_taken_where_the_action_applies_is_refused(BindingAction action, int slot, Key key, bool accepted, BindingAction? clash)
    {
        var bindings = new KeyBindings();
        var before = bindings.Get(action, slot);

        Assert.Equal(accepted, bindings.TrySet(action, slot, key, out var found));
        Assert.Equal(clash, found);
        // A refusal must change nothing, so the slot is compared with the key it held before the
        // attempt.
        Assert.Equal(accepted ? key : before, bindings.Get(action, slot));
    }

    [Fact]
    public void Keys_and_gamepad_buttons_keep_to_their_own_slots()
    {
        var bindings = new KeyBindings();
        // Slot 0 takes keyboard keys and PadSlot takes gamepad buttons; a key of the wrong kind is
        // refused whether or not it is free.
        Assert.False(bindings.TrySet(BindingAction.Power, 0, Key.GamepadNorth, out _));
        Assert.False(bindings.TrySet(BindingAction.Power, KeyBindings.PadSlot, Key.Q, out _));
    }

    [Fact]
    public void The_document_keeps_swapped_keys_and_fills_left_out_actions_with_defaults()
    {
        var bindings = new KeyBindings();
        // Swapping needs this order: Item1 gives up its key first, which frees Alpha1 for Item2,
        // which in turn frees Alpha2 for Item1. A direct set would be refused as a clash.
        bindings.TrySet(BindingAction.Item1, 0, Key.None, out _);
        bindings.TrySet(BindingAction.Item2, 0, Key.Alpha1, out _);
        bindings.TrySet(BindingAction.Item1, 0, Key.Alpha2, out _);
        // Pause is removed to stand for a document that leaves an action out; reading must then
        // give it Escape, its default.
        var document = bindings.ToDocument().Where(static b => b.Action != nameof(BindingAction.Pause)).ToList();

        var read = new KeyBindings();
        read.FromDocument(document);

        Assert.Equal(Key.Alpha2, read.Get(BindingAction.Item1, 0));
        Assert.Equal(Key.Alpha1, read.Get(BindingAction.Item2, 0));
        Assert.Equal(Key.Escape, read.Get(BindingAction.Pause, 0));

        // A hand-edited document that binds one key twice keeps the first.
        read.FromDocument([new KeyBinding { Action = "Item1", Keys = ["Q"] }, new KeyBinding { Action = "Item2", Keys = ["Q"] }]);
        Assert.Equal(Key.Q, read.Get(BindingAction.Item1, 0));
        // The second claim on Q ends up with no key at all; it does not fall back to the default.
        Assert.Equal(Key.None, read.Get(BindingAction.Item2, 0));
    }
}
