using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The Controls page: every action with its two keys and its gamepad button. Pressing one of them waits for the
/// next key (or button): it is bound unless another action already uses it where this one applies, which is
/// refused with a message; Esc (or, waiting for a key, the gamepad's back button) cancels, Backspace clears the
/// slot. The press that opened the slot is not taken for its key. The builder sets every reference.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The captions of the binding buttons, by action and slot.</summary>
    public Label[,] Slots = new Label[0, 0];

    public Label? Message;

    /// <summary>Run after a binding changed.</summary>
    public Action? Changed;

    private (BindingAction Action, int Slot)? waiting;

    // The frame the slot opened: Enter or A pressing the button is not the key the player is about to choose.
    private long listenedAt = -1;

    public bool Waiting => waiting is not null;

    protected override void Start() => Refresh();

    protected override void OnDisable() => Cancel();

    /// <summary>A binding button was pressed: the next key goes to its slot.</summary>
    public void Listen(BindingAction action, int slot)
    {
        waiting = (action, slot);
        listenedAt = Time.FrameCount;
        UIKeys.Captured = true;
        Refresh();
        Say(slot == KeyBindings.PadSlot ? "UI_PressButton" : "UI_PressKey", ActionName(action));
    }

    public void ResetToDefaults()
    {
        Cancel();
        SettingsStore.Bindings.ResetToDefaults();
        Commit();
        Say("UI_ControlsReset");
    }

    protected override void Update()
    {
        if (waiting is not { } target || Time.FrameCount == listenedAt)
        {
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                Cancel();
                Say("UI_ControlsHint");
                return;
            }
        }

        foreach (var key in AllKeys)
        {
            if (key == Key.None || !Input.GetKeyDown(key))
            {
                continue;
            }

            if (key == Key.Escape)
            {
                Cancel();
                Say("UI_ControlsHint");
                return;
            }

            if (key is Key.Backspace or Key.Delete)
            {
                SettingsStore.Bindings.TrySet(target.Action, target.Slot, Key.None, out _);
                Cancel();
                Commit();
                Say("UI_ControlsHint");
                return;
            }

            if (KeyKinds.IsGamepad(key) != (target.Slot == KeyBindings.PadSlot))
            {
                // A gamepad alone must be able to leave a key slot it opened.
                if (Array.IndexOf(UIKeys.Back, key) >= 0)
                {
                    Cancel();
                    Say("UI_ControlsHint");
                    return;
                }

                continue;
            }

            if (SettingsStore.Bindings.TrySet(target.Action, target.Slot, key, out var clash))
            {
                Cancel();
                Commit();
                Say("UI_ControlsHint");
            }
            else if (clash is { } other)
            {
                Say("UI_KeyTaken", KeyNames.Of(key, Input.GamepadName), ActionName(other));
            }

            return;
        }
    }

    /// <summary>Every button shows its key; the one waiting shows "…".</summary>
    public void Refresh()
    {
        var bindings = SettingsStore.Bindings;
        for (var a = 0; a < Slots.GetLength(0); a++)
        {
            for (var s = 0; s < Slots.GetLength(1); s++)
            {
                var action = (BindingAction)a;
                Slots[a, s].Text = waiting == (action, s) ? "…" : KeyNames.Of(bindings.Get(action, s), Input.GamepadName);
            }
        }
    }

    public static string ActionName(BindingAction action) => LanguageInit.Instance.GetValue("UI_Action_" + action) ?? action.ToString();

    private void Cancel()
    {
        if (waiting is null)
        {
            return;
        }

        waiting = null;
        UIKeys.Captured = false;
        Refresh();
    }

    private void Commit()
    {
        SettingsStore.Commit();
        Refresh();
        Changed?.Invoke();
    }

    private void Say(string key, params object[] values)
    {
        if (Message is not null)
        {
            Message.Text = string.Format(CultureInfo.InvariantCulture, LanguageInit.Instance.GetValue(key) ?? "", values);
        }
    }
}
