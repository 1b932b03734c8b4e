/*
 * Redraws the battle HUD from the current GameRuntime on each call of UIUpdateShow, in one pass:
 * hearts, energy and shield, beat and score, item slots, status icons and stun, then enemy bars.
 * The slot helpers fill widgets held in the records that BuildSlotRecords prepared. Status icons
 * and enemy bars are made from prefabs; an icon is destroyed when its counter runs out, while bars
 * stay in their list and are hidden. The steps share these lists, so ShowStates must run before
 * ShowStateTip, and ShowEnemyBars must fill the enemy arrays before SetEnemyHP reads them.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>The HUD refresh: everything it shows is read from the rules, nothing is changed there.</summary>
public partial class PlayerController
{
    /// <summary>Status icons are this much wider than high (125 / 96).</summary>
    public const float StateIconWidthRate = 1.3020834f;

    /// <summary>Degrees a second the stun indicator turns.</summary>
    public const float StunSpinSpeed = 180f;

    /// <summary>Shown in the passive-ability slot while the ability is ready.</summary>
    public const string ReadyMark = "√";

    /// <summary>
    /// Must stand before StateTipKeys: static initialisers run in textual order and that one
    /// converts this array. Keeping it also spares ShowStates a new array at each refresh.
    /// </summary>
    private static readonly EnumShowStateType[] ShowStateTypes = Enum.GetValues<EnumShowStateType>();

    /// <summary>The text keys that explain the status icons, by state.</summary>
    private static readonly string[] StateTipKeys = Array.ConvertAll(ShowStateTypes, static type => StateTipPrefix + type);

    /// <summary>
    /// The state whose tip was last written, null for none; ShowStateTip compares against it so
    /// that the label is touched only on a change.
    /// </summary>
    private EnumShowStateType? shownStateTip;

    /// <summary>
    /// Image i and back rectangle i stand for the same unit: the image's fill follows the current
    /// value, the rectangle's visibility the maximum. The energy and shield pairs work alike.
    /// </summary>
    public Image[] UIHPImages = [];
    public RectTransform[] UIHPBackRect = [];
    public Image[] UIMPImages = [];
    public RectTransform[] UIMapBackRect = [];
    public Image[] UIShieldImages = [];
    public RectTransform[] UIShieldBackRect = [];
    public RectTransform? UIStatesPanel;
    public SceneObject? StateUIPrefab;
    public RectTransform? UICenterPanel;
    public SceneObject? EnemyHPPrefab;

    public List<PlayStateHandle> playStateHandleList = [];
    public List<ChessmanState> enemyChessmanStateList = [];
    /// <summary>
    /// Bar i serves entry i of the current refresh and is not tied to one enemy: when an enemy
    /// goes, the ones after it move down a bar.
    /// </summary>
    public List<RectTransform> enemyHPRectList = [];
    public Color InvincibleOutLineColor;

    // Reused between refreshes so that a steady battle allocates nothing; remade when the enemy count changes.
    // Room for an enemy on every cell, so the bars' values never need new arrays as enemies come and go.
    private readonly ChessmanState?[] enemyOnCell = new ChessmanState?[BoardSize * BoardSize];
    /// <summary>
    /// These three arrays run parallel to enemyChessmanStateList. Entries from that list's count
    /// onwards are left over from earlier refreshes, which is why the count is passed to
    /// SetEnemyHP.
    /// </summary>
    private readonly Vector3[] enemyPositions = new Vector3[BoardSize * BoardSize];
    private readonly float[] enemyNowHP = new float[BoardSize * BoardSize];
    private readonly float[] enemyMaxHP = new float[BoardSize * BoardSize];

    /// <summary>Image i is full while the value exceeds i by 1, half-full by 0.5, else empty.</summary>
    public static void SetValueToImageFill(Image[] images, float value)
    {
        for (var i = 0; i < images.Length; i++)
        {
            // A value of 2.5 over four images gives full, full, half, empty; 2.4 leaves the third
            // empty, because a rest below one half is not drawn.
            var rest = value - i;
            images[i].FillAmount = rest >= 1f ? 1f : rest >= 0.5f ? 0.5f : 0f;
        }
    }

    /// <summary>Rectangle i is shown exactly while the maximum exceeds i.</summary>
    public static void SetMaxValueToRectMask(RectTransform[] rects, float value)
    {
        for (var i = 0; i < rects.Length; i++)
        {
            // A maximum of 2.5 shows three rectangles (rests 2.5, 1.5, 0.5); a maximum of 3 also
            // shows three, as a rest of exactly 0 hides the fourth.
            rects[i].SceneObject.SetActive(value - i > 0);
        }
    }

    /// <summary>
    /// The beat progress of the running round as the HUD draws it, 0 to 1 (later by the visual offset); 0 without
    /// a level or a beat period.
    /// </summary>
    public static float BeatProgress(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var period = (runtime.CustomsPassData?.DifficultyCoefficient?.TimingLenght ?? 0f) * runtime.TimingScale;
        var drawn = runtime.NowTiming - (Settings.SettingsStore.Current.VisualOffsetMs / 1000f);
        // With a period of 0.5, a timing of 0.3 and an offset of 50 ms, drawn is 0.25 and the
        // result 0.5. The clamp holds the bar at 0 while the offset exceeds the timing, and at 1
        // once the period has passed.
        return period == 0f ? 0f : Math.Clamp(drawn / period, 0f, 1f);
    }

    /// <summary>
    /// Without a runtime it returns at once, so the HUD keeps what was drawn last.
    /// </summary>
    public void UIUpdateShow()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        var changing = runtime.ChangingChessmanState;
        // Comes before the fills, so the heart pictures already match the chessman whose HP is
        // about to be shown.
        NoteHeartsOwner(runtime, changing);
        SetValueToImageFill(UIHPImages, changing ? runtime.ChangingHP : runtime.HP);
        SetMaxValueToRectMask(UIHPBackRect, changing ? runtime.ChangingMaxHP : runtime.MaxHP);
        SetValueToImageFill(UIMPImages, runtime.Energy);
        SetMaxValueToRectMask(UIMapBackRect, runtime.MaxEnergy);
        SetValueToImageFill(UIShieldImages, runtime.Shield);
        SetMaxValueToRectMask(UIShieldBackRect, runtime.MaxShield);

        var beat = BeatProgress(runtime);
        // One round bar follows the beat and the other is set to 0, so neither keeps its last fill
        // when the round changes sides.
        var self = runtime.GameRoundType == EnumGameRoundType.Self;
        SetFill(UISelfRoundImage, self ? beat : 0f);
        SetFill(UIEnemyRoundImage, self ? 0f : beat);
        if (UIScoreText is not null)
        {
            UIScoreText.Text = DecimalText.Of(runtime.BaseScore);
        }

        UIPowerStateMaskImage?.SceneObject.SetActive(runtime.PowerState);
        ShowItemSlots(runtime, ActivePropsStructs);
        ShowItemSlots(runtime, PassivePropsStructs);
        ShowPassiveAbility(runtime);
        ShowChangingSlots(runtime);
        var shown = changing ? changing : runtime.SelfChessmanState;
        ShowStates(runtime, shown);
        // Searches the icons ShowStates has just brought up to date, so an icon that vanishes
        // takes its tip with it in the same refresh.
        ShowStateTip();
        ShowStun(runtime, shown);
        ShowEnemyBars(runtime);
        UIAdvanceHint?.SceneObject.SetActive(runtime.WaitsForAdvance());
    }

    /// <summary>Bars over the enemies at their screen positions; hidden without a board view or without data.</summary>
    public void SetEnemyHP(Vector3[]? positions, float[]? nowValues, float[]? maxValues) =>
        SetEnemyHP(positions, nowValues, maxValues, positions?.Length ?? 0);

    /// <summary>Bars for the first <paramref name="count"/> entries of the arrays.</summary>
    public void SetEnemyHP(Vector3[]? positions, float[]? nowValues, float[]? maxValues, int count)
    {
        var board = TransformState.Instance;
        if (!board || positions is null || nowValues is null || maxValues is null)
        {
            foreach (var bar in enemyHPRectList)
            {
                bar.SceneObject.SetActive(false);
            }

            return;
        }

        // Without a prefab or centre panel the list may stay shorter than count, so the loop below
        // runs over the bars and entries beyond them get none.
        MakeEnemyBars(count);

        for (var i = 0; i < enemyHPRectList.Count; i++)
        {
            var bar = enemyHPRectList[i];
            // With five bars and a count of 3, bars 3 and 4 are hidden and skipped before the
            // arrays are read at their index.
            bar.SceneObject.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            if (bar.Transform.ChildCount > 0 && bar.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } fill)
            {
                // A maximum of 0 draws an empty bar instead of dividing by zero. The fill image is
                // looked for on the bar's first child, so the prefab's child order matters.
                fill.FillAmount = maxValues[i] == 0f ? 0f : nowValues[i] / maxValues[i];
            }

            var screen = board!.GetScenePos(positions[i]);
            bar.AnchoredPosition = new Vector2(screen.X, screen.Y);
        }
    }

    /// <summary>
    /// Bars up to <paramref name="count"/>, hidden until used. Made for as many enemies as a clearance level fields
    /// before its battle starts, so that the round a wave comes in makes none; an infinite battle makes them as it goes.
    /// </summary>
    private void MakeEnemyBars(int count)
    {
        while (enemyHPRectList.Count < count && EnemyHPPrefab is not null && UICenterPanel is not null)
        {
            var made = SceneObject.Instantiate(EnemyHPPrefab, UICenterPanel.Transform);
            made.SetActive(false);
            // The prefab must carry a RectTransform: SetEnemyHP uses the list's entries without a
            // null check.
            enemyHPRectList.Add(made.GetComponent<RectTransform>()!);
        }
    }

    private void MakeEnemyBarsForLevel()
    {
        if (Runtime?.CustomsPassData?.GameConfig is not { GameConfigType: EnumGameConfigType.ClearanceMode } config)
        {
            return;
        }

        var enemies = 0;
        foreach (var wave in config.EnumyData.ClearanceModeData.EveryEnemyDatas ?? [])
        {
            // A missing wave or a negative count adds nothing: counts of 3, -1 and 4 make 7.
            enemies += Math.Max(wave?.CreateCount ?? 0, 0);
        }

        // ShowEnemyBars keeps at most one enemy per cell, so bars beyond the number of cells would
        // have no enemy to show.
        MakeEnemyBars(Math.Min(enemies, BoardSize * BoardSize));
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }

    /// <summary>
    /// Name and picture come from the record, the count from the runtime. A slot of type None turns
    /// transparent, with a blank count and no tag.
    /// </summary>
    private static void ShowItemSlots(GameRuntime runtime, ItemStruct[] slots)
    {
        foreach (var slot in slots)
        {
            var count = runtime[slot.ItemType];
            if (slot.UIImage is { } image)
            {
                image.Picture = slot.Image;
                image.Color = slot.Image is null ? Color.Clear : Color.White;
            }

            SetText(slot.UIName, slot.Name);
            SetText(slot.UICount, slot.ItemType == EnumItemType.None ? "" : DecimalText.Of(count));
            slot.UIMask?.SceneObject.SetActive(false);
            slot.UITag?.SceneObject.SetActive(slot.ItemType != EnumItemType.None);
        }
    }

    private void ShowPassiveAbility(GameRuntime runtime)
    {
        if (PassiveSpecialAbilityStructs.Length == 0)
        {
            return;
        }

        var ability = runtime.ChessmanPassiveSpecialAbility;
        if (ability == EnumChessmanPassiveSpecialAbilityType.None)
        {
            // Any record serves to blank the slot, since BuildSlotRecords gives them the same
            // widgets; record 0 exists because of the length check above.
            var slot = PassiveSpecialAbilityStructs[0];
            SetText(slot.UICount, "");
            if (slot.UIImage is { } empty)
            {
                empty.Picture = null;
                empty.Color = Color.Clear;
            }

            slot.UIMask?.SceneObject.SetActive(false);
            SetText(slot.UIName, "");
            slot.UITag?.SceneObject.SetActive(false);
            return;
        }

        PassiveSpecialAbilityStruct? record = null;
        foreach (var entry in PassiveSpecialAbilityStructs)
        {
            if (entry.Type == ability)
            {
                record = entry;
                break;
            }
        }

        if (record is null)
        {
            return;
        }

        var cooling = runtime[ability];
        if (record.UIImage is { } image)
        {
            image.Picture = record.Image;
            image.Color = record.Image is null ? Color.Clear : Color.White;
        }

        // Needed for Imitation, which returns before the cooldown sets the mask; a mask left by
        // another ability would otherwise stay on.
        record.UIMask?.SceneObject.SetActive(false);
        SetText(record.UIName, record.Name);
        if (record.Type == EnumChessmanPassiveSpecialAbilityType.Imitation)
        {
            SetText(record.UICount, "");
            record.UITag?.SceneObject.SetActive(false);
            return;
        }

        // At 0 the slot shows the ready mark unmasked; at 3 it shows the number with the mask on.
        SetText(record.UICount, cooling < 1 ? ReadyMark : DecimalText.Of(cooling));
        record.UIMask?.SceneObject.SetActive(cooling > 0);
        record.UITag?.SceneObject.SetActive(true);
    }

    private void ShowChangingSlots(GameRuntime runtime)
    {
        foreach (var slot in ChangingChessmanStructs)
        {
            var count = runtime[slot.Type];
            // The picture is set only while the image has none, so later refreshes just update
            // name, count and mask.
            if (slot.UIImage is { Picture: null } image)
            {
                image.Picture = slot.Image;
            }

            SetText(slot.UIName, slot.Name);
            SetText(slot.UICount, DecimalText.Of(count));
            slot.UIMask?.SceneObject.SetActive(false);
        }
    }

    private void ShowStates(GameRuntime runtime, ChessmanState? shown)
    {
        // The index moves on only when an icon stays: removing one shifts the next into place i,
        // and stepping as well would skip it.
        for (var i = 0; i < playStateHandleList.Count;)
        {
            var handle = playStateHandleList[i];
            var type = handle.ShowStateType;
            var counter = StateCounter(runtime, type);
            if (counter > 0)
            {
                handle.SetNum(counter);
                i++;
            }
            else
            {
                playStateHandleList.RemoveAt(i);
                SceneObject.Destroy(handle.SceneObject);
            }

            // Also runs for an icon removed just above, so the refresh that finds InvincibleCount
            // at 0 still switches the outline off.
            if (type == EnumShowStateType.Invincible && shown && shown!.GetComponent<ChessmanCreateOutLine>() is { } outline)
            {
                outline.SetState(runtime.InvincibleCount > 0);
                if (outline.OutLineColor != InvincibleOutLineColor)
                {
                    outline.OutLineColor = InvincibleOutLineColor;
                }
            }
        }

        // New icons are added after the loop above has passed, so a fresh Invincible icon gets its
        // outline at the next refresh.
        foreach (var type in ShowStateTypes)
        {
            AddStateHandle(type, StateCounter(runtime, type), StateIconWidthRate);
        }
    }

    /// <summary>Explains the status icon under the pointer (or a finger held on it) below the row of icons.</summary>
    private void ShowStateTip()
    {
        if (UIStateTipText is null)
        {
            return;
        }

        EnumShowStateType? pointed = null;
        var pointer = Input.PointerPosition;
        foreach (var handle in playStateHandleList)
        {
            if (handle.GetComponent<RectTransform>() is { } rect && rect.Rect.Contains(pointer))
            {
                pointed = handle.ShowStateType;
                break;
            }
        }

        if (pointed != shownStateTip)
        {
            shownStateTip = pointed;
            // The state's numeric value is used as the index, so EnumShowStateType must number its
            // members from 0 without gaps for the keys to match.
            UIStateTipText.Text = pointed is { } type ? Localisation.LanguageInit.Instance.GetValue(StateTipKeys[(int)type]) ?? "" : "";
            UIStateTipText.SceneObject.SetActive(pointed is not null);
        }
    }

    /// <summary>
    /// A state without an arm here counts as 0 and so gets no icon; a new state needs its own arm.
    /// </summary>
    private static int StateCounter(GameRuntime runtime, EnumShowStateType type) => type switch
    {
        EnumShowStateType.Invincible => runtime.InvincibleCount,
        EnumShowStateType.HurtUp => runtime.TempAddHurtCount,
        EnumShowStateType.Vertigo => runtime.SelfVertigoRound,
        EnumShowStateType.GetRound => runtime.SelfGetRound,
        EnumShowStateType.ReflectDamage => runtime[EnumItemType.ReflectDamage],
        EnumShowStateType.ImmuneTraps => runtime[EnumItemType.ImmuneTraps],
        _ => 0,
    };

    /// <summary>Adds the icon of a state whose counter is positive, at most one per type.</summary>
    private void AddStateHandle(EnumShowStateType type, int num, float uiWeight)
    {
        if (num <= 0 || StateUIPrefab is null || UIStatesPanel is null)
        {
            return;
        }

        foreach (var existing in playStateHandleList)
        {
            if (existing.ShowStateType == type)
            {
                return;
            }
        }

        var handle = SceneObject.Instantiate(StateUIPrefab, UIStatesPanel.Transform).GetComponent<PlayStateHandle>();
        if (handle is null)
        {
            return;
        }

        playStateHandleList.Add(handle);
        handle.SetImage(type);
        handle.SetNum(num);
        handle.SetWeightRate(uiWeight);
    }

    /// <summary>
    /// The shown chessman's first child is taken as the stun indicator; without children nothing is
    /// drawn.
    /// </summary>
    private static void ShowStun(GameRuntime runtime, ChessmanState? shown)
    {
        if (!shown || shown!.Transform.ChildCount == 0)
        {
            return;
        }

        var indicator = shown.Transform.GetChild(0);
        var stunned = runtime.SelfVertigoRound >= 1;
        indicator.SceneObject.SetActive(stunned);
        if (stunned)
        {
            // The step scales with frame time: 0.02 s turns it 3.6 degrees. Normalising keeps
            // rounding errors from building up over many small turns.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Radians(StunSpinSpeed * Time.DeltaTime));
            indicator.LocalRotation = Quaternion.Normalize(indicator.LocalRotation * turn);
        }
    }

    private void ShowEnemyBars(GameRuntime runtime)
    {
        // The enemies on the field, column by column from the lowest row; on a shared cell the first in list order.
        enemyChessmanStateList.Clear();
        // Empties the cells first, or enemies that have left the field would keep their bars.
        Array.Clear(enemyOnCell);
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            if (enemy.X is >= 0 and < BoardSize && enemy.Y is >= 0 and < BoardSize)
            {
                // The index X * BoardSize + Y yields the column order, and ??= keeps the first
                // enemy on a shared cell. Enemies off the board are passed over and get no bar.
                enemyOnCell[(enemy.X * BoardSize) + enemy.Y] ??= enemy;
            }
        }

        foreach (var enemy in enemyOnCell)
        {
            if (enemy is not null)
            {
                enemyChessmanStateList.Add(enemy);
            }
        }

        var count = enemyChessmanStateList.Count;
        if (count == 0)
        {
            // Null arrays make SetEnemyHP hide the bars left from the last wave.
            SetEnemyHP(null, null, null);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var enemy = enemyChessmanStateList[i];
            enemyPositions[i] = enemy.Transform.ChildCount > 0 ? enemy.Transform.GetChild(0).Position : enemy.Transform.Position;
            var attributes = (enemy.Data as EnemyRuntimeStruct)?.ChessmanData.ChessmanAttributeData;
            // MaxHP is read as the present health and TempMaxHP as the full amount, whatever the
            // names suggest. Data of another type gives 0 and 0, an empty bar.
            enemyNowHP[i] = attributes?.MaxHP ?? 0f;
            enemyMaxHP[i] = attributes?.TempMaxHP ?? 0f;
        }

        SetEnemyHP(enemyPositions, enemyNowHP, enemyMaxHP, count);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
