using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>Shortcuts that make UI objects with their RectTransform and graphic in one call.</summary>
public static class UIFactory
{
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a panel or a group) filling its parent until placed.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    public static Image CreateImage(Transform parent, string name, Color color, float cornerRadius = 0f)
    {
        var rect = CreateRect(parent, name);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label CreateLabel(Transform parent, string name, string text, float size = 24f, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var rect = CreateRect(parent, name);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Color.White;
        label.Alignment = align;
        return label;
    }

    /// <summary>A rounded button with a centred caption (the caption is the first child).</summary>
    public static Button CreateButton(Transform parent, string name, string caption, Color background, float size = 26f)
    {
        var image = CreateImage(parent, name, background, cornerRadius: 14f);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = CreateLabel(image.Transform, "Text", caption, size);
        label.GetComponent<RectTransform>()!.Stretch(6f);
        return button;
    }

    /// <summary>Places a rectangle: a box of a size whose centre sits at an anchor point plus an offset.</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component
    {
        component.SceneObject.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return component;
    }
}
