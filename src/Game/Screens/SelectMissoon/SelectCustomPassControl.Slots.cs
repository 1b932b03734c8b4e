/*
 * Fills and redraws the loadout slots of the level-selection screen, with the player profile as
 * the only store of what is equipped. A slot button first closes an open strip and stops there;
 * otherwise it builds a list of choices and opens a strip beside its slot. Picking a choice closes
 * the strip, writes the choice to the profile and runs the matching update method, which reads the
 * profile back into picture, count and caption. CreateExpansionObj and pickerOpener hold the one
 * open strip and the control that regains the focus, so both are set on opening and cleared on
 * closing.
 */
using System.Globalization;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens.Kit;
using ShowStruct = RhythmChess.Screens.Kit.ItemExpansionControl.ShowStruct;

namespace RhythmChess.Screens;

/// <summary>The loadout: three active item slots, the passive item slot, a pawn's imitation, and their picker strips.</summary>
public sealed partial class SelectCustomPassControl
{
    public const string ItemPicturePath = "Prefab/Item/";
    public const string AbilityPicturePath = "Prefab/ChessmanPassiveSpecialAbility/";
    public const string AddPictureName = "Add";
    /// <summary>
    /// UpdateItem replaces a profile array of another length, and ItemButton, ItemSlot and
    /// ItemCount spell out the indexes 0 to 2, so a change here has to be made there too.
    /// </summary>
    public const int ActiveSlots = 3;
    /// <summary>
    /// The profile array holds two entries, but the picker writes and the screen shows only index
    /// 0.
    /// </summary>
    public const int PassiveSlots = 2;
    public const float ItemWidthRate = 8f;
    public const float PassiveWidthRate = 4f;
    public const float ActiveSkillWidthRate = 4f;
    public const string ImitationHowToKey = "UI_ImitationHowTo";
    public const string PassiveAlwaysOnKey = "UI_PassiveAlwaysOn";

    /// <summary>
    /// The numeric value of an item type decides its picker: 100 to 199 is active, 200 and up is
    /// passive, so 199 is listed here and 200 in the passive strip. None is put in front by hand
    /// because its value is not in the tested range; it is the choice that empties a slot.
    /// </summary>
    private static readonly EnumItemType[] ActiveChoices = [EnumItemType.None, .. Enum.GetValues<EnumItemType>().Where(t => (int)t >= 100 && (int)t < 200)];
    private static readonly EnumItemType[] PassiveChoices = [EnumItemType.None, .. Enum.GetValues<EnumItemType>().Where(t => (int)t >= 200)];

    /// <summary>The open picker, if any.</summary>
    public ItemExpansionControl? OpenPicker => CreateExpansionObj ? CreateExpansionObj!.GetComponent<ItemExpansionControl>() : null;

    public void ItemButton(int index)
    {
        // ClosePicker has to stay first: it runs for its effect even when the index is out of
        // range, and its true result ends the tap.
        if (ClosePicker() || index < 0 || index > 2)
        {
            return;
        }

        // Each choice carries its type and the slot index as data; the callback below unpacks them
        // in that order, so both must change together.
        var choices = ActiveChoices.Select(t => ItemChoice(t, [t, index])).ToList();
        OpenPickerBeside(ItemSlot(index), ItemWidthRate, choices, data =>
        {
            Player.AddEquipmentInActiveProps((EnumItemType)data[0], (int)data[1]);
            UpdateItem();
        });
    }

    public void PassiveSkillButton()
    {
        if (ClosePicker())
        {
            return;
        }

        // A passive item acts in every battle while it is equipped and is never used up, so it has no count here.
        var choices = PassiveChoices.Select(t => new ShowStruct(Resources.Load<Picture>(ItemPicturePath + t), [t, 0], "Item_" + t)).ToList();
        OpenPickerBeside(UIPassiveSkillImage, PassiveWidthRate, choices, PassiveAlwaysOnKey, data =>
        {
            Player.AddEquipmentInPassiveProps((EnumItemType)data[0], (int)data[1]);
            UpdatePassiveSkill();
        });
    }

