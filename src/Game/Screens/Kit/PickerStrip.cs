using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// Builds and places picker strips. A strip opens beside a slot: it is a child of the slot's parent, anchored
/// at the parent's right edge, halfway down. Choices without names are squares in one row: the strip reaches to the
/// right by the slot's width × a width rate, and 0.75 × the slot's height above and below the anchor. Named choices
/// are tiles with the picture, the name and the count owned, four to a row, the strip as large as they need and kept
/// on the screen. The slot's parent (best a holder of its own) is brought in front of its siblings, so that the strip
/// covers them.
/// </summary>
public static class PickerStrip
{
    public const float HeightRate = 0.75f;
    public const float TileWidth = 102f;
    public const float TileHeight = 100f;
    public const float IconSize = 46f;
    public const int TilesPerRow = 4;
    public const float Margin = 8f;
    public const float NoteWidth = 300f;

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
        var row = new SceneObject("Choices", root.Transform).AddComponent<RectTransform>().Stretch(Margin);
        row.SceneObject.AddComponent<PickerRow>();
        var note = UiKit.Text(root.Transform, "Note", "UI_ImitationHowTo", 16f, UiKit.MutedInk, TextAlign.Left);
        note.Wrap = true;
        note.ShrinkToFit = false;
        note.RectTransform.Set(new Vector2(1, 0), Vector2.One, new Vector2(-NoteWidth, Margin), new Vector2(-Margin - 4f, -Margin));
        note.SceneObject.SetActive(false);

        var element = SceneObject.CreateTemplate("Choice");
        element.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60, 60));
        var tile = element.AddComponent<Image>();
        tile.Color = new Color(1f, 1f, 1f, 0.1f);
        tile.CornerRadius = 10f;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = tile;
        var icon = UIFactory.CreateImage(element.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch();
        var name = UiKit.Text(element.Transform, "Name", "Item_None", 16f, UiKit.Ink);
        name.Wrap = true;
        name.ShrinkToFit = false;
        name.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(2, 6f + IconSize + 2f), new Vector2(-2, -4));
        name.SceneObject.SetActive(false);
        var count = UiKit.Value(element.Transform, "Count", 18f, UiKit.Gold, TextAlign.BottomRight);
        count.Shadow = true;
        count.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(IconSize / 2f - 14f, 6f + IconSize - 22f), new Vector2(IconSize / 2f + 26f, 6f + IconSize + 2f));
        count.SceneObject.SetActive(false);

        var control = root.AddComponent<ItemExpansionControl>();
        control.ElementPrefab = element;
        control.ParentRect = row;
        control.Note = note;
        return root;
    }

    /// <summary>Opens a copy of the template beside the slot with these choices; a note key says how to fill an empty strip.</summary>
    public static ItemExpansionControl Open(SceneObject template, RectTransform slot, float widthRate, IReadOnlyList<ItemExpansionControl.ShowStruct> choices, string? noteKey = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(choices);
        var parent = slot.Transform.Parent ?? slot.Transform;
        parent.SetAsLastSibling();
        var strip = SceneObject.Instantiate(template, parent);
        var rect = strip.GetComponent<RectTransform>()!;
        var control = strip.GetComponent<ItemExpansionControl>()!;
        var row = control.ParentRect!.SceneObject.GetComponent<PickerRow>()!;
        if (choices.Any(choice => choice.NameKey.Length > 0))
        {
            PlaceTiles(rect, row, parent, choices.Count, noteKey is not null);
        }
        else
        {
            var size = slot.LayoutRect.Size;
            rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -HeightRate * size.Y), new Vector2(size.X * widthRate, HeightRate * size.Y));
        }

        control.Init(choices);
        if (noteKey is not null)
        {
            control.ShowNote(noteKey);
        }

        return control;
    }

    // Centred beside the slot's parent, moved up or down as far as it takes to stay on the screen.
    private static void PlaceTiles(RectTransform rect, PickerRow row, Transform parent, int count, bool note)
    {
        var columns = Math.Clamp(count, 1, TilesPerRow);
        var rows = Math.Max(1, (count + TilesPerRow - 1) / TilesPerRow);
        row.TileSize = new Vector2(TileWidth, TileHeight);
        row.Columns = columns;
        var width = (columns * TileWidth) + ((columns - 1) * row.Spacing) + (2 * Margin) + (note ? NoteWidth : 0f);
        var height = (rows * TileHeight) + ((rows - 1) * row.Spacing) + (2 * Margin);
        var whole = new UIRect(0, 0, Screen.Width, Screen.Height);
        var holder = parent.SceneObject.GetComponent<RectTransform>()?.Rect ?? whole;

        // Inside the panel that holds the slots when it is tall enough, so the strip covers nothing else.
        var area = parent.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect is { } panel && panel.Height >= height + (2 * Margin) ? panel : whole;
        var middle = holder.Y + (holder.Height / 2f);
        var top = Math.Clamp(middle - (height / 2f), area.Y + Margin, Math.Max(area.Y + Margin, area.Bottom - Margin - height));
        var shift = top - (middle - (height / 2f));
        rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, (-height / 2f) + shift), new Vector2(width, (height / 2f) + shift));
    }
}
