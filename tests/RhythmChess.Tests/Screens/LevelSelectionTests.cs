/*
 * Drives the level selection screen with simulated taps and key presses, then checks what it shows
 * and what it writes to the player's profile and the runtime. Most tests call Open, which prepares
 * the saved data before the scene loads, act through the host it creates, and read the outcome
 * back through Screen, Player or GameRuntime.Instance. Those are static lookups, so they only give
 * useful answers once a host is open. xUnit builds a new instance of the class for each case, and
 * Dispose closes the host that case used.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Scenes;
using Xunit;
using Easy = RhythmChess.Data.EnumDifficultyCoefficientType;

namespace RhythmChess.Tests.Screens;

/// <summary>Level selection run headless with the shipped levels: lists, locks, marks, pickers and starting a level.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Created inside a test and not in a constructor, because each test prepares its own profile;
    /// it stays null if a test fails before that, which Dispose allows for.
    /// </summary>
    private SceneTestHost? menu;

    public void Dispose() => menu?.Dispose();

    /// <summary>
    /// Looked up on each use and not kept, so it follows the scene when a test opens level
    /// selection a second time.
    /// </summary>
    private static SelectCustomPassControl Screen => SceneObject.Find("SelectCustomPass")!.GetComponent<SelectCustomPassControl>()!;

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>
    /// The flags and the profile callback are handed to the host's constructor, so they are in
    /// place before the scene opens and builds its list. The callback runs after the flags and can
    /// override them. With tutorialDone false the flags keep the values of a new profile.
    /// </summary>
    private void Open(bool tutorialDone, Action<PlayerConfig>? profile = null)
    {
        menu = new SceneTestHost(services: true, data: data =>
        {
            if (tutorialDone)
            {
                data.FirstGameConfig.FirstStartGame = true;
                data.FirstGameConfig.FirstUseChanging = true;
            }

            profile?.Invoke(data.PlayerConfig);
        });
        menu.Open(ScreenNames.SelectMissoon);
    }

    /// <summary>
    /// One character per tile in list order, x for locked and o for open, so "ooooo" followed by
    /// ten x means that levels 1 to 5 of 15 are open.
    /// </summary>
    private static string Locks() => string.Concat(Screen.Elements.Select(e => e.locked ? 'x' : 'o'));

    /// <summary>
    /// The expected tuple is the same for all three rows: tapping layer 2 or 3 must still list
    /// level 1 of layer 1, and it must be unlocked.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Before_the_tutorial_every_layer_lists_only_the_first_level(int layer)
    {
        Open(tutorialDone: false);
        menu!.Tap("Layer" + layer);
        var element = Assert.Single(Screen.Elements);
        Assert.Equal((1, 1, false), (element.Layer, element.Level, element.locked));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_level_of_a_layer_is_shown_whole_above_the_loadout_card_without_scrolling(int layer)
    {
        Open(tutorialDone: true);
        menu!.Tap("Layer" + layer);
        menu.Step();
        var viewport = SceneTestHost.RectOf("LevelList").Rect;
        var card = SceneTestHost.RectOf("Loadout").Rect;
        Assert.True(viewport.Bottom <= card.Y, $"{viewport} runs under {card}");
        // A MaxOffset of zero means there is no scroll range; the loop below then proves that each
        // tile really fits and is not cut off at the edge.
        Assert.Equal(0f, SceneObject.Find("LevelList")!.GetComponent<ScrollList>()!.MaxOffset);
        Assert.All(Screen.Elements, e =>
        {
            var tile = e.GetComponent<RectTransform>()!.Rect;
            Assert.True(tile.Y >= viewport.Y && tile.Bottom <= viewport.Bottom, $"level {e.Level}: {tile} outside {viewport}");
        });
    }

    [Fact]
    public void Before_the_tutorial_infinite_mode_shows_and_starts_the_first_clearance_level()
    {
        // The host is built here and not through Open because the test enters from the start menu.
        // The record of 131 is stored under Normal and is the lowest value tested that earns two
        // marks, so two marks further down show that the clearance record for Normal is being
        // read.
        menu = new SceneTestHost(services: true, data: data => data.PlayerConfig.UpdateCustomsPassRecord(Easy.Normal, 1, 1, 131f));
        menu.Open(ScreenNames.Start);
        menu.Tap("InfiniteModeButton");
        menu.Step(2);

        // The walk-through covers the difficulty buttons, so the button's action is called directly.
        Screen.DifficultyButton(nameof(Easy.Normal));
        Assert.Equal(2, Screen.Elements.Single().FlagObjs.Count(f => f.ActiveSelf));

        menu.FinishWalkThrough();
        menu.Tap("Level1");
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
        var level = GameRuntime.Instance!.CustomsPassData!;
        // The entry was the infinite mode button, yet the prepared level must be the clearance
        // one.
        Assert.Equal((1, 1, EnumGameConfigType.ClearanceMode), (level.Layer, level.Level, level.GameConfig.GameConfigType));
    }

    [Theory]
    [InlineData(99.9f, "xxxxxxxxxxxxxxx")]
    [InlineData(100f, "oooooxxxxxxxxxx")]
    public void A_layer_opens_once_the_last_hard_level_before_it_reaches_a_record_of_100(float record, string locks)
    {
        // The record sits on level 15, the last of layer 1. At 99.9 all of layer 2 stays locked;
        // at 100 only its first five levels open, because the next hard level, layer 2's own level
        // 5, has no record yet.
        Open(tutorialDone: true, p => p.UpdateCustomsPassRecord(Easy.Easy, 1, 15, record));
        menu!.Tap("Layer2");
        Assert.Equal(2, Screen.ShownLayer);
        Assert.Equal(locks, Locks());
    }

    /// <summary>
    /// Levels 5 and 10 have records under Normal only. The first check therefore sees five open
    /// levels, since the difficulty shown at the start has no record, and the tap on Normal opens
    /// all fifteen.
    /// </summary>
    [Fact]
    public void A_difficulty_tap_follows_the_lists_one_lock_rule_so_100_opens_and_a_locked_layer_stays_locked()
    {
        Open(tutorialDone: true, p =>
        {
            p.UpdateCustomsPassRecord(Easy.Normal, 1, 5, 100f);
            p.UpdateCustomsPassRecord(Easy.Normal, 1, 10, 150f);
        });
        Assert.Equal("ooooo" + "xxxxxxxxxx", Locks());

        // A record of exactly 100 opens the levels after its hard level, before and after a difficulty tap alike.
        menu!.Tap("DifficultyNormal");
        Assert.Equal(Easy.Normal, Screen.DifficultyType);
        Assert.Equal("ooooooooooooooo", Locks());
        // Choosing the layer again must give the same locks as the difficulty tap did.
        menu.Tap("Layer1");
        Assert.Equal("ooooooooooooooo", Locks());

        // Layer 2 is locked by layer 1's last hard level; no difficulty tap opens it, the one already chosen neither.
        menu.Tap("Layer2");
        // Level 15 of layer 1 has no record at any difficulty, so layer 2 stays shut throughout.
        Assert.Equal("xxxxxxxxxxxxxxx", Locks());
        menu.Tap("DifficultyNormal");
        Assert.Equal("xxxxxxxxxxxxxxx", Locks());
        menu.Tap("DifficultyHard");
        Assert.Equal("xxxxxxxxxxxxxxx", Locks());
        // A tap on a locked tile must leave the scene as it is.
        menu.Tap("Level1");
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        // The difficulty buttons still follow the last tap even though each level in the list is
        // locked.
        Assert.Equal(MenuPicture("DifficultySelect"), Screen.UIHardImage!.Picture);
        Assert.Equal(MenuPicture("DifficultyNonSelect"), Screen.UIEasyImage!.Picture);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(60f, 0)]
    [InlineData(61f, 1)]
    [InlineData(130.9f, 1)]
    [InlineData(131f, 2)]
    [InlineData(211f, 3)]
    [InlineData(500f, 3)]
    public void A_level_shows_a_mark_for_every_threshold_its_record_passes(float record, int marks)
    {
        // The rows place the first mark between 60 and 61, the second between 130.9 and 131, and
        // the third above 131 but no later than 211. The row with 500 shows that the marks stop at
        // three.
        Open(tutorialDone: true, p => p.UpdateCustomsPassRecord(Easy.Easy, 1, 1, record));
        var element = Screen.Elements.Single(e => e.Level == 1);
        Assert.Equal(marks, element.FlagObjs.Count(f => f.ActiveSelf));
    }

    [Fact]
    public void A_slot_tap_opens_its_picker_a_second_tap_only_closes_it_and_a_choice_moves_an_item()
    {
        Open(tutorialDone: true, p =>
        {
            // LifeRecover starts in slot 0 and slot 2 starts empty, so choosing it for slot 2
            // later shows a move and not a second copy.
            p.AddEquipmentInActiveProps(EnumItemType.LifeRecover, 0);
            p.AddEquipmentInActiveProps(EnumItemType.None, 2);
        });
        menu!.Tap("Item3Slot");
        var picker = Screen.OpenPicker!;
        // The choices are the empty one plus the seven active items.
        Assert.Equal(8, picker.Choices.Count);
        var holder = SceneTestHost.RectOf("Item3Holder").Rect;
        var strip = picker.GetComponent<RectTransform>()!.Rect;

        // Named tiles, four to a row, beside the slot and on the screen.
        Assert.Equal(holder.Right, strip.X, 3);
        Assert.True(strip.Y >= 0 && strip.Bottom <= RhythmChess.Engine.Screen.Height && strip.Right <= RhythmChess.Engine.Screen.Width, $"{strip}");
        var tiles = picker.Choices.Select(c => c.GetComponent<RectTransform>()!.Rect).ToArray();
        // The tile at index TilesPerRow is the first of the second row, so it shares its left edge
        // with tile 0 and starts at or below that tile's bottom.
        Assert.Equal(tiles[0].X, tiles[PickerStrip.TilesPerRow].X, 3);
        Assert.True(tiles[PickerStrip.TilesPerRow].Y >= tiles[0].Bottom);
        Assert.All(tiles, tile => Assert.True(strip.Contains(tile.Center)));

        // Tapping another slot while a picker is open closes that picker and does not open the
        // other slot's own.
        menu.Tap("PassiveSkillSlot");
        Assert.Null(Screen.OpenPicker);

        menu.Tap("Item3Slot");
        // Choice 0 is the empty one, so an item's choice is its index in ActiveItems plus one.
        var lifeRecover = Screen.OpenPicker!.Choices[1 + Array.IndexOf(ActiveItems, EnumItemType.LifeRecover)];
        menu.TapAt(lifeRecover.GetComponent<RectTransform>()!.Rect.Center);
        Assert.Null(Screen.OpenPicker);
        Assert.Equal(EnumItemType.None, Player.ActivePropsTypes[0]);
        Assert.Equal(EnumItemType.LifeRecover, Player.ActivePropsTypes[2]);
        Assert.Equal(Player.GetItemCount(EnumItemType.LifeRecover).ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.UIItem3NumText!.Text);
        // An emptied slot shows no count at all, not a zero.
        Assert.Equal("", Screen.UIItem1NumText!.Text);
    }

    [Fact]
    public void With_the_keyboard_a_picker_hands_the_focus_back_to_its_slot_when_it_closes()
    {
        Open(tutorialDone: true);
        var slot = SceneObject.Find("Item1Slot")!.GetComponent<Button>()!;
        var events = UIEvents.Current!;
        events.SetFocus(slot);

        menu!.Press(Key.Enter);
        // Opening by keyboard puts the focus on choice 0, the empty one, so one press of Right
        // reaches the first active item and Enter equips it.
        Assert.Same(Screen.OpenPicker!.Choices[0], events.Focused);
        menu.Press(Key.Right);
        menu.Press(Key.Enter);
        Assert.Null(Screen.OpenPicker);
        Assert.Equal(ActiveItems[0], Player.ActivePropsTypes[0]);
        Assert.Same(slot, events.Focused);

        // The second round closes the picker with Escape and no choice: the focus must return to
        // the slot just the same, and the key must not also leave the screen.
        menu.Press(Key.Enter);
        menu.Press(Key.Escape);
        Assert.Null(Screen.OpenPicker);
        Assert.Same(slot, events.Focused);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
    }

    /// <summary>Each choice's name key and count, as the strip shows them; a faded name is an item not owned.</summary>
    private static List<(string Name, string Count, bool Faded)> Shown(ItemExpansionControl picker) =>
        [.. picker.Choices.Select(choice =>
        {
            // Hidden labels are reported as empty strings, so text left in an inactive object
            // cannot pass for something the player sees.
            var name = choice.Transform.Find("Name")!.SceneObject;
            var count = choice.Transform.Find("Count")!.SceneObject;
            return (
                name.ActiveSelf ? name.GetComponent<TextAutoLanguage>()!.Key : "",
                count.ActiveSelf ? count.GetComponent<Label>()!.Text : "",
                name.GetComponent<Label>()!.Color.A < 1f);
        })];

    [Theory]
    [InlineData("Item1Slot")]
    [InlineData("PassiveSkillSlot")]
    public void Every_choice_of_an_item_picker_shows_its_name_and_an_active_one_the_count_owned(string slot)
    {
        Open(tutorialDone: true, p =>
        {
            p.BuyItem(EnumItemType.AttackAll, 3);
            p.BuyItem(EnumItemType.ReflectDamage, 2);
        });
        menu!.Tap(slot);
        var passive = slot == "PassiveSkillSlot";
        var types = passive ? [.. Enum.GetValues<EnumItemType>().Where(t => (int)t >= 200)] : ActiveItems;
        var expected = new List<(string, string, bool)> { ("Item_None", "", false) };
        // Passive items are expected with no count and never faded. Active ones show their count
        // even when it is 0, and fade only then.
        expected.AddRange(passive
            ? types.Select(t => ("Item_" + t, "", false))
            : types.Select(t => ("Item_" + t, Player.GetItemCount(t).ToString(System.Globalization.CultureInfo.InvariantCulture), Player.GetItemCount(t) == 0)));
        Assert.Equal(expected, Shown(Screen.OpenPicker!));
        // Comparing keys alone would not notice a key that has no text, so each one is also looked
        // up in the language table.
        Assert.All(Shown(Screen.OpenPicker!), choice => Assert.False(string.IsNullOrEmpty(LanguageInit.Instance.GetValue(choice.Name))));
    }

    [Fact]
    public void An_empty_imitation_picker_says_how_to_fill_it_and_a_filled_one_does_not()
    {
        Open(tutorialDone: true);
        menu!.Tap("ActiveSkillSlot");
        var picker = Screen.OpenPicker!;
        Assert.Equal([("PassiveSpecialAbility_None", "", false)], Shown(picker));
        Assert.True(picker.Note!.SceneObject.ActiveInHierarchy);
        Assert.Equal(SelectCustomPassControl.ImitationHowToKey, picker.Note.GetComponent<TextAutoLanguage>()!.Key);
        Assert.True(picker.GetComponent<RectTransform>()!.Rect.Contains(picker.Note.RectTransform.Rect.Center));
        menu.Tap("ActiveSkillSlot");

        // The upgrades change while the picker is closed, and the next tap builds its choices from
        // them: Knight_4 adds Eri and Rook_4 adds Stomp, after the empty choice.
        Player.UpgradesAddTypes = [EnumUpgradesType.Knight_4, EnumUpgradesType.Rook_4];
        menu.Tap("ActiveSkillSlot");
        picker = Screen.OpenPicker!;
        Assert.Equal(["PassiveSpecialAbility_None", "PassiveSpecialAbility_Eri", "PassiveSpecialAbility_Stomp"], Shown(picker).Select(c => c.Name));
        Assert.False(picker.Note!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void An_equipped_passive_item_acts_in_the_battle_whatever_the_count_and_is_never_used_up(int owned)
    {
        Open(tutorialDone: true, p =>
        {
            // Shields the profile already holds are removed first, so the count is exactly the
            // row's number, including 0.
            p.ItemDataStructs = [.. p.ItemDataStructs.Where(i => i.ItemType != EnumItemType.Shield)];
            p.BuyItem(EnumItemType.Shield, owned);
            p.AddEquipmentInPassiveProps(EnumItemType.Shield, 0);
        });

        Assert.Equal(EnumItemType.Shield, Player.PassivePropsTypes[0]);
        Assert.Equal(LanguageInit.Instance.GetValue("Item_Shield"), Screen.SlotCaptions[3].Text);

        menu!.Tap("Level1");
        var self = GameRuntime.Instance!.CustomsPassData!.GameConfig.SelfData.SelfChessmanData;
        // The shields at the start of the battle prove that the item acted, while the two checks
        // after it prove that starting the level neither lowered the count nor emptied the slot.
        Assert.True(self.StartShields > 0);
        Assert.Equal(owned, Player.GetItemCount(EnumItemType.Shield));
        Assert.Equal(EnumItemType.Shield, Player.PassivePropsTypes[0]);
    }

    [Fact]
    public void The_passive_picker_says_its_items_are_never_used_up_and_equips_one_not_bought()
    {
        Open(tutorialDone: true, p => p.AddEquipmentInPassiveProps(EnumItemType.None, 0));
        // Guards the premise: with a count above 0 the test would not show that an unbought item
        // can be equipped.
        Assert.Equal(0, Player.GetItemCount(EnumItemType.ImmuneTraps));
        menu!.Tap("PassiveSkillSlot");
        var picker = Screen.OpenPicker!;
        Assert.True(picker.Note!.SceneObject.ActiveInHierarchy);
        Assert.Equal(SelectCustomPassControl.PassiveAlwaysOnKey, picker.Note.GetComponent<TextAutoLanguage>()!.Key);

        // The passive items are those numbered from 200 up, again shifted by one for the empty
        // choice.
        var traps = picker.Choices[1 + Array.IndexOf([.. Enum.GetValues<EnumItemType>().Where(t => (int)t >= 200)], EnumItemType.ImmuneTraps)];
        menu.TapAt(traps.GetComponent<RectTransform>()!.Rect.Center);
        Assert.Equal(EnumItemType.ImmuneTraps, Player.PassivePropsTypes[0]);
        Assert.Equal(LanguageInit.Instance.GetValue("Item_ImmuneTraps"), Screen.SlotCaptions[3].Text);
    }

    [Fact]
    public void Only_a_pawn_picks_an_ability_to_imitate_and_only_from_its_upgrades()
    {
        Open(tutorialDone: true, p => p.UpgradesAddTypes = [EnumUpgradesType.Rook_4]);
        menu!.Tap("ActiveSkillSlot");
        var picker = Screen.OpenPicker!;
        // Rook_4 is the only upgrade, so the picker holds the empty choice and Stomp.
        Assert.Equal(2, picker.Choices.Count);
        menu.TapAt(picker.Choices[1].GetComponent<RectTransform>()!.Rect.Center);
        // The profile stores the type of the piece that owns the ability, not the ability itself,
        // so the expected type is looked up in the game data.
        var stomper = Array.Find(DataCenter.Instance.DataStruct.ChessmanDatas, c => c.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType == EnumChessmanPassiveSpecialAbilityType.Stomp)!;
        Assert.Equal(stomper.ChessmanType, Player.ChessmanCopyType);

        // The same upgrade is still there, so only the change of piece can keep the picker shut.
        Player.StartChessmanType = EnumChessmanType.Knight;
        menu.Tap("ActiveSkillSlot");
        Assert.Null(Screen.OpenPicker);
    }

    [Fact]
    public void Starting_a_level_after_the_tutorial_prepares_it_for_its_layers_battle_scene()
    {
        // A record of 120 on layer 1's last level passes the limit of 100 and opens layer 2's
        // first five levels, which makes level 3 tappable.
        Open(tutorialDone: true, p => p.UpdateCustomsPassRecord(Easy.Easy, 1, 15, 120f));
        menu!.Tap("Layer2");
        // Counted before the start, so the comparison below shows that no king is handed out once
        // the tutorial is done.
        var kings = Player.GetChangingPropsCount(EnumChessmanType.King);
        menu.Tap("Level3");
        // The battle scene is only named at this point; the active scene is still the loading
        // screen, as the last check shows.
        Assert.Equal("Game2", GameRuntime.Instance!.RestartGameSceneName);
        Assert.Equal((2, 3), (GameRuntime.Instance.CustomsPassData!.Layer, GameRuntime.Instance.CustomsPassData.Level));
        Assert.Equal(kings, Player.GetChangingPropsCount(EnumChessmanType.King));
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_new_player_gets_a_king_to_change_into_and_a_locked_level_does_nothing()
    {
        // Removing the king entries makes the count start at 0, so the 1 after the start can only
        // have been granted by it.
        Open(tutorialDone: false, p => p.ChangingPropsStructs = [.. p.ChangingPropsStructs.Where(c => c.ChessmanType != EnumChessmanType.King)]);
        Assert.Equal(0, Player.GetChangingPropsCount(EnumChessmanType.King));
        menu!.FinishWalkThrough();
        menu.Tap("Level1");
        Assert.Equal(1, Player.GetChangingPropsCount(EnumChessmanType.King));
        // The expected battle scene depends on whether the course scene is registered.
        Assert.Equal(SceneManager.Exists(ScreenNames.Course) ? "Game_Course" : "Game1", GameRuntime.Instance!.RestartGameSceneName);

        // The loading screen opens the battle; back to the list from there.
        var battle = GameRuntime.Instance.RestartGameSceneName;
        menu.RunUntil(() => SceneManager.ActiveSceneName == battle);
        menu.Open(ScreenNames.SelectMissoon);
        menu.Step();
        menu.FinishWalkThrough();
        // The first level is open at this point, so the lock is forced onto its tile to test the
        // tap by itself.
        Screen.Elements[0].Init(1, 1, -1, locked: true, SelectCustomPassElement.CustomPassType.Normal);
        menu.Tap("Level1");
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Back_and_esc_return_to_the_start_menu_and_esc_first_closes_a_picker()
    {
        Open(tutorialDone: true);
        menu!.Tap("Item1Slot");
        // The first Escape is used up by the open picker; only the second one leaves the screen.
        menu.Press(Key.Escape);
        Assert.Null(Screen.OpenPicker);
        Assert.Equal(ScreenNames.SelectMissoon, SceneManager.ActiveSceneName);
        menu.Press(Key.Escape);
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// The active items are those numbered 100 to 199. Enum.GetValues returns them in numeric
    /// order, and the tests rely on the picker listing them in that same order.
    /// </summary>
    private static readonly EnumItemType[] ActiveItems = [.. Enum.GetValues<EnumItemType>().Where(t => (int)t is >= 100 and < 200)];

    private static Picture? MenuPicture(string name) => Resources.Load<Picture>("Pictures/Menu/" + name);

    private sealed class RoughTuple : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.5f && MathF.Abs(a.Item2 - b.Item2) < 0.5f;

        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>A battle of 1-1 at Easy that ended as given: a win with a score too low for any star, or a defeat.</summary>
    private static void Finish(PlayerConfig player, bool won, int baseScore)
    {
        // Works on a clone of the shipped level, then combines the player and the difficulty into
        // it.
        var shipped = Array.Find(DataCenter.Instance.DataStruct.CustomsPassDatas, l => l.Layer == 1 && l.Level == 1 && l.GameConfig.GameConfigType == EnumGameConfigType.ClearanceMode)!;
        var level = shipped.Clone() | player | Easy.Easy;
        var result = new ResultStatistic { CustomsPassData = level, BaseScore = baseScore, PerfectClickNum = 1, MaxHP = 10, NowHP = won ? 1 : 0, IsDie = !won };
        // The outcome goes through the game's own reward step, so the record and the cleared mark
        // are produced as after a real battle and not written by hand.
        GameOverReward.Compute(result, player).Apply(result, player);
    }

    [Theory]
    [InlineData(true, 1, "√o")]
    [InlineData(true, 0, "√o")]
    [InlineData(false, 40, "oo")]
    public void A_won_level_is_marked_cleared_even_without_a_star_and_a_lost_one_is_not(bool won, int baseScore, string marks)
    {
        // Neither win scores above 1, while the defeat scores 40, and no row earns a star. The
        // cleared mark must therefore follow the win and not the score.
        Open(tutorialDone: true, p => Finish(p, won, baseScore));
        var first = Screen.Elements.Single(e => e.Level == 1);
        Assert.Equal(0, first.FlagObjs.Count(f => f.ActiveSelf));
        Assert.Equal(marks, string.Concat(Screen.Elements.Where(e => e.Level <= 2).Select(e => e.UIClearedRect!.SceneObject.ActiveSelf ? '√' : 'o')));

        // The mark belongs to the difficulty it was won at.
        menu!.Tap("DifficultyHard");
        Assert.False(first.UIClearedRect!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With nothing won the keys start on level 1, and after a win there on level 2. In the third
    /// row level 4 was fought last, which takes precedence over the first level not yet won.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 2)]
    [InlineData(true, 4, 4)]
    public void The_keys_start_on_the_level_fought_last_else_the_first_not_yet_won_and_enter_starts_it(bool wonFirst, int foughtLast, int expected)
    {
        Open(tutorialDone: true, p =>
        {
            if (wonFirst)
            {
                Finish(p, won: true, baseScore: 40);
            }
        });
        if (foughtLast > 0)
        {
            // Open has to run first because it brings up the runtime this writes to; the scene is
            // then opened again so that the screen sees the level fought last.
            GameRuntime.Instance!.CustomsPassData = Array.Find(DataCenter.Instance.DataStruct.CustomsPassDatas, l => l.Layer == 1 && l.Level == foughtLast)!.Clone();
            menu!.Open(ScreenNames.SelectMissoon);
        }

        // The first Enter only puts the focus on a tile, and the second starts that level.
        menu!.Press(Key.Enter);
        Assert.Equal("Level" + expected, UIEvents.Current!.Focused?.SceneObject.Name);
        menu.Press(Key.Enter);
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
        Assert.Equal(expected, GameRuntime.Instance!.CustomsPassData!.Level);
    }

    [Fact]
    public void The_chosen_layer_and_difficulty_are_there_again_after_a_restart()
    {
        Open(tutorialDone: true);
        menu!.Tap("Layer2");
        menu.Tap("DifficultyHard");
        // Saving must come before the files are read, and their bytes are held in memory so that
        // nothing depends on the first host once it is disposed.
        DataCenter.Instance.Save();
        var saved = Directory.GetFiles(menu.Host.DataPath, "*Config*").Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToList();
        menu.Dispose();

        // A new run on a save folder holding what the last one wrote, as after quitting the game.
        menu = new SceneTestHost(services: true, data: _ =>
        {
            foreach (var (name, bytes) in saved)
            {
                File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, name), bytes);
            }

            // Has to follow the writes, so that the data is loaded again from the copied files and
            // not kept from before them.
            DataCenter.ResetInstance();
        });
        menu.Open(ScreenNames.SelectMissoon);
        // No layer or difficulty is tapped in the second run, so Hard and layer 2 can only come
        // from the saved files.
        Assert.Equal((Easy.Hard, 2), (Screen.DifficultyType, Screen.ShownLayer));
        Assert.Equal(MenuPicture("DifficultySelect"), Screen.UIHardImage!.Picture);
    }
}
