using RhythmChess.Engine;

namespace RhythmChess.Screens;

/// <summary>
/// The desktop's extra controls for the battle screen: keys 1 to 3 use the item slots, Esc pauses and resumes,
/// and the battle pauses when the window loses focus. (Left clicks already act as taps, and E is the power key.)
/// </summary>
public sealed class BattleDesktopControls : Behaviour
{
    private static readonly Key[] ItemKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    public PlayerController? Controller;

    private bool wasFocused = true;

    protected override void Update()
    {
        if (Controller is not { } controller)
        {
            return;
        }

        for (var i = 0; i < ItemKeys.Length; i++)
        {
            if (Input.GetKeyDown(ItemKeys[i]))
            {
                controller.ClickItemButton(i + 1);
            }
        }

        var paused = controller.UIPausePanel?.SceneObject.ActiveSelf == true;
        if (Input.GetKeyDown(Key.Escape))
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

        var focused = Application.IsFocused;
        if (wasFocused && !focused && !paused)
        {
            controller.PauseButton();
        }

        wasFocused = focused;
    }
}
