using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>A control that can be turned off and tints its graphic while pressed or disabled.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the control's state; its own image when not set.</summary>
    public Graphic? TargetGraphic;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.7f);

    protected bool Pressed { get; private set; }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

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
