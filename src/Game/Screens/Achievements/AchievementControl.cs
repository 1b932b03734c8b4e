using System.Globalization;
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The achievements screen: one row per trophy in a two-column grid, open trophies first (nearest to completion
/// at the top), taken ones last. Rows are copies of the scene's row template.
/// </summary>
public sealed class AchievementControl : Behaviour
{

    /// <summary>The rows' parent, with its grid layout.</summary>
    public RectTransform? UIBackPanelRect;
    public SceneObject? ElementPrefab;
    public Label? UIGoldText;
    public Label? UIDiamondText;

    /// <summary>A reward was taken on this visit, so leaving saves the profile.</summary>
    public bool receved;

    /// <summary>Says so when the start menu is not in this build.</summary>
    public NoticeLine? UINotice;

    /// <summary>The rows in the order they stand in the grid.</summary>
    public List<AchievementElement> Elements { get; } = [];

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>The open rows and the taken ones, each list in its final order.</summary>
    private static (List<AchievementElement.ElementData> Open, List<AchievementElement.ElementData> Taken) SortedRows(PlayerConfig player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var open = new List<AchievementElement.ElementData>();
        var taken = new List<AchievementElement.ElementData>();
        foreach (var type in Enum.GetValues<EnumTrophyType>())
        {
            var record = player.GetDynamicTrophyData(type);
            if (player.GetSoildTrophyData(type) is not { } trophy)
            {
                continue;
            }

            var row = new AchievementElement.ElementData { trophyRecordStruct = record, trophyData = trophy, ratePlan = record.NowData / trophy.Data };
            (record.IsReceiveReward ? taken : open).Add(row);
        }

        return (Sorted(open, new TrophyRatePlanComparer()), taken);
    }

    /// <summary>
    /// Sorts by insertion: each row goes before the first one it ranks above, so rows of equal ratio keep
    /// their member order (a sort that trusts the comparer to report equality would shuffle them).
    /// </summary>
    private static List<AchievementElement.ElementData> Sorted(List<AchievementElement.ElementData> rows, TrophyRatePlanComparer comparer)
    {
        var sorted = new List<AchievementElement.ElementData>(rows.Count);
        foreach (var row in rows)
        {
            var at = sorted.FindIndex(other => comparer.Compare(row, other) < 0);
            sorted.Insert(at < 0 ? sorted.Count : at, row);
        }

        return sorted;
    }

    /// <summary>Shows the new gold and diamonds after a reward was taken.</summary>
    public void ReceiveReward()
    {
        ShowCurrencies();
        receved = true;
    }

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, UINotice);

    /// <summary>A reward taken from the keyboard or a pad: the focus goes on to the next row with a button, not to the top.</summary>
    private void FocusAfter(AchievementElement stamped)
    {
        var at = Elements.IndexOf(stamped);
        for (var step = 1; step < Elements.Count; step++)
        {
            foreach (var i in (ReadOnlySpan<int>)[at + step, at - step])
            {
                if (i >= 0 && i < Elements.Count && Elements[i].UIReceiveButton is { IsActiveAndEnabled: true } button)
                {
                    UIEvents.Current?.SetFocus(button);
                    return;
                }
            }
        }
    }

    protected override void Start()
    {
        ShowCurrencies();
        if (UIBackPanelRect is null || ElementPrefab is null)
        {
            return;
        }

        Arrange(UIBackPanelRect);
        var (open, taken) = SortedRows(Player);
        foreach (var data in open.Concat(taken))
        {
            var row = SceneObject.Instantiate(ElementPrefab, UIBackPanelRect.Transform);
            row.SetActive(true);
            if (row.GetComponent<AchievementElement>() is { } element)
            {
                element.Data = data;
                element.ReceiveOverAction = ReceiveReward;
                element.FocusLeftAction = FocusAfter;
                element.ShowData();
                Elements.Add(element);
            }
        }

        UIBackPanelRect.SceneObject.GetComponent<GridLayout>()?.Arrange();
    }

    protected override void OnDestroy()
    {
        if (receved)
        {
            DataCenter.Instance.Save();
        }
    }

    /// <summary>Two columns of rows three times as wide as tall, with a padding of 2% of the width.</summary>
    private static void Arrange(RectTransform panel)
    {
        if (panel.SceneObject.GetComponent<GridLayout>() is not { } grid)
        {
            return;
        }

        var w = panel.LayoutRect.Width;
        var p = (int)(w * 0.02f);
        var inner = (int)(w - (3 * p));
        grid.PaddingLeft = p;
        grid.PaddingTop = p;
        grid.Spacing = new Vector2(p, p);
        grid.CellSize = new Vector2(inner / 2, inner / 6);
    }

    private void ShowCurrencies()
    {
        if (UIGoldText is not null)
        {
            UIGoldText.Text = Player.Gold.ToString(CultureInfo.InvariantCulture);
        }

        if (UIDiamondText is not null)
        {
            UIDiamondText.Text = Player.Diamond.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Higher ratios first; never reports two rows as equal.</summary>
    public sealed class TrophyRatePlanComparer : IComparer<AchievementElement.ElementData>
    {
        public int Compare(AchievementElement.ElementData? x, AchievementElement.ElementData? y) =>
            (y?.ratePlan ?? 0) < (x?.ratePlan ?? 0) ? -1 : 1;
    }
}
