using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>
/// A control that can be turned off and tints its graphic while pressed or disabled. It takes the keyboard focus
/// (Tab, arrows) unless <see cref="Focusable"/> is off; Tab follows <see cref="NavigationOrder"/>, then the drawing order.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;

    public bool Focusable = true;

    /// <summary>Lower numbers come first when Tab walks the controls; equal numbers keep the drawing order.</summary>
    public int NavigationOrder;

    /// <summary>The graphic that shows the control's state; its own image when not set.</summary>
    public Graphic? TargetGraphic;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.7f);

    protected bool Pressed { get; private set; }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>Whether the keyboard focus is on this control.</summary>
    public bool HasFocus => UIEvents.Current?.Focused == this;

    /// <summary>Enter or Space on the focused control.</summary>
    public virtual void Submit()
    {
    }

    /// <summary>Left (−1) or Right (+1) on the focused control; true when the control used the key itself.</summary>
    public virtual bool Adjust(int direction) => false;

    public void OnPointerDown(Vector2 position) => Pressed = true;

    public void OnPointerUp(Vector2 position) => Pressed = false;

    /// <summary>Interactable, and not inside a group that turned interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    protected override void LateUpdate()
    {
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = !IsInteractable() ? DisabledTint : Pressed ? PressedTint : Color.White;
        }
    }
}