    public void ActiveSkillButton()
    {
        // Only a pawn can imitate; another starting piece shows its own ability, so its tap at
        // most closes an open strip.
        if (ClosePicker() || Player.StartChessmanType != EnumChessmanType.Pawn)
        {
            return;
        }

        // None is in the list from the start, so a count of 1 further down means that no upgrade
        // added an ability.
        var abilities = new List<EnumChessmanPassiveSpecialAbilityType> { EnumChessmanPassiveSpecialAbilityType.None };
        if (Player.IsAddedUpgrades(EnumUpgradesType.Knight_4))
        {
            abilities.Add(EnumChessmanPassiveSpecialAbilityType.Eri);
        }

        if (Player.IsAddedUpgrades(EnumUpgradesType.Bishop_4))
        {
            abilities.Add(EnumChessmanPassiveSpecialAbilityType.StrongPlaying);
        }

        if (Player.IsAddedUpgrades(EnumUpgradesType.Rook_4))
        {
            abilities.Add(EnumChessmanPassiveSpecialAbilityType.Stomp);
        }

        var choices = abilities.Select(a => new ShowStruct(Resources.Load<Picture>(AbilityPicturePath + a), [a], AbilityNameKey(a))).ToList();

        // With no fourth upgrade bought there is nothing to imitate yet: the strip says how to get one.
        var note = abilities.Count == 1 ? ImitationHowToKey : null;
        OpenPickerBeside(UIActiveSkillImage, ActiveSkillWidthRate, choices, note, data =>
        {
            var ability = (EnumChessmanPassiveSpecialAbilityType)data[0];
            // The profile stores a piece, not an ability, so the ability is turned back into the
            // first piece that has it. Without a match the stored piece stays as it was.
            var chessman = Array.Find(Data.DataStruct.ChessmanDatas, c => c.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType == ability);
            if (chessman is not null)
            {
                Player.ChessmanCopyType = chessman.ChessmanType;
            }

            UpdateActiveSkill();
        });
    }

    public void UpdateItem()
    {
        // The pattern also fails on null, so a missing array and one of the wrong length are both
        // replaced before the loop indexes it. Entries of the old array are not carried over.
        if (Player.ActivePropsTypes is not { Length: ActiveSlots })
        {
            Player.ActivePropsTypes = new EnumItemType[ActiveSlots];
        }

        for (var i = 0; i < ActiveSlots; i++)
        {
            var type = Player.ActivePropsTypes[i];
            var empty = type == EnumItemType.None;
            if (ItemSlot(i) is { } image)
            {
                image.Picture = Resources.Load<Picture>(ItemPicturePath + (empty ? AddPictureName : type.ToString()));
            }

            if (ItemCount(i) is { } count)
            {
                count.Text = empty ? "" : Player.GetItemCount(type).ToString(CultureInfo.InvariantCulture);
            }

            Caption(i, "Item_" + type);
        }
    }

    public void UpdatePassiveSkill()
    {
        if (Player.PassivePropsTypes is not { Length: PassiveSlots })
        {
            Player.PassivePropsTypes = new EnumItemType[PassiveSlots];
        }

        var type = Player.PassivePropsTypes[0];
        if (UIPassiveSkillImage is not null)
        {
            UIPassiveSkillImage.Picture = Resources.Load<Picture>(ItemPicturePath + (type == EnumItemType.None ? AddPictureName : type.ToString()));
        }

        Caption(3, "Item_" + type);
    }

    public void UpdateActiveSkill()
    {
        // A pawn shows the ability of the piece it copies, any other piece its own. If no piece
        // data matches, the ability falls back to None and the slot shows the add picture.
        var kind = Player.StartChessmanType == EnumChessmanType.Pawn ? Player.ChessmanCopyType : Player.StartChessmanType;
        var chessman = Array.Find(Data.DataStruct.ChessmanDatas, c => c.ChessmanType == kind);
        var ability = chessman?.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType ?? EnumChessmanPassiveSpecialAbilityType.None;
        if (UIActiveSkillImage is not null)
        {
            UIActiveSkillImage.Picture = Resources.Load<Picture>(AbilityPicturePath + (ability == EnumChessmanPassiveSpecialAbilityType.None ? AddPictureName : ability.ToString()));
        }

        Caption(4, "PassiveSpecialAbility_" + ability);
    }

