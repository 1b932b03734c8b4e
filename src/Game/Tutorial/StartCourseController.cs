using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Tutorial;

/// <summary>
/// The start menu's hints: first to a battle, and once it is over to the shop, then the upgrades, then the
/// encyclopedia, each until that screen has been opened.
/// </summary>
public sealed class StartCourseController : Behaviour
{
    public RectTransform? CoursePanel;
    public RectTransform? FirstInfoGamePanel;
    public RectTransform? FirstGameOverPanel;
    public RectTransform? ShopCoursePanel;
    public RectTransform? UpgradeCoursePanel;
    public RectTransform? EncyclopediaCoursePanel;

    protected override void Awake()
    {
        var flags = DataCenter.Instance.FirstGameConfig;
        if (flags.FirstStartGame && flags.IntoShopedScene && flags.IntoUpgradedScene && flags.IntoEncyclopediaScene)
        {
            Show(CoursePanel, false);
            return;
        }

        Show(CoursePanel, true);
        if (!flags.FirstStartGame)
        {
            Show(FirstInfoGamePanel, true);
            Show(FirstGameOverPanel, false);
            return;
        }

        // Exactly one of the three points to the next screen to visit.
        var next = !flags.IntoShopedScene ? ShopCoursePanel : !flags.IntoUpgradedScene ? UpgradeCoursePanel : EncyclopediaCoursePanel;
        Show(FirstGameOverPanel, true);
        Show(FirstInfoGamePanel, false);
        Show(ShopCoursePanel, next == ShopCoursePanel);
        Show(UpgradeCoursePanel, next == UpgradeCoursePanel);
        Show(EncyclopediaCoursePanel, next == EncyclopediaCoursePanel);
    }

    /// <summary>A tap on a hint closes it for this visit; the menu's own hint layer goes with the last one.</summary>
    public void Close(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Show(panel, false);
        RectTransform?[] hints = [FirstInfoGamePanel, FirstGameOverPanel, ShopCoursePanel, UpgradeCoursePanel, EncyclopediaCoursePanel];
        if (!hints.Any(h => h?.SceneObject.ActiveSelf == true))
        {
            Show(CoursePanel, false);
        }
    }

    private static void Show(RectTransform? panel, bool shown) => panel?.SceneObject.SetActive(shown);
}
