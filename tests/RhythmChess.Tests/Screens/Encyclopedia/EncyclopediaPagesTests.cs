/*
 * Opens the encyclopedia's scenes in a scene host and works through them by taps and keys,
 * checking the hints, highlights, texts and active scene after each step. The walk-through starts
 * from a hint on the hub and shows one card after another on the chessman page; its end sets the
 * IntoEncyclopediaScene flag, after which neither the cards nor the hub hint return. The catalogue
 * and tips tests compare the pages with the catalogue lists, the picture resources and the
 * localised strings. TapCard moves the walk-through on, and Face reads a button's picture, by
 * which a highlighted button is recognised.
 */
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Tests.Scenes;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Screens.Encyclopedia;

/// <summary>The encyclopedia's hub, the chessman page's walk-through, the catalogue and the tips, through taps.</summary>
public sealed class EncyclopediaPagesTests
{
    /// <summary>A gamepad's A walks the whole walk-through and leaves the focus on the page, where one more A cannot leave it.</summary>
    [Fact]
    public void A_gamepad_walks_the_walk_through_and_stays_on_the_page()
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaPawn);
        var course = screen.Find<EncyclopediaPawnCourseController>("Encyclopedia");
        screen.Step();
        // The limit of eight presses makes a walk-through that gets stuck fail at the assert below
        // instead of looping for ever.
        for (var i = 0; i < 8 && !screen.Flags.IntoEncyclopediaScene; i++)
        {
            screen.Press(Key.GamepadSouth);
            screen.Step();
        }

        Assert.True(screen.Flags.IntoEncyclopediaScene);
        // The focus must rest on a button of the page that leads nowhere, since the extra press
        // below acts on whatever has it.
        Assert.Same(course.SelfActionButton, UIEvents.Current!.Focused);
        screen.Press(Key.GamepadSouth);
        Assert.Equal(ScreenNames.EncyclopediaPawn, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_walk_through_runs_once_step_by_step_and_then_the_hub_hint_is_gone_too()
    {
        // One host serves the whole test, so the flag set at the end of the walk-through is still
        // there when the scenes are opened again.
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaSelect);
        var hint = screen.Find<EncyclopediaSelectCourseController>("Encyclopedia").PawnInfoRect!;
        Assert.True(hint.SceneObject.ActiveSelf);
        screen.Tap(screen.Find<Button>("PawnInfomationButton"));
        Assert.Equal(ScreenNames.EncyclopediaPawn, SceneManager.ActiveSceneName);

        // The tap changed the scene, so the controller has to be looked up in the new one.
        var course = screen.Find<EncyclopediaPawnCourseController>("Encyclopedia");
        var viewer = course.CreateGrid!;
        Assert.True(course.MainRect!.SceneObject.ActiveSelf);
        Assert.True(course.SelectChessmanRect!.SceneObject.ActiveSelf);

        // Taps on the board or the buttons under the shade do nothing.
        screen.Tap(viewer.Btnlist_Right[3]);
        // Button 3 was tapped, yet the highlight stays on button 0, so the shade took the tap.
        Assert.Equal(viewer.HighLight_Hor, Face(viewer.Btnlist_Right[0]));
        Assert.True(course.SelectChessmanRect.SceneObject.ActiveSelf);

        TapCard(screen, course.SelectChessmanRect);
        Assert.True(course.NormalMoveRect!.SceneObject.ActiveSelf);
        // This step moves on only through its MoveFrame button. A tap in the middle of its card
        // has to leave it up, which is why TapCard is not used here.
        screen.TapAt(course.NormalMoveRect.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
        Assert.True(course.NormalMoveRect.SceneObject.ActiveSelf);
        screen.Tap(course.NormalMoveRect.Transform.Find("MoveFrame")!.SceneObject.GetComponent<Button>()!);
        Assert.True(course.NormalMoveShowExplanRect!.SceneObject.ActiveSelf);
        TapCard(screen, course.NormalMoveShowExplanRect);
        // From here each card moves the highlight one button down the right-hand list, from 1 to 2
        // to 3, so the page shows what the next card explains.
        Assert.Equal(viewer.HighLight_Hor, Face(viewer.Btnlist_Right[1]));
        TapCard(screen, course.NormalEatShowExplanRect!);
        Assert.Equal(viewer.HighLight_Hor, Face(viewer.Btnlist_Right[2]));
        TapCard(screen, course.SpecialMoveShowExplanRect!);
        Assert.Equal(viewer.HighLight_Hor, Face(viewer.Btnlist_Right[3]));
        // The flag is still unset with two cards to go; it must not count as done before the last
        // one.
        Assert.False(screen.Flags.IntoEncyclopediaScene);
        TapCard(screen, course.SpecialEatShowExplanRect!);
        Assert.True(viewer.AbilityImg!.ActiveSelf);
        TapCard(screen, course.SelfActionShowExplanRect!);
        Assert.False(course.MainRect.SceneObject.ActiveSelf);
        Assert.True(screen.Flags.IntoEncyclopediaScene);

        // Opening the page again must not start the walk-through, and the hub must have dropped
        // its hint as well.
        screen.Open(ScreenNames.EncyclopediaPawn);
        Assert.False(screen.Find<EncyclopediaPawnCourseController>("Encyclopedia").MainRect!.SceneObject.ActiveSelf);
        screen.Tap(screen.Find<Button>("ReturnButton"));
        Assert.Equal(ScreenNames.EncyclopediaSelect, SceneManager.ActiveSceneName);
        Assert.False(screen.Find<EncyclopediaSelectCourseController>("Encyclopedia").PawnInfoRect!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("BoardInfoButton", ScreenNames.EncyclopediaGrids)]
    [InlineData("TipsButton", ScreenNames.EncyclopediaTips)]
    public void The_hub_leads_to_each_page_and_each_page_back(string button, string scene)
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaSelect);
        screen.Tap(screen.Find<Button>(button));
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        // Escape goes in as a key press and not as a button tap, and the steps give the scene
        // change time to happen.
        screen.Host.Input.PressKey(Key.Escape);
        screen.Step(3);
        Assert.Equal(ScreenNames.EncyclopediaSelect, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_catalogue_switches_tabs_and_describes_an_entry_with_its_picture_or_its_text_alone()
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaGrids);
        var catalogue = screen.Find<ItemControl>("Encyclopedia");
        // The page opens on the lattice tab with nothing chosen: no text, and a clear colour that
        // keeps the empty image invisible.
        Assert.Equal((true, false), (catalogue.Button_grids!.SceneObject.ActiveSelf, catalogue.Button_items!.SceneObject.ActiveSelf));
        Assert.Equal((Color.Clear, ""), (catalogue.ExplanImage!.Color, catalogue.ExplanText!.Text));
        // Both the set and the order have to match the catalogue. The buttons carry the enum
        // names, which the lookups by name below rely on.
        Assert.Equal(EncyclopediaCatalogue.Lattices.Select(t => t.ToString()), catalogue.Btnlist_Grids.Select(b => b.SceneObject.Name));
        Assert.Equal(EncyclopediaCatalogue.BoardProps.Select(t => t.ToString()), catalogue.Btnlist_Items.Select(b => b.SceneObject.Name));
        var hurt = catalogue.Btnlist_Grids.Single(b => b.SceneObject.Name == nameof(EnumLatticeType.Hurt));
        Assert.NotNull(hurt.Transform.Find(ItemControl.IconName)!.SceneObject.GetComponent<Image>()!.Picture);

        screen.Tap(hurt);
        Assert.Same(Resources.Load<Picture>(EncyclopediaPictures.PathOf(EnumLatticeType.Hurt)), catalogue.ExplanImage.Picture);
        // The colour decides whether the picture can be seen: white shows it as it is, clear hides
        // it.
        Assert.Equal(Color.White, catalogue.ExplanImage.Color);
        Assert.Equal(LanguageInit.Instance.GetValue("Lattice_Hurt"), catalogue.ExplanText.Text);

        screen.Tap(catalogue.Btnlist_Sel[1]);
        Assert.Equal((false, true), (catalogue.Button_grids.SceneObject.ActiveSelf, catalogue.Button_items.SceneObject.ActiveSelf));
        // Changing the tab also drops the earlier choice, or the hurt lattice would stay described
        // beside the items.
        Assert.Equal((Color.Clear, ""), (catalogue.ExplanImage.Color, catalogue.ExplanText.Text));
        Assert.Equal(catalogue.HighLight_Hor, Face(catalogue.Btnlist_Sel[1]));
        Assert.Equal(9, catalogue.Btnlist_Items.Count);

        var shield = catalogue.Btnlist_Items.Single(b => b.SceneObject.Name == nameof(EnumBoardPropsType.GetShield));
        // The entry is found first and then renamed to None, which has no picture. The tap has to
        // read the type from the current name, so it shows the text for None with the image empty
        // and clear.
        shield.SceneObject.Name = nameof(EnumBoardPropsType.None);
        screen.Tap(shield);
        Assert.Equal((null, Color.Clear), (catalogue.ExplanImage.Picture, catalogue.ExplanImage.Color));
        Assert.Equal(LanguageInit.Instance.GetValue("BoardProps_None"), catalogue.ExplanText.Text);
    }

    [Fact]
    public void The_tips_are_numbered_from_one_each_label_on_its_own_line_and_stacked_thirty_apart()
    {
        using var screen = new SceneTestHost(ScreenNames.EncyclopediaTips);

        // The list is stacked once the first frame has laid its texts out.
        screen.Step();
        var tips = screen.Find<EncyclopediaTips>("Encyclopedia").TipsTextList;
        // Counts the localised tips from Tips_0 up to the first key without text, so the numbers
        // must have no gap: with Tips_4 missing, the count would end at 4.
        var shipped = 0;
        while (!string.IsNullOrEmpty(LanguageInit.Instance.GetValue("Tips_" + shipped)))
        {
            shipped++;
        }

        // Keeps the test from passing on nothing when the texts are not loaded and both counts are
        // zero.
        Assert.True(shipped >= 10);
        Assert.Equal(shipped, tips.Count);
        for (var i = 0; i < tips.Count; i++)
        {
            // Keys start at zero and labels at one, so Tips_0 is shown under "Tip 1:".
            Assert.Equal($"Tip {i + 1}:\n{LanguageInit.Instance.GetValue("Tips_" + i)}", tips[i].Text);
            var rect = tips[i].RectTransform;
            // The label and the text take a line each, so the height must be at least twice the
            // font size.
            Assert.True(rect.OffsetMax.Y - rect.OffsetMin.Y >= tips[i].FontSize * 2);
            // Y grows downwards here, so OffsetMax.Y is the bottom of the tip above. Each tip
            // starts one Gap below it, and the first one starts a Gap below zero.
            var above = i == 0 ? 0f : tips[i - 1].RectTransform.OffsetMax.Y;
            Assert.Equal(above + EncyclopediaTips.Gap, rect.OffsetMin.Y, 3);
        }
    }

    /// <summary>
    /// Needs a child named "Card" that carries a Button; a hint built otherwise fails here with a
    /// null reference.
    /// </summary>
    private static void TapCard(SceneTestHost screen, RectTransform hint) =>
        screen.Tap(hint.Transform.Find("Card")!.SceneObject.GetComponent<Button>()!);

    /// <summary>
    /// The cast needs a button whose target graphic is an Image; the picture itself may be null.
    /// </summary>
    private static Picture? Face(Button button) => ((Image)button.TargetGraphic!).Picture;
}
