using RhythmChess.Engine;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The desktop's extra controls for the battle screen: the item keys (1 to 3) use the item slots, the pause key
/// (Esc) pauses and resumes, and the battle pauses when the window loses focus. (Left clicks already act as taps;
/// the power key and the cell cursor have their own places.)
/// </summary>
public sealed class BattleDesktopControls : Behaviour
{
    private static readonly BindingAction[] ItemActions = [BindingAction.Item1, BindingAction.Item2, BindingAction.Item3];

    public PlayerController? Controller;

    private bool wasFocused = true;

    protected override void Update()
    {
        // The Settings screen over the pause panel takes the keys (its back key closes it, not the pause); a replay's
        // keys are the viewer's.
        if (Controller is not { } controller || SettingsControl.IsOpen || controller.IsReplay)
        {
            return;
        }

        var bindings = SettingsStore.Bindings;
        for (var i = 0; i < ItemActions.Length; i++)
        {
            if (bindings.Pressed(ItemActions[i]))
            {
                controller.ClickItemButton(i + 1);
            }
        }

        var paused = controller.UIPausePanel?.SceneObject.ActiveSelf == true;
        // On the pause panel the menus' back key (a gamepad's B) resumes as well.
        if (bindings.Pressed(BindingAction.Pause) || (paused && bindings.Pressed(BindingAction.MenuBack)))
        {
            if (paused)
            {
                controller.PauseOverButton();
            }
            else
            {
                controller.PauseButton();
            }
        }

        // Practice restarts at once on R.
        if (controller.IsPractice && Input.GetKeyDown(Key.R))
        {
            controller.RestartButton();
            return;
        }

        var focused = Application.IsFocused;
        if (wasFocused && !focused && !paused)
        {
            controller.PauseButton();
        }

        wasFocused = focused;
    }
}
