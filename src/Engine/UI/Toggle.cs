/*
 * Flips a stored bool on a click or Submit, raises the event from the IsOn setter, and copies the
 * state to the checkmark in LateUpdate.
 */
using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>An on/off switch; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public Graphic? Checkmark;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            // The field is already set, so a listener that reads IsOn sees the new value.
            OnValueChanged?.Invoke(isOn);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public void OnPointerClick(Vector2 position)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    public override void Submit() => OnPointerClick(Vector2.Zero);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Checkmark is not null)
        {
            // Copied on each LateUpdate, so a silent set shows up too.
            Checkmark.Visible = isOn;
        }
    }
}
