using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A toggle with an inverse mark: <see cref="SelectGraphic"/> shows exactly while the toggle on the same
/// object is off, however its value was changed.
/// </summary>
public sealed class UIMyToggle : Behaviour
{
    public Graphic? SelectGraphic;

    private Toggle? toggle;
    private bool? shownOn;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var isOn = toggle?.IsOn ?? false;
        if (shownOn != isOn && SelectGraphic is not null)
        {
            SelectGraphic.Visible = !isOn;
            shownOn = isOn;
        }
    }
}
