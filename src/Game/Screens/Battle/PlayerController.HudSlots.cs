/*
 * Builds the records that tie each HUD slot to its picture, translated name and widgets, and
 * writes the level labels. BuildSlotRecords reads the loadouts from Runtime, gets item slots from
 * ItemSlots, and finds widgets by child name through Child. The HUD refresh then reads these
 * arrays, adding counts and cooldowns from the runtime. The records are a snapshot, so a changed
 * loadout or language shows only after they are built again.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens;

/// <summary>The HUD's slot records and level labels, built once when the battle scene starts.</summary>
public partial class PlayerController
{
    /// <summary>
    /// The enum member's name is appended to these paths and to the text keys, so renaming a member
    /// also changes which picture and text are looked up.
    /// </summary>
    public const string ItemPicturePath = "Prefab/Item/";
    public const string PassiveAbilityPicturePath = "Prefab/ChessmanPassiveSpecialAbility/";
    public const string ChangingPicturePath = "Prefab/ChangingChessman/";

    /// <summary>
    /// The order must match changingRects in BuildSlotRecords, as type and rectangle are paired by
    /// index.
    /// </summary>
    private static readonly EnumChessmanType[] ChangingSlotTypes =
        [EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King];

    public RectTransform? UIKnightRect;
    public RectTransform? UIBishopRect;
    public RectTransform? UIRookRect;
    public RectTransform? UIQueenRect;
    public RectTransform? UIKingRect;
    public RectTransform? UIItem1Rect;
    public RectTransform? UIItem2Rect;
    public RectTransform? UIItem3Rect;
    public RectTransform? UIItem4Rect;
    public RectTransform? UIItem5Rect;
    public RectTransform? UIItem6Rect;
    public Label[] UILevelTexts = [];

    /// <summary>
    /// Empty until BuildSlotRecords runs; the refresh then loops over nothing or returns early.
    /// </summary>
    public ItemStruct[] ActivePropsStructs = [];
    public ItemStruct[] PassivePropsStructs = [];
    public PassiveSpecialAbilityStruct[] PassiveSpecialAbilityStructs = [];
    public ChangingChessmanStruct[] ChangingChessmanStructs = [];

    private void BuildSlotRecords()
    {
        var runtime = Runtime;
        ActivePropsStructs = ItemSlots(runtime?.ActivePropses, UIItem1Rect, UIItem2Rect, UIItem3Rect);
        PassivePropsStructs = ItemSlots(runtime?.PassivePropses, UIItem4Rect, UIItem5Rect);

        // One record is made per enum value, None included, and they share the widgets of
        // UIItem6Rect. ShowPassiveAbility therefore draws at most one of them per refresh.
        var abilities = Enum.GetValues<EnumChessmanPassiveSpecialAbilityType>();
        PassiveSpecialAbilityStructs = new PassiveSpecialAbilityStruct[abilities.Length];
        for (var i = 0; i < abilities.Length; i++)
        {
            var name = abilities[i].ToString();
            PassiveSpecialAbilityStructs[i] = new PassiveSpecialAbilityStruct
            {
                Type = abilities[i],
                Image = Resources.Load<Picture>(PassiveAbilityPicturePath + name),
                Name = Text("PassiveSpecialAbility_" + name),
                UIImage = Child<Image>(UIItem6Rect, "Image"),
                UIName = Child<Label>(UIItem6Rect, "Name"),
                UICount = Child<Label>(UIItem6Rect, "Count"),
                UITag = Child<Image>(UIItem6Rect, "Tag"),
                UIMask = Child<RectTransform>(UIItem6Rect, "Mask"),
            };
        }

        // Paired by index with ChangingSlotTypes: Knight first, King last.
        RectTransform?[] changingRects = [UIKnightRect, UIBishopRect, UIRookRect, UIQueenRect, UIKingRect];
        ChangingChessmanStructs = new ChangingChessmanStruct[ChangingSlotTypes.Length];
        for (var i = 0; i < ChangingSlotTypes.Length; i++)
        {
            var name = ChangingSlotTypes[i].ToString();
            ChangingChessmanStructs[i] = new ChangingChessmanStruct
            {
                Type = ChangingSlotTypes[i],
                Image = Resources.Load<Picture>(ChangingPicturePath + name),
                Name = Text(name),
                UIImage = Child<Image>(changingRects[i], "Image"),
                UIName = Child<Label>(changingRects[i], "Name"),
                UICount = Child<Label>(changingRects[i], "Count"),
                UIMask = Child<RectTransform>(changingRects[i], "Mask"),
            };
        }

        // No level gives an empty label; layer 2, level 5 gives "2-5".
        var level = runtime?.CustomsPassData;
        // A song battle shows its song where a level shows its number.
        var levelText = level is null ? ""
            : Music.SongBattle.Of(level) is { } song ? MyMusicControl.Shortened(Path.GetFileNameWithoutExtension(song.Record.FileName), 10)
            : $"{level.Layer}-{level.Level}";
        foreach (var label in UILevelTexts)
        {
            label.Text = levelText;
        }
    }

    /// <summary>
    /// Makes one record per rectangle, whatever the loadout's length, so the refresh can also blank
    /// unused slots.
    /// </summary>
    private static ItemStruct[] ItemSlots(EnumItemType[]? loadout, params RectTransform?[] rects)
    {
        var slots = new ItemStruct[rects.Length];
        for (var i = 0; i < rects.Length; i++)
        {
            // Two items for three rectangles leave the third as None, with no picture and an empty
            // name; items beyond the last rectangle are ignored. A null loadout leaves the slots
            // empty.
            var type = loadout is not null && i < loadout.Length ? loadout[i] : EnumItemType.None;
            var filled = type != EnumItemType.None;
            slots[i] = new ItemStruct
            {
                Image = filled ? Resources.Load<Picture>(ItemPicturePath + type) : null,
                Name = filled ? Text("Item_" + type) : "",
                ItemType = filled ? type : EnumItemType.None,
                UIImage = Child<Image>(rects[i], "Image"),
                UIName = Child<Label>(rects[i], "Name"),
                UICount = Child<Label>(rects[i], "Count"),
                UIMask = Child<RectTransform>(rects[i], "Mask"),
                UITag = Child<Image>(rects[i], "Tag"),
            };
        }

        return slots;
    }

    /// <summary>
    /// Gives null when the slot, the named child or the component is missing; the HUD's null checks
    /// then skip that widget.
    /// </summary>
    private static T? Child<T>(RectTransform? slot, string name)
        where T : Component => slot?.Transform.Find(name)?.SceneObject.GetComponent<T>();

    /// <summary>
    /// A null text becomes an empty string, so record names can go to labels without a check.
    /// </summary>
    private static string Text(string key) => LanguageInit.Instance.GetValue(key) ?? "";
}
