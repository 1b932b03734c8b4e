/*
 * Builds the bottom of the battle HUD and wires it to the PlayerController. BuildBottom creates
 * the panels, stores their rects on the controller and passes its methods as click and press
 * handlers, so this code keeps no state of its own. Each piece and item slot comes from Slot,
 * which returns only the slot's rect; the icon, mask, count, name and tag beneath it have to be
 * found by their object names.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Settings;

namespace RhythmChess.Scenes;

/// <summary>The bottom of the HUD: the changing and item panels, their tabs and the power button.</summary>
public static partial class BattleHud
{
    private const float SlotHeight = 100f;
    /// <summary>
    /// Slots run from y 10 to 110, as y grows downward. The divider takes its ends from both
    /// constants, so it follows a change to either.
    /// </summary>
    private const float SlotTop = 10f;

    private static void BuildBottom(PlayerController controller, Transform root)
    {
        var bottom = UiKit.Panel(root, "BottomPanel", UiKit.PanelColour, 16f);
        // Anchored to the bottom edge: the panel starts 200 above it and ends 6 above it, so it is
        // 194 tall at any screen height.
        bottom.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(8, -200), new Vector2(-8, -6));
        var panel = bottom.Transform;

        var changing = UIFactory.CreateRect(panel, "ChangingPanel");
        controller.UIChangingChessmanRect = changing;
        var changingSlots = new RectTransform[5];
        // The order must match the tuple assignment after the loop. Each string is both the slot's
        // object name and the argument its click passes to the controller.
        string[] kinds = ["Knight", "Bishop", "Rook", "Queen", "King"];
        for (var i = 0; i < kinds.Length; i++)
        {
            // A fresh local per pass gives each click handler its own piece. Capturing i instead
            // would leave all handlers reading 5, past the end of the array.
            var kind = kinds[i];
            // A step of 104 with a width of 96 leaves gaps of 8; the last slot spans 422 to 518,
            // ending where the sixth item slot ends.
            changingSlots[i] = Slot(changing.Transform, kind, 6 + (i * 104), 96, tagText: null, () => controller.ClickChangingChessmanButton(kind));
        }

        (controller.UIKnightRect, controller.UIBishopRect, controller.UIRookRect, controller.UIQueenRect, controller.UIKingRect) =
            (changingSlots[0], changingSlots[1], changingSlots[2], changingSlots[3], changingSlots[4]);

        var items = UIFactory.CreateRect(panel, "ItemPanel");
        controller.UIItemRect = items;
        controller.UIItem1Rect = Slot(items.Transform, "Item1", 6, 80, "1", () => controller.ClickItemButton(1));
        controller.UIItem2Rect = Slot(items.Transform, "Item2", 90, 80, "2", () => controller.ClickItemButton(2));
        controller.UIItem3Rect = Slot(items.Transform, "Item3", 174, 80, "3", () => controller.ClickItemButton(3));
        // The last three slots have no click action, so they get no button. Their empty, non-null
        // tag text still creates a tag, only without a key.
        controller.UIItem4Rect = Slot(items.Transform, "Item4", 270, 80, "", null);
        controller.UIItem5Rect = Slot(items.Transform, "Item5", 354, 80, "", null);
        controller.UIItem6Rect = Slot(items.Transform, "Item6", 438, 80, "", null);
        // The third slot ends at 254 and the fourth starts at 270, so 261 to 263 is the middle of
        // that gap.
        var divider = UiKit.Panel(items.Transform, "Divider", new Color(1, 1, 1, 0.18f), 1f);
        divider.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(261, SlotTop + 10), new Vector2(263, SlotTop + SlotHeight - 10));

        var changingTab = UiKit.Button(panel, "ChangingTab", "UI_ChangingChessmen", UiKit.QuietButtonColour, controller.ShowChangingChessmanPanel, 24f);
        changingTab.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -70), new Vector2(200, -16));
        var itemTab = UiKit.Button(panel, "ItemTab", "UI_Items", UiKit.QuietButtonColour, controller.ShowItemPanel, 24f);
        itemTab.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.One, Vector2.One, new Vector2(-200, -70), new Vector2(-10, -16));

        var power = UIFactory.CreateImage(panel, "PowerButton", Color.White);
        power.Picture = HudIcons.Hud(HudPictures.Power);
        power.PreserveAspect = true;
        power.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-48, -92), new Vector2(48, 4));
        var trigger = power.SceneObject.AddComponent<PointerClickTrigger>();
        // Press and release go to the controller separately, unlike the slots, which report one
        // click.
        trigger.PointerDown += controller.PowerStateButtonDown;
        trigger.PointerUp += controller.PowerStateButtonUp;
        // The keyboard key, as a key cap on the rim like the item slots' number tags.
        var cap = UiKit.Panel(power.Transform, "KeyCap", UiKit.Gold, 8f);
        cap.RaycastTarget = false;
        cap.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(-24, -24), new Vector2(0, 0));
        var key = UiKit.Value(cap.Transform, "Key", 18f, Color.Black);
        key.ShrinkToFit = true;
        var bound = cap.SceneObject.AddComponent<BoundKeyCap>();
        bound.Action = BindingAction.Power;
        bound.Caption = key;
    }

    /// <summary>
    /// One slot with the children the screen looks for: "Image", "Mask", "Count", "Name" and (item slots) "Tag".
    /// A slot with a click action is a button.
    /// </summary>
    private static RectTransform Slot(Transform parent, string name, float x, float width, string? tagText, Action? onClick)
    {
        var back = UiKit.Panel(parent, name, new Color(1, 1, 1, 0.08f), 12f);
        back.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, SlotTop), new Vector2(x + width, SlotTop + SlotHeight));
        // Without an action the slot's background takes no pointer hits.
        back.RaycastTarget = onClick is not null;
        if (onClick is not null)
        {
            var button = back.SceneObject.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick += onClick;
        }

        var slot = back.Transform;
        var icon = UIFactory.CreateImage(slot, "Image", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-30, 6), new Vector2(30, 66));
        // Shares the icon's rectangle; a radius of 30 on a 60-unit square makes it a circle. It
        // starts inactive.
        var mask = UiKit.Panel(slot, "Mask", new Color(0, 0, 0, 0.55f), 30f);
        mask.RaycastTarget = false;
        mask.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-30, 6), new Vector2(30, 66));
        mask.SceneObject.SetActive(false);
        var count = UiKit.Value(slot, "Count", 24f, UiKit.Ink, TextAlign.Right);
        count.Shadow = true;
        count.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 46), new Vector2(-6, 70));
        var label = UIFactory.CreateLabel(slot, "Name", "", 19f, UiKit.MutedInk);
        label.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(2, -32), new Vector2(-2, -2));
        // Null means no tag, an empty string a pale 10-unit mark, and other text a gold 20-unit
        // key cap.
        if (tagText is not null)
        {
            var tag = UiKit.Panel(slot, "Tag", tagText.Length > 0 ? UiKit.Gold : new Color(1, 1, 1, 0.35f), 10f);
            tag.RaycastTarget = false;
            var size = tagText.Length > 0 ? 20f : 10f;
            tag.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(4, 4), new Vector2(4 + size, 4 + size));
            if (tagText.Length > 0)
            {
                var hint = UiKit.Value(tag.Transform, "Key", 18f, Color.Black);
                hint.Text = tagText;
                hint.ShrinkToFit = true;
                var bound = tag.SceneObject.AddComponent<BoundKeyCap>();
                // Any text other than "1" or "2" falls through to Item3, so a fourth key needs its
                // own case here.
                bound.Action = tagText switch { "1" => BindingAction.Item1, "2" => BindingAction.Item2, _ => BindingAction.Item3 };
                bound.Caption = hint;
            }

            // Tags start hidden, whichever kind they are, and stay so until something activates
            // them.
            tag.SceneObject.SetActive(false);
        }

        return back.RectTransform;
    }
}
