/*
 * Opens each view of a table of named recipes with a TextSizeProbe as the renderer, then fails if
 * the probe reports a text that is too small or that leaves its box or the screen. Cases crosses
 * the table's keys with two interface scales and two languages, and the main theory looks the
 * recipe up again by name. Screen, Battle and Course build a host, drive it through Reached and
 * return it still open, so the theory's using closes it. Three further theories check the probe
 * and the scaling on labels placed by hand. The interface scale, the settings on disk and the
 * video settings and provider are static, so the code that sets them also puts them back.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Settings;
using RhythmChess.Tests.Engine;
using RhythmChess.Tests.Scenes;
using RhythmChess.Tests.Screens;
using RhythmChess.Tests.Tutorial;
using RhythmChess.Tutorial;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Readability;

/// <summary>
/// No text of any screen, or of any panel that opens over one, is drawn under 14 px at the 540 × 960 layout, in
/// either language: each view is reached as a player reaches it, left to settle, and every text of its frame measured
/// at the size it is drawn at after shrinking to fit.
/// </summary>
public sealed class TextSizeTests
{
    /// <summary>
    /// The Screen overload without a flags parameter passes this. It lacks the shop, upgrades and
    /// encyclopedia flags, which is how the "first visit" view of the encyclopedia is reached.
    /// </summary>
    private const string TutorialDone = "{\"_FirstGameOver\":true,\"_FirstUseChanging\":true}";

    /// <summary>
    /// Adds the three flags that TutorialDone leaves out, for views that must open as on a later
    /// visit.
    /// </summary>
    private const string AllSeen = "{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_IntoShopedScene\":true,\"_IntoUpgradedScene\":true,\"_IntoEncyclopediaScene\":true}";

    /// <summary>Long enough for every panel to fade in and every count to run up.</summary>
    private const int Settle = 150;

    /// <summary>
    /// The key is the case name in the test report as well as the lookup key. The value is a
    /// function, so nothing is built until its case runs, and the host it returns must still be
    /// open because its last frame is what gets measured. Screen and Course step the Settle count
    /// after their callback. Battle does not, so a battle recipe has to do its own stepping.
    /// </summary>
    private static readonly Dictionary<string, Func<TextSizeProbe, EnumLanguageType, IDisposable>> Views = new()
    {
        ["GameInit"] = (probe, language) => Screen(probe, language, ScreenNames.GameInit, flags: null),
        ["Start, first run"] = (probe, language) => Screen(probe, language, ScreenNames.Start, flags: null),
        ["Start, after the tutorial"] = (probe, language) => Screen(probe, language, ScreenNames.Start),
        ["Start"] = (probe, language) => Screen(probe, language, ScreenNames.Start, flags: AllSeen),
        ["Start, settings panel"] = (probe, language) => Screen(probe, language, ScreenNames.Start, s => s.Tap("SettingButton")),
        ["Start, calibration panel"] = (probe, language) => Screen(probe, language, ScreenNames.Start, s => s.Tap("TimingOffsetButton")),
        ["Start, information"] = (probe, language) => Screen(probe, language, ScreenNames.Start, s => s.Tap("InfoButton")),
        ["Start, quit"] = (probe, language) => Screen(probe, language, ScreenNames.Start, s => s.Press(Key.Escape)),
        ["Start, next video"] = (probe, language) => WithVideos(() => Screen(probe, language, ScreenNames.Start, flags: AllSeen)),
        ["Start, video ready"] = (probe, language) => WithVideos(() => Screen(probe, language, ScreenNames.Start, flags: AllSeen, profile: VideoDue)),
        ["Start, video playing"] = (probe, language) => WithVideos(() => Screen(probe, language, ScreenNames.Start, flags: AllSeen, go: s =>
        {
            // The tap has to open the overlay. Without the assertion below, a tap that did nothing
            // would leave the plain start screen to be measured under this name, and the case
            // could pass.
            s.Tap("LookAdsButton");
            Assert.NotNull(RewardedVideoOverlay.Current);
        }, profile: VideoDue)),
        ["Level selection, first run"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon, flags: null),
        ["Level selection"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon),
        ["Level selection, item picker"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon, s => s.Tap("Item1Slot"), Rich),
        ["Level selection, passive picker"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon, s => s.Tap("PassiveSkillSlot"), Rich),
        ["Level selection, imitation picker"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon, s => s.Tap("ActiveSkillSlot")),
        ["Level selection, cleared and starred"] = (probe, language) => Screen(probe, language, ScreenNames.SelectMissoon, profile: player =>
        {
            // Written through the profile callback, which the host receives in its constructor, so
            // both records exist before the level selection opens.
            player.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 1, 500f);
            player.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2, 40f);
        }),
        ["Level selection, infinite"] = (probe, language) => Screen(probe, language, ScreenNames.Start, s => s.Tap("InfiniteModeButton")),
        ["Encyclopedia"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaSelect, flags: AllSeen),
        ["Encyclopedia, first visit"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaSelect),
        ["Encyclopedia, move patterns"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaPawn),
        ["Encyclopedia, the enemies' queen"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaPawn, s =>
        {
            // The side is switched before the piece is picked, so that the Queen tapped belongs to
            // the enemies.
            s.Tap("EnemySide");
            s.Tap(nameof(EnumChessmanType.Queen));
        }),
        ["Encyclopedia, an enemy's empty power view"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaPawn, AllSeen, s =>
        {
            s.Tap("EnemySide");
            s.Tap("PowerEat");
        }),
        ["Encyclopedia, cells and props"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaGrids),
        ["Encyclopedia, tips"] = (probe, language) => Screen(probe, language, ScreenNames.EncyclopediaTips),
        ["Shop"] = (probe, language) => Screen(probe, language, ScreenNames.Shop, s => s.Tap(ShopEntry(nameof(EnumChessmanType.Knight)))),
        ["Shop, an item"] = (probe, language) => Screen(probe, language, ScreenNames.Shop, s => s.Tap(ShopEntry(nameof(EnumItemType.GetEnergy))), Rich),
        ["Upgrades"] = (probe, language) => Screen(probe, language, ScreenNames.Upgrades, s => s.Tap("ChessmanTab"), Rich),
        ["Upgrades, items"] = (probe, language) => Screen(probe, language, ScreenNames.Upgrades, s => s.Tap("ItemTab")),
        ["Achievements"] = (probe, language) => Screen(probe, language, ScreenNames.Achievements),
        ["Achievements, some done"] = (probe, language) => Screen(probe, language, ScreenNames.Achievements, profile: player =>
        {
            // Three trophies get progress and only the last is marked as rewarded, so one page has
            // to draw both the rewarded and the unrewarded state.
            player.UpdateTrophy(EnumTrophyType.KillQueen2, 10);
            player.UpdateTrophy(EnumTrophyType.StompKill1, 2);
            player.UpdateTrophy(EnumTrophyType.KillHighChess1, 30);
            player.GetDynamicTrophyData(EnumTrophyType.KillHighChess1).IsReceiveReward = true;
        }),
        ["Statistics"] = (probe, language) => Screen(probe, language, ScreenNames.Statistics),
        ["Settings, audio"] = (probe, language) => Screen(probe, language, ScreenNames.Settings, s => s.Tap("Tab0")),
        ["Settings, timing"] = (probe, language) => Screen(probe, language, ScreenNames.Settings, s => s.Tap("Tab1")),
        ["Settings, display"] = (probe, language) => Screen(probe, language, ScreenNames.Settings, s => s.Tap("Tab2")),
        ["Settings, game"] = (probe, language) => Screen(probe, language, ScreenNames.Settings, s => s.Tap("Tab3")),
        ["Settings, controls"] = (probe, language) => Screen(probe, language, ScreenNames.Settings, s => s.Tap("Tab4")),
        ["My music"] = (probe, language) => Screen(probe, language, ScreenNames.MyMusic),
        ["My music, songs"] = (probe, language) => Screen(probe, language, ScreenNames.MyMusic, Analysed, _ =>
        {
            // This is the profile callback, used for its timing and not for the player it ignores:
            // the folder is filled before the screen opens. Analysed is the callback that runs
            // after opening and waits for these files.
            Directory.CreateDirectory(SongLibrary.FolderPath);
            // File.Copy without its overwrite argument throws when the target exists, so the song
            // must not be in the folder yet. The long title is there to strain the row's width.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Music", "Fixtures", "clicks.ogg"), Path.Combine(SongLibrary.FolderPath, "A song with a rather long title, remastered.ogg"));
            File.WriteAllText(Path.Combine(SongLibrary.FolderPath, "notes.txt"), "not a song");
            File.WriteAllBytes(Path.Combine(SongLibrary.FolderPath, "empty.mp3"), []);
        }),
        ["Replays"] = (probe, language) => Screen(probe, language, ScreenNames.Replays),
        ["Sandbox"] = (probe, language) => Screen(probe, language, ScreenNames.Sandbox),
        ["Battle view lab"] = (probe, language) => Screen(probe, language, ScreenNames.BattleViewLab),
        ["Training"] = (probe, language) => Screen(probe, language, ScreenNames.Training),
        ["Battle loading"] = (probe, language) => new BattleScreenHost(language: language, renderer: probe),
        ["Battle, goal card"] = (probe, language) => Battle(probe, language, b => b.Run(() => b.Screen.UIGoalCard?.SceneObject.ActiveSelf == true), newLevel: true),
        ["Battle"] = (probe, language) => Battle(probe, language, b => b.StartBattle()),
        ["Battle, stocked"] = (probe, language) => Battle(probe, language, b => b.StartBattle(), Rich),
        ["Battle, judgement"] = (probe, language) => Battle(probe, language, Judged),
        ["Battle, stall hint"] = (probe, language) => Battle(probe, language, b =>
        {
            // No cell is tapped. The battle just runs until the hint is active in the hierarchy,
            // which takes active parents as well as the hint's own flag.
            b.StartBattle();
            b.Run(() => b.Screen.UIStallHint!.SceneObject.ActiveInHierarchy);
        }),
        ["Battle, the King takes the hits"] = (probe, language) => Battle(probe, language, b =>
        {
            b.StartBattle();
            // The click on the King is made during the enemy's round. The assertion after it
            // proves that the click began a change; otherwise the thirty steps would lead to an
            // ordinary battle frame.
            b.RunTo(Round.Enemy, 0.2f);
            b.Click(b.Screen.UIKingRect!);
            Assert.NotNull(b.Runtime.ChangingChessmanState);
            b.Step(30);
        }),
        ["Battle, hidden bonus"] = (probe, language) => Battle(probe, language, b =>
        {
            b.StartBattle();
            b.Screen.UIGrantBanner!.Show(new Grant { Source = GrantSource.HiddenBonus, Level = "1-1", Gold = 20_000, Diamond = 5_000 });
            b.Step(30);
        }),
        ["Battle, infinite"] = (probe, language) => Battle(probe, language, b => b.StartBattle(), infinite: true),
        ["Battle, infinite practice"] = (probe, language) => Battle(probe, language, b => b.StartBattle(), infinite: true, beatSpeed: 75),
        ["Battle, after a battle: replays"] = (probe, language) => Battle(probe, language, b =>
        {
            // The battle is finished first and the scene changed within the same host, so the
            // replays screen opens with a battle just ended behind it. The Settle steps are
            // spelled out because Battle adds none.
            End(b, won: true);
            b.Host.Host.LoadScene(ScreenNames.Replays);
            b.Step(Settle);
        }),
        ["Battle, after a battle: statistics"] = (probe, language) => Battle(probe, language, b =>
        {
            End(b, won: false);
            b.Host.Host.LoadScene(ScreenNames.Statistics);
            b.Step(Settle);
        }),
        ["Battle, pause"] = (probe, language) => Battle(probe, language, b =>
        {
            b.StartBattle();
            // Calls the button's handler directly, with no tap, and then asserts that the panel is
            // active so that an unpaused battle cannot be measured in its place.
            b.Screen.PauseButton();
            Assert.True(b.Screen.UIPausePanel!.SceneObject.ActiveSelf);
        }),
        ["Battle, hidden bonus"] = (probe, language) => Battle(probe, language, b =>
        {
            b.StartBattle();
            // The banner is shown directly and not earned in play. Its amounts come from
            // PlayerController's constants, so the width measured follows them when they change.
            b.Screen.UIGrantBanner!.Show(new Grant { Source = GrantSource.HiddenBonus, Gold = PlayerController.BonusGold, Diamond = PlayerController.BonusDiamond });
            b.Step();
        }),
        ["Battle, victory"] = (probe, language) => Battle(probe, language, b => End(b, won: true)),
        ["Battle, practice results"] = (probe, language) => Battle(probe, language, b => End(b, won: true), beatSpeed: 50),
        ["Battle, defeat"] = (probe, language) => Battle(probe, language, b => End(b, won: false)),
        ["Tutorial, first page"] = (probe, language) => new CourseHost(profile: null, language: language, renderer: probe),
        ["Tutorial, last page"] = (probe, language) => Course(probe, language, null, c =>
        {
            // Clicks through the pages until the last is showing. With four pages, indexes 0, 1
            // and 2 are clicked and 3 ends the loop; FindIndex gives -1 when no page is active,
            // which ends it too. The step after each click lets the page turn before the next
            // search.
            while (Array.FindIndex(c.Course.CourseRects, p => p.SceneObject.ActiveSelf) is var shown && shown >= 0 && shown < c.Course.CourseRects.Length - 1)
            {
                c.Click(c.Course.CourseRects[shown]);
                c.Step();
            }
        }),
        ["Tutorial, its reward"] = (probe, language) => Course(probe, language, "{\"_FirstGameOver\":true}", c => c.Course.RewardPanel!.Show(new Grant
        {
            Source = GrantSource.Tutorial,
            Gold = CourseController.RewardGold,
            Diamond = CourseController.RewardDiamond,
            ChangingProps = [.. CourseController.RewardChangingProps.Select(type => (type, CourseController.RewardCount))],
            Items = [.. CourseController.RewardItems.Select(type => (type, CourseController.RewardCount))],
        })),
        ["Tutorial, a stop"] = (probe, language) => Course(probe, language, "{\"_FirstGameOver\":true}", c => c.Run(() => CourseHost.Shown(c.Course.SelfTimingRect))),
        ["Tutorial, reward"] = (probe, language) => Course(probe, language, "{\"_FirstGameOver\":true}", c =>
        {
            c.Course.RewardPanel!.Show(CourseController.RewardGrant());
            c.Step();
        }),
        ["Tutorial, pause over a stop"] = (probe, language) => Course(probe, language, "{\"_FirstGameOver\":true}", c =>
        {
            // The stop must be on screen before Escape is pressed, since this view is the pause
            // panel on top of a stop. The assertion confirms that the key opened the panel.
            c.Run(() => CourseHost.Shown(c.Course.SelfTimingRect));
            c.Input.PressKey(Key.Escape);
            c.Step(2);
            Assert.True(c.Screen.UIPausePanel!.SceneObject.ActiveSelf);
        }),
    };

    /// <summary>Views of screens other lanes are still mending, with the texts they still draw too small.</summary>
    private static readonly Dictionary<string, string[]> Awaiting = [];

    /// <summary>The interface scales of the settings' two ends.</summary>
    private static readonly int[] Scales = [100, 150];

    /// <summary>
    /// Yields four cases for each view, two scales times two languages. Only the name is passed on,
    /// so a view added to the table is covered without a change here.
    /// </summary>
    public static TheoryData<string, EnumLanguageType, int> Cases()
    {
        var data = new TheoryData<string, EnumLanguageType, int>();
        foreach (var view in Views.Keys)
        {
            foreach (var scale in Scales)
            {
                data.Add(view, EnumLanguageType.English, scale);
                data.Add(view, EnumLanguageType.中文, scale);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_a_view_is_drawn_at_14_px_or_more(string view, EnumLanguageType language, int scale)
    {
        var probe = new TextSizeProbe();
        // On disk too, for the screens that read the settings, which applies them again.
        TestHost.SettingsOnDisk = new GameSettings { InterfaceScale = scale };
        // The label takes a factor, so 150 becomes 1.5. It is set before the view opens, so that
        // the view is laid out at this scale from its first frame.
        Label.InterfaceScale = scale / 100f;
        try
        {
            // The probe is read inside the using block, while the view is open. The view is then
            // closed before the finally block resets the shared settings.
            using (Views[view](probe, language))
            {
                // Opening a screen may apply the stored settings again. This proves that the scale
                // under test survived; if it had not, the case would report on a different scale
                // from the one in its name.
                Assert.Equal(scale / 100f, Label.InterfaceScale);
                // An empty frame has no small texts and would pass the checks below, so at least
                // one text must have been measured.
                Assert.True(probe.Measured > 0, "Nothing was drawn.");
                // A view without an entry gets an empty list, so nothing is excused. An entry
                // excuses each small text whose description contains one of its strings, by
                // ordinal comparison. It has no effect on the spill check further down.
                var expected = Awaiting.GetValueOrDefault(view, []);
                var small = probe.Small.Select(t => t.ToString()).Where(t => !Array.Exists(expected, e => t.Contains(e, StringComparison.Ordinal))).ToList();
                Assert.True(small.Count == 0, $"{view} in {language} at {scale} %: {small.Count} texts under {TextSizeProbe.Smallest} px:\n{string.Join('\n', small)}");
                var spilt = probe.Spilt.Select(t => t.ToString()).ToList();
                Assert.True(spilt.Count == 0, $"{view} in {language} at {scale} %: {spilt.Count} texts leave their box or the screen:\n{string.Join('\n', spilt)}");
            }
        }
        finally
        {
            // Runs on failure too. Otherwise a failed case at 150 % would leave its scale and
            // settings to the tests after it.
            TestHost.SettingsOnDisk = null;
            Label.InterfaceScale = 1f;
        }
    }

    /// <summary>
    /// The last number is the size expected after shrinking. With the limit at 14 px, only the
    /// second case expects an entry, 10. The sizes 20, 14.69 and 15 are not under the limit, so for
    /// them the list must be empty.
    /// </summary>
    [Theory]
    [InlineData("Claim", 20f, true, 200f, 20f)]
    [InlineData("A caption far too long for the little box it was given", 20f, true, 120f, 10f)]
    [InlineData("领取全部奖励并继续前进", 24f, true, 160f, 14.69f)]
    [InlineData("A caption far too long for the little box it was given", 15f, false, 120f, 15f)]
    public void The_probe_measures_a_text_at_the_size_it_shrinks_to(string text, float fontSize, bool shrink, float width, float drawn)
    {
        var probe = new TextSizeProbe();
        using var screen = new SceneTestHost(ScreenNames.Sandbox, renderer: probe);
        var canvas = UIFactory.CreateCanvas("Probe", sortOrder: 100);
        var label = UIFactory.CreateLabel(canvas.Transform, "Caption", text, fontSize);
        label.ShrinkToFit = shrink;
        label.Wrap = false;
        // The box is exactly width wide and 40 high: a width of 120 runs from x 10 to 130.
        // Wrapping is off, so a long caption can only shrink or run over the side.
        label.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(10 + width, 50));
        screen.Step();

        // Filtered by the caption, because the probe also sees whatever the Sandbox scene draws.
        var small = probe.Small.Where(t => t.Text == text).Select(t => t.Size).ToList();
        Assert.Equal(drawn < TextSizeProbe.Smallest ? [drawn] : [], small, new RoughSize());
    }

    [Theory]
    [InlineData("Kill points", 20f, 188f, 18f)]
    [InlineData("A caption far too long for the little box it was given", 20f, 120f, 40f)]
    [InlineData("领取全部奖励并继续前进", 24f, 160f, 40f)]
    public void A_larger_interface_scale_never_draws_a_text_smaller(string text, float fontSize, float width, float height)
    {
        var probe = new TextSizeProbe();
        using var screen = new SceneTestHost(ScreenNames.Sandbox, renderer: probe);
        var canvas = UIFactory.CreateCanvas("Probe", sortOrder: 100);
        var label = UIFactory.CreateLabel(canvas.Transform, "Caption", text, fontSize);
        label.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(10 + width, 10 + height));
        try
        {
            // Range gives 10 to 15, that is scales 1.0 to 1.5. ToList makes each scale be set,
            // stepped and read once, in order. A lazy query would repeat the steps on each
            // enumeration, including the one that builds the failure message.
            var sizes = Enumerable.Range(10, 6).Select(scale =>
            {
                Label.InterfaceScale = scale / 10f;
                screen.Step();
                // Single throws unless the text was drawn exactly once. The list therefore has to
                // describe the latest frame alone, or the second scale would already find two
                // entries.
                return probe.Drawn.Single(t => t.Text == text).Size;
            }).ToList();
            // Each size is compared with the one at 100 %, not with the one before it: 18, 20, 19
            // passes, 18, 17.5 does not. The 0.01 absorbs rounding.
            Assert.All(sizes.Skip(1), size => Assert.True(size >= sizes[0] - 0.01f, $"{string.Join(", ", sizes)} px from 100 % to 150 %"));
        }
        finally
        {
            Label.InterfaceScale = 1f;
        }
    }

    /// <summary>
    /// The caption's box is 120 by 40. At left 40 the unshrunk text outruns its box; at left 510
    /// the box ends at 630, beyond the 540 px layout; at 20, 610 it crosses the lower caption,
    /// which spans y 600 to 640. The last case uses that same place, but a panel hides the lower
    /// caption, so nothing is expected.
    /// </summary>
    [Theory]
    [InlineData("too wide for its box", 40f, 200f, false, false, "leaves its box")]
    [InlineData("over the edge", 510f, 200f, true, false, "leaves the screen")]
    [InlineData("over another", 20f, 610f, true, false, "overlaps")]
    [InlineData("under a panel", 20f, 610f, true, true, null)]
    public void The_probe_finds_a_text_that_spills(string text, float left, float top, bool shrink, bool panelBetween, string? found)
    {
        var probe = new TextSizeProbe();
        using var screen = new SceneTestHost(ScreenNames.Sandbox, renderer: probe);
        var canvas = UIFactory.CreateCanvas("Probe", sortOrder: 100);
        var below = UIFactory.CreateLabel(canvas.Transform, "Below", "A caption under it", 24f);
        below.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(20, 600), new Vector2(320, 640));
        if (panelBetween)
        {
            // Created after the lower caption and before the upper one, so it is drawn between
            // them. Its area, 0 to 540 by 560 to 700, covers the whole lower caption, and the
            // overlap is no longer visible.
            UIFactory.CreateImage(canvas.Transform, "Panel", Color.Black).RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 560), new Vector2(540, 700));
        }

        var label = UIFactory.CreateLabel(canvas.Transform, "Caption", text, 24f);
        label.ShrinkToFit = shrink;
        label.Wrap = false;
        label.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(left, top), new Vector2(left + 120, top + 40));
        screen.Step();

        var spilt = probe.Spilt.Where(t => t.Contains(text, StringComparison.Ordinal)).ToList();
        Assert.Equal(found is null ? 0 : 1, spilt.Count);
        // When found is null the list is empty by now, so the lambda never runs and the null is
        // not used.
        Assert.All(spilt, t => Assert.Contains(found!, t, StringComparison.Ordinal));
    }

    private sealed class RoughSize : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;

        /// <summary>
        /// Two sizes within the tolerance count as equal but would hash differently, so one
        /// constant keeps the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>A view with the game's own video layer on, as with a well-formed key and placement.</summary>
    private static Videos WithVideos(Func<IDisposable> open)
    {
        // Takes the current provider before it is replaced two lines down. In the other order,
        // Dispose would put the local provider back instead of the earlier one.
        var videos = new Videos(DataCenter.AdsProvider);
        AdsSettings.Override = new AdsSettings { AdsApplicationKey = "Key4Tests0123456789Z", AdsSceneId = "Placement0123456789" };
        DataCenter.AdsProvider = settings => new LocalRewardedAds(settings);
        videos.View = open();
        return videos;
    }

    /// <summary>
    /// Puts the last video two full waits in the past, so a new one is due whatever the wait is. A
    /// wait of 60 seconds would give a moment 120 seconds ago.
    /// </summary>
    private static void VideoDue(PlayerConfig player) =>
        player.LastAdsPlayedTime = DataCenter.LocalMoment(DateTime.UtcNow.AddSeconds(-2 * DataCenter.AdsWaitSeconds));

    private sealed class Videos(Func<AdsSettings, IRewardedAds> provider) : IDisposable
    {
        public IDisposable? View { get; set; }

        public void Dispose()
        {
            // The view closes first, while the settings and provider it was opened with are still
            // in place.
            View?.Dispose();
            AdsSettings.Override = null;
            DataCenter.AdsProvider = provider;
        }
    }

    /// <summary>
    /// Any call that passes flags, even null, binds to the other overload. Null there means no
    /// first-run JSON, not this default.
    /// </summary>
    private static SceneTestHost Screen(TextSizeProbe probe, EnumLanguageType language, string scene, Action<SceneTestHost>? go = null, Action<PlayerConfig>? profile = null) =>
        Screen(probe, language, scene, TutorialDone, go, profile);

    private static SceneTestHost Screen(TextSizeProbe probe, EnumLanguageType language, string scene, string? flags, Action<SceneTestHost>? go = null, Action<PlayerConfig>? profile = null)
    {
        var screen = new SceneTestHost(firstRunJson: flags, profile: profile, language: language, services: true, renderer: probe);
        return Reached(screen, () =>
        {
            // The order matters: the scene must be open before the callback can tap in it, and the
            // settling comes last so that panels opened by the callback have faded in too.
            screen.Open(scene);
            go?.Invoke(screen);
            screen.Step(Settle);
        });
    }

    /// <summary>The host once the view is reached; a host that could not get there is closed, so the next view starts clean.</summary>
    private static T Reached<T>(T host, Action go)
        where T : IDisposable
    {
        try
        {
            go();
            return host;
        }
        catch
        {
            host.Dispose();
            // A bare throw keeps the stack trace, so the report points to the step that failed and
            // not to this clean-up.
            throw;
        }
    }

    /// <summary>Waits until the background analysis has looked at every song of the folder.</summary>
    private static void Analysed(SceneTestHost screen)
    {
        var control = screen.Find<MyMusicControl>(ScreenNames.MyMusic);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // A file is pending while it has neither a record nor an error. An empty list ends the
        // loop at once, and so does the deadline, after which the view is measured as it stands.
        // Each step lets the screen go on between the short sleeps.
        while (DateTime.UtcNow < deadline && control.Files.Any(f => f.Record is null && control.ErrorOf(f) is null))
        {
            Thread.Sleep(5);
            screen.Step();
        }
    }

    /// <summary>A profile with much to show: gold, and some of every item and ability.</summary>
    private static void Rich(PlayerConfig player)
    {
        player.Gold = 123_456;
        player.Diamond = 7_890;
        // GetValues also returns None, which is left out before buying. An item type added to the
        // enum is picked up without a change here.
        foreach (var item in Enum.GetValues<EnumItemType>().Where(i => i != EnumItemType.None))
        {
            player.BuyItem(item, 125);
        }
    }

    private static Transform ShopEntry(string name)
    {
        var control = SceneObject.Find(ScreenNames.Shop)!.GetComponent<ShopControl>()!;
        // Looks among the pieces first and then among the items, so one helper serves both kinds
        // of entry. The shop must already be open, which holds because the recipes call this from
        // their callback.
        return control.UIChessmanParentRect!.Transform.Find(name) ?? control.UIItemParentRect!.Transform.Find(name)!;
    }

    private static BattleScreenHost Battle(
        TextSizeProbe probe,
        EnumLanguageType language,
        Action<BattleScreenHost> go,
        Action<PlayerConfig>? profile = null,
        bool newLevel = false,
        bool infinite = false,
        int beatSpeed = 100)
    {
        if (newLevel)
        {
            // Must run before the host is built, so that the goal card treats the level as new
            // when the battle loads.
            LevelGoalCard.Forget();
        }

        // Infinite mode's level of the first layer comes after its fifteen clearance levels.
        var battle = new BattleScreenHost(level: infinite ? 16 : 1, mode: infinite ? EnumGameConfigType.InfiniteMode : EnumGameConfigType.ClearanceMode, beatSpeed: beatSpeed, language: language, renderer: probe, profile: _ =>
        {
            // The flags are set directly on the DataCenter, where Screen passes JSON. The caller's
            // profile comes after them and changes the same shared player data.
            DataCenter.Instance.FirstGameConfig.FirstStartGame = true;
            DataCenter.Instance.FirstGameConfig.FirstUseChanging = true;
            profile?.Invoke(DataCenter.Instance.PlayerConfig);
        });
        return Reached(battle, () => go(battle));
    }

    /// <summary>Taps the player's first move on the beat and stops while its judgement word shows.</summary>
    private static void Judged(BattleScreenHost battle)
    {
        battle.StartBattle();
        battle.RunTo(Round.Self, 0.4f);
        battle.TapCell(3, 1);
        // These steps are the whole wait, since Battle adds no settling. The judgement word shows
        // only for a while, so a long wait could outlast it.
        battle.Step(12);
    }

    private static void End(BattleScreenHost battle, bool won)
    {
        battle.StartBattle();
        if (!won)
        {
            // Set before StopGame, which is called for both outcomes: no HP left makes the ending
            // a defeat, and untouched HP makes it a victory.
            battle.Runtime.HP = 0;
        }

        battle.Runtime.StopGame();
        // The restart button becoming active is the sign that the results have come up. Settle
        // then gives the counts time to run to their final, widest figures.
        battle.Run(() => battle.Screen.UIGameOverRestartButton!.SceneObject.ActiveSelf);
        battle.Step(Settle);
    }

    /// <summary>
    /// Settles after the callback as Screen does, so callbacks need only the steps their own
    /// actions depend on.
    /// </summary>
    private static CourseHost Course(TextSizeProbe probe, EnumLanguageType language, string? flags, Action<CourseHost> go)
    {
        var course = new CourseHost(flags, language: language, renderer: probe);
        return Reached(course, () =>
        {
            go(course);
            course.Step(Settle);
        });
    }
}
