using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>A horizontal slider: dragging along its rectangle sets the value; a fill image and a handle show it.</summary>
public sealed class Slider : Selectable, IDragHandler, IPointerClickHandler
{
    private float value;

    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Its fill amount shows the value.</summary>
    public Image? Fill;

    /// <summary>Moved along the slider to the value.</summary>
    public RectTransform? Handle;

    /// <summary>How far one arrow key moves the value, as a fraction of the range.</summary>
    public float KeyStep = 0.05f;

    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float v) => value = Math.Clamp(v, MinValue, Math.Max(MinValue, MaxValue));

    public void OnDrag(Vector2 position) => SetFromPosition(position);

    public void OnPointerClick(Vector2 position)
    {
    }

    public override bool Adjust(int direction)
    {
        if (IsInteractable())
        {
            Value += direction * KeyStep * (MaxValue - MinValue);
        }

        return true;
    }

    private void SetFromPosition(Vector2 position)
    {
        if (!IsInteractable())
        {
            return;
        }

        var rect = GetComponent<RectTransform>()?.Rect;
        if (rect is not { Width: > 0 } r)
        {
            return;
        }

        var t = Math.Clamp((position.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Fill is not null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = NormalizedValue;
        }

        if (Handle is not null)
        {
            var t = NormalizedValue;
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }
}
