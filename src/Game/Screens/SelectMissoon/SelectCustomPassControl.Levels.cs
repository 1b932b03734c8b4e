using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>Listing a layer's levels, their trophy marks and the two lock rules.</summary>
public sealed partial class SelectCustomPassControl
{
    /// <summary>A record from this value on opens the levels after a hard level.</summary>
    public const float OpeningRecord = 100f;

    public void ChessmanPassLayerButton(int layer)
    {
        Player.LastLayer = layer;
        UpdateChessmanPassData(layer);
    }

    /// <summary>Lists the levels of a layer (before the tutorial is done, only 1-1 of clearance mode).</summary>
    public void UpdateChessmanPassData(int layer)
    {
        ShownLayer = layer;
        ClearElements();
        var mode = Mode;
        var chosen = TutorialDone
            ? customPassList.Where(l => l.Layer == layer && l.GameConfig.GameConfigType == mode).ToList()
            : customPassList.Where(l => l.GameConfig.GameConfigType == EnumGameConfigType.ClearanceMode && l.Layer == 1 && l.Level == 1).ToList();
        chosen.Sort(static (a, b) => a.Level.CompareTo(b.Level));

        var locked = LayerStartsLocked(layer, mode);
        foreach (var level in chosen)
        {
            var record = Player.GetCustomPassRecord(DifficultyType, level.Layer, level.Level);
            // The button carries the level's own layer: before the tutorial is done it is 1-1 under every layer.
            AddElement(level, record, locked);
            locked |= LocksTheRest(level, record);
        }

        UIOtherText?.SceneObject.SetActive(chosen.Count == 0);
        for (var i = 0; i < LayerImages.Length && i < LayerNumbers.Length; i++)
        {
            LayerImages[i].Color = LayerNumbers[i] == layer ? Kit.UiKit.ButtonColour : Kit.UiKit.QuietButtonColour;
        }
    }

    /// <summary>Shows the trophy marks at the new difficulty; the locks follow the same rule as the list's.</summary>
    public void UpdateChessmanPassStar()
    {
        var mode = ListedMode;
        var locked = LayerStartsLocked(ShownLayer, mode);
        foreach (var element in elements)
        {
            var level = customPassList.Find(l => l.Layer == element.Layer && l.Level == element.Level && l.GameConfig.GameConfigType == mode);
            if (level is null)
            {
                continue;
            }

            var record = Player.GetCustomPassRecord(DifficultyType, element.Layer, element.Level);
            element.Init(element.Layer, element.Level, level.GameReward.GetScoreNum((int)record), locked, Kind(level), Cleared(level));
            locked |= LocksTheRest(level, record);
        }
    }

    /// <summary>Whether the listed layer's first level is locked (before the tutorial the one level shown is 1-1, so layer 1's rule counts).</summary>
    private bool LayerStartsLocked(int layer, EnumGameConfigType mode)
    {
        var entryLayer = TutorialDone ? layer : 1;
        return entryLayer >= 1 && PreviousLayerLocks(entryLayer, mode);
    }

    private static bool LocksTheRest(CustomsPassData level, float record) => LevelLocks.LocksTheRest(level, record);

    private bool PreviousLayerLocks(int layer, EnumGameConfigType mode) =>
        LevelLocks.PreviousLayerLocks(customPassList, Player, DifficultyType, layer, mode);

    /// <summary>
    /// The keys start on a level, not on Back: the one fought last when it is listed and open, else the first open
    /// one not yet won, else the first open one.
    /// </summary>
    private void FocusLevel()
    {
        var last = GameRuntime.Instance?.CustomsPassData;
        var open = elements.FindAll(e => !e.locked);
        var target = open.Find(e => last is not null && e.Layer == last.Layer && e.Level == last.Level)
            ?? open.Find(e => !e.Cleared)
            ?? open.FirstOrDefault();
        if (target?.GetComponent<Button>() is { } button)
        {
            UIEvents.Current?.MoveFocus(button);
        }
    }

    private void AddElement(CustomsPassData level, float record, bool locked)
    {
        if (UISelectCustomPassElementPrefab is null || UISelectChessmanPassPanel is null)
        {
            return;
        }

        var obj = SceneObject.Instantiate(UISelectCustomPassElementPrefab, UISelectChessmanPassPanel.Transform);
        obj.Name = "Level" + level.Level;
        var element = obj.GetComponent<SelectCustomPassElement>()!;
        element.Init(level.Layer, level.Level, level.GameReward.GetScoreNum((int)record), locked, Kind(level), Cleared(level));
        element.ClickCallBack += SelectCusomPassElement_ClickCallBack;
        if (obj.GetComponent<Button>() is { } button)
        {
            button.OnClick += element.Click;
        }

        elements.Add(element);
    }

    private void ClearElements()
    {
        foreach (var element in elements)
        {
            element.SceneObject.SetActive(false);
            SceneObject.Destroy(element.SceneObject);
        }

        elements.Clear();
    }

    private bool Cleared(CustomsPassData level) => Player.IsCustomsPassCleared(DifficultyType, level.Layer, level.Level);

    private static SelectCustomPassElement.CustomPassType Kind(CustomsPassData level) =>
        level.IsHard ? SelectCustomPassElement.CustomPassType.Hard : SelectCustomPassElement.CustomPassType.Normal;
}
