using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// Builds and places picker strips. A strip opens beside a slot: it is a child of the slot's parent, anchored
/// at the parent's right edge, halfway down; it reaches to the right by the slot's width × a width rate, and
/// 0.75 × the slot's height above and below the anchor. The slot's parent (best a holder of its own) is brought
/// in front of its siblings, so that the strip covers them.
/// </summary>
public static class PickerStrip
{
    public const float HeightRate = 0.75f;

    /// <summary>The strip's template (its <see cref="ItemExpansionControl"/> set up with a choice template).</summary>
    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("ExpansionPanel");
        root.AddComponent<RectTransform>();
        var back = root.AddComponent<Image>();
        back.Color = UiKit.CardColour;
        back.CornerRadius = 12f;
        back.BorderWidth = 2f;
        back.BorderColor = UiKit.Gold.WithAlpha(0.7f);
        var row = new SceneObject("Choices", root.Transform).AddComponent<RectTransform>().Stretch(8f);
        row.SceneObject.AddComponent<PickerRow>();

        var element = SceneObject.CreateTemplate("Choice");
        element.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60, 60));
        var image = element.AddComponent<Image>();
        image.PreserveAspect = true;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;

        var control = root.AddComponent<ItemExpansionControl>();
        control.ElementPrefab = element;
        control.ParentRect = row;
        return root;
    }

    /// <summary>Opens a copy of the template beside the slot with these choices.</summary>
    public static ItemExpansionControl Open(SceneObject template, RectTransform slot, float widthRate, IReadOnlyList<ItemExpansionControl.ShowStruct> choices)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(slot);
        var parent = slot.Transform.Parent ?? slot.Transform;
        parent.SetAsLastSibling();
        var strip = SceneObject.Instantiate(template, parent);
        var size = slot.LayoutRect.Size;
        strip.GetComponent<RectTransform>()!.Set(
            new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f),
            new Vector2(0f, -HeightRate * size.Y),
            new Vector2(size.X * widthRate, HeightRate * size.Y));
        var control = strip.GetComponent<ItemExpansionControl>()!;
        control.Init(choices);
        return control;
    }
}