    /// <summary>Closes an open picker; true when there was one (the tap only closes it).</summary>
    public bool ClosePicker()
    {
        if (!CreateExpansionObj)
        {
            CreateExpansionObj = null;
            return false;
        }

        // The keyboard focus was on a choice that goes away: it goes back to the slot that opened the strip,
        // rather than to the first control of the screen (the back button, one Enter from leaving).
        var events = UIEvents.Current;
        // Worked out before the strip is destroyed, while the parent check can still be made. A
        // visible focus with no focused control counts as being in the strip too.
        var focusInStrip = events is { FocusVisible: true } && (events.Focused is null || events.Focused.Transform.IsChildOf(CreateExpansionObj!.Transform));
        CreateExpansionObj!.SetActive(false);
        SceneObject.Destroy(CreateExpansionObj);
        CreateExpansionObj = null;
        if (focusInStrip && pickerOpener is { IsAlive: true } opener)
        {
            events!.SetFocus(opener);
        }

        pickerOpener = null;
        return true;
    }

    /// <summary>An item choice: its picture, its name and the count owned (none for the empty choice).</summary>
    private ShowStruct ItemChoice(EnumItemType type, object[] data)
    {
        var owned = Player.GetItemCount(type);
        var count = type == EnumItemType.None ? "" : owned.ToString(CultureInfo.InvariantCulture);
        // With 0 owned, an item shows "0" and the last argument is true; None shows no count and
        // passes false.
        return new ShowStruct(Resources.Load<Picture>(ItemPicturePath + type), data, "Item_" + type, count, type != EnumItemType.None && owned <= 0);
    }

    private static string AbilityNameKey(EnumChessmanPassiveSpecialAbilityType ability) => "PassiveSpecialAbility_" + ability;

    private void OpenPickerBeside(Image? slot, float widthRate, List<ShowStruct> choices, Action<object[]> choose) =>
        OpenPickerBeside(slot, widthRate, choices, null, choose);

    private void OpenPickerBeside(Image? slot, float widthRate, List<ShowStruct> choices, string? noteKey, Action<object[]> choose)
    {
        // A slot index without an image ends here as well, since ItemSlot returns null for it.
        if (slot is null || UIExpansionPanelPrefab is null)
        {
            return;
        }

        var picker = PickerStrip.Open(UIExpansionPanelPrefab, slot.RectTransform, widthRate, choices, noteKey);
        picker.ClickCallback.Add(data =>
        {
            // Closing comes first, so the focus is back on the slot before the choice is stored
            // and the slot redrawn.
            ClosePicker();
            choose(data);
            PlayClick();
        });
        CreateExpansionObj = picker.SceneObject;
        pickerOpener = slot.GetComponent<Selectable>();
        // The focus moves into the strip only when it is already visible, so a pointer user sees
        // no focus appear.
        if (UIEvents.Current is { FocusVisible: true } events && picker.Choices.Count > 0)
        {
            events.SetFocus(picker.Choices[0]);
        }
    }

    private Image? ItemSlot(int index) => index switch
    {
        0 => UIItem1Image,
        1 => UIItem2Image,
        2 => UIItem3Image,
        _ => null,
    };

    private Label? ItemCount(int index) => index switch
    {
        0 => UIItem1NumText,
        1 => UIItem2NumText,
        2 => UIItem3NumText,
        _ => null,
    };

    private void Caption(int slot, string key)
    {
        // Captions 0 to 2 are the active items, 3 the passive item and 4 the imitation; a shorter
        // array just leaves the later ones out.
        if (slot < SlotCaptions.Length)
        {
            SlotCaptions[slot].Text = LanguageInit.Instance.GetValue(key) ?? "";
        }
    }
}
