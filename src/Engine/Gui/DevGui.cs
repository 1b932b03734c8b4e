using RhythmChess.Engine.UI;

namespace RhythmChess.Engine;

/// <summary>
/// Immediate-mode drawing for developer overlays: behaviours call it from OnGui every frame; the renderer
/// draws what was asked on top of everything. Buttons answer true in the frame a touch begins on them.
/// </summary>
public sealed class DevGui
{
    public List<DevGuiCommand> Commands { get; } = [];

    public void Begin() => Commands.Clear();

    public void Box(UIRect rect, Color color) => Commands.Add(new DevGuiCommand(rect, null, color, 0f));

    public void Label(UIRect rect, string text, float size = 18f, Color? color = null) =>
        Commands.Add(new DevGuiCommand(rect, text, color ?? Color.White, size));

    public bool Button(UIRect rect, string text, float size = 18f)
    {
        Box(rect, new Color(0.15f, 0.15f, 0.2f, 0.85f));
        Label(rect, text, size);
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && rect.Contains(touch.Position))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>One overlay element: a filled box (no text) or a text centred in its rectangle.</summary>
public readonly record struct DevGuiCommand(UIRect Rect, string? Text, Color Color, float Size);
