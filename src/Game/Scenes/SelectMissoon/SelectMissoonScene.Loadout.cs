/*
 * Builds the loadout card of the level-selection screen. Loadout calls Slot once per row and
 * stores the returned image, count label and caption on the SelectCustomPassControl, which is also
 * what the clicks call. SlotY sets the row positions both for Slot and for the frames that
 * SelectCourseHints draws around the rows, so the two move together.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The loadout card: five slots down the left edge, each in its own holder so that its picker opens beside it.</summary>
public static partial class SelectMissoonScene
{
    private static void Loadout(SelectCustomPassControl control, Transform root)
    {
        var card = UiKit.Panel(root, "Loadout", UiKit.PanelColour, 16f);
        card.RaycastTarget = false;
        card.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(8, CardTop), new Vector2(-8, 952));
        var panel = card.Transform;

        // A darker band behind the slots, as wide as a slot, down the card's left edge.
        var band = UiKit.Panel(panel, "SlotBand", new Color(0, 0, 0, 0.25f), 16f);
        band.RaycastTarget = false;
        var bind = band.SceneObject.AddComponent<ImageSizeBindToTarget>();
        bind.thisRect = band.RectTransform;
        var captions = new Label[5];
        Label? count;
        (control.UIItem1Image, count, captions[0]) = Slot(panel, "Item1", 0, "UI_ActiveItems", () => control.ItemButton(0), withCount: true);
        control.UIItem1NumText = count;
        (control.UIItem2Image, count, captions[1]) = Slot(panel, "Item2", 1, null, () => control.ItemButton(1), withCount: true);
        control.UIItem2NumText = count;
        (control.UIItem3Image, count, captions[2]) = Slot(panel, "Item3", 2, null, () => control.ItemButton(2), withCount: true);
        control.UIItem3NumText = count;
        (control.UIPassiveSkillImage, _, captions[3]) = Slot(panel, "PassiveSkill", 3, "UI_PassiveItem", control.PassiveSkillButton, withCount: false);
        (control.UIActiveSkillImage, _, captions[4]) = Slot(panel, "ActiveSkill", 4, "UI_Imitation", control.ActiveSkillButton, withCount: false);
        control.SlotCaptions = captions;
        // The target is the slot image's parent, the holder, which is 16 wider than the image; the
        // band therefore shows 8 past it on each side.
        bind.target = control.UIItem1Image!.Transform.Parent!.SceneObject.GetComponent<RectTransform>();
    }

    /// <summary>Top of a slot row, from the card's top.</summary>
    internal static float SlotY(int row) => 10f + (row * (SlotSize + 8f));

    private static (Image Slot, Label? Count, Label Caption) Slot(Transform panel, string name, int row, string? group, Action onClick, bool withCount)
    {
        var y = SlotY(row);
        var holder = UiKit.Box(panel, name + "Holder", 0, y, SlotSize + 16, SlotSize);
        var slot = UIFactory.CreateImage(holder.Transform, name + "Slot", Color.White);
        // The inset of 8 on each side takes back the holder's extra 16, leaving a square of
        // SlotSize for the picture.
        slot.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(8, 0), new Vector2(-8, 0));
        slot.PreserveAspect = true;
        var button = slot.SceneObject.AddComponent<Button>();
        button.TargetGraphic = slot;
        button.OnClick += onClick;
        slot.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
        Label? count = null;
        if (withCount)
        {
            count = UiKit.Value(slot.Transform, "Count", 20f, UiKit.Gold, TextAlign.BottomRight);
            // Covers the right 60% and lower 45% of the slot, and reaches 2 past its corner.
            count.RectTransform.Set(new Vector2(0.4f, 0.55f), Vector2.One, Vector2.Zero, new Vector2(2, 2));
            count.Shadow = true;
        }

        var caption = UiKit.Value(panel, name + "Caption", 24f, UiKit.Ink, TextAlign.Left);
        // Ends 170 from the card's right edge, exactly where the group heading begins, so a
        // caption's box never overlaps it.
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(SlotSize + 30, y), new Vector2(-170, y + SlotSize));
        if (group is not null)
        {
            var label = UiKit.Text(panel, name + "Group", group, 20f, UiKit.MutedInk, TextAlign.Right);
            label.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-170, y), new Vector2(-14, y + SlotSize));
        }

        return (slot, count, caption);
    }
}
