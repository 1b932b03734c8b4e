using System.Collections;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Screens.Kit;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>The buttons of the battle screen: power, items, changing, panels, pause, settings and leaving.</summary>
public partial class PlayerController
{
    public const string AdvanceHintKey = "UI_AdvanceHint";

    // The pause panel was opened over a guided stop of the tutorial.
    private bool pausedOverStop;

    public const string DefeatNoteKey = "UI_DefeatNoScore";
    public const string PracticeNoteKey = "UI_PracticeNoRewards";

    /// <summary>Followed by an <see cref="EnumShowStateType"/> member name: the text that explains its status icon.</summary>
    public const string StateTipPrefix = "UI_State_";

    /// <summary>Power state on while the button (or the key E) is held.</summary>
    public void PowerStateButtonDown()
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.PowerDown);
        if (Runtime is { } runtime && runtime.PressPower(ForcePassPower))
        {
            GameRoundChanged(ForcePassPower ? EnumGameRoundType.Self : runtime.GameRoundType);
        }
    }

    public void PowerStateButtonUp()
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.PowerUp);
        if (Runtime is { } runtime && runtime.ReleasePower(ForcePassPower))
        {
            GameRoundChanged(ForcePassPower ? EnumGameRoundType.Enemy : runtime.GameRoundType);
        }
    }

    /// <summary>Uses the active item of slot 1 to 3, in an Enemy round only.</summary>
    public void ClickItemButton(int index)
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.Item, index);
        if (index >= 1 && index <= 3 && index <= ActivePropsStructs.Length
            && Runtime?.UseItemInEnemyRound(ActivePropsStructs[index - 1].ItemType) == true)
        {
            useItem = true;
        }
    }

    /// <summary>Changes into the chessman named by an <see cref="EnumChessmanType"/> member name, in an Enemy round only.</summary>
    public void ClickChangingChessmanButton(string typeStr)
    {
        if (!Enum.GetNames<EnumChessmanType>().Contains(typeStr, StringComparer.Ordinal))
        {
            return;
        }

        if (!TakesInput)
        {
            return;
        }

        var type = Enum.Parse<EnumChessmanType>(typeStr);
        Note(BattleInputKind.Change, (int)type);
        if (CourseSelectChangingChessmanType is not null)
        {
            CourseSelectChangingChessmanType(type);
            return;
        }

        Runtime?.ChangeInEnemyRound(type);
    }

    /// <summary>Switches between the changing panel and the item panel.</summary>
    public void ClickSelectChangeButton()
    {
        var changingShown = UIChangingChessmanRect?.SceneObject.ActiveSelf == true;
        UIChangingChessmanRect?.SceneObject.SetActive(!changingShown);
        UIItemRect?.SceneObject.SetActive(changingShown);
    }

    public void ShowChangingChessmanPanel()
    {
        if (UIChangingChessmanRect?.SceneObject.ActiveSelf == false)
        {
            ClickSelectChangeButton();
        }
    }

    public void ShowItemPanel()
    {
        if (UIItemRect?.SceneObject.ActiveSelf == false)
        {
            ClickSelectChangeButton();
        }
    }

    /// <summary>Pauses a running battle; ignored during a count-down and before the start.</summary>
    public void PauseButton()
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.Pause);

        // A guided stop already holds the beat: the panel opens over it and leaves it held.
        if (CourseStopWaiting && waitStartCoroutine is null && !isGameOver)
        {
            pausedOverStop = true;
            ShowPausePanel();
            return;
        }

        if (Runtime?.PauseRound(countingDown: waitStartCoroutine is not null) == true)
        {
            ShowPausePanel();
        }
    }

    /// <summary>The pause panel, with the keys' way on (Enter) on Resume.</summary>
    private void ShowPausePanel()
    {
        UIPausePanel?.SceneObject.SetActive(true);
        UIEvents.Current?.MoveFocus(UIResumeButton);
    }

    /// <summary>Resumes after a count-down.</summary>
    public void PauseOverButton()
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.Resume);
        UIPausePanel?.SceneObject.SetActive(false);
        if (pausedOverStop)
        {
            // Back to the guided stop, which waits for its move as before.
            pausedOverStop = false;
            return;
        }

        StartCountdown(ResumeSeconds);
    }

    public void AudioSwitch()
    {
        if (UIAudioSwitchToggle is not null)
        {
            Player.Volume = UIAudioSwitchToggle.IsOn ? 1 : 0;
        }
    }

    public void IsExplosion()
    {
        if (UIIsExplosionToggle is not null && TakesInput)
        {
            Note(BattleInputKind.Explosion, UIIsExplosionToggle.IsOn ? 1 : 0);
            SetExplosion(UIIsExplosionToggle.IsOn);
        }
    }

    /// <summary>Leaves the battle for the mission screen.</summary>
    public void ReturnButton()
    {
        // A screen missing from this build is said on the battle screen, and the battle goes on.
        // A song battle goes back to the songs.
        var target = SongBattle.Of(resultData ?? Runtime?.CustomsPassData) is null ? ScreenNames.SelectMissoon : ScreenNames.MyMusic;
        if (!ScreenLinks.CanGo(target, UINotice))
        {
            return;
        }

        if (!isGameOver)
        {
            isGameOver = true;
            Runtime?.StopGame();
        }

        ScreenLinks.Go(target, UINotice);
    }

    /// <summary>Plays the finished level again, prepared afresh from the profile at the same difficulty.</summary>
    public void RestartButton()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        // Before game over (the pause panel) the running level is the one to replay, and the battle stops first.
        var reference = resultData ?? runtime.CustomsPassData;
        if (reference is null)
        {
            return;
        }

        if (!isGameOver)
        {
            isGameOver = true;
            runtime.StopGame();
        }

        if (SongBattle.Of(reference) is { } song)
        {
            if (song.Restart() is { } problem)
            {
                Log.Warning(problem);
                ScreenLinks.Go(ScreenNames.MyMusic, UINotice);
                return;
            }

            ScreenLinks.Go(ScreenNames.Restart, UINotice);
            return;
        }

        runtime.RestartGameSceneName = SceneManager.ActiveSceneName;
        if (Session is { } session)
        {
            ScreenLinks.Go(session.Again(reference.Layer, reference.Level) is null ? ScreenNames.SelectCustomPass : ScreenNames.Restart, UINotice);
            return;
        }

        var data = DataCenter.Instance;
        var level = Array.Find(
            data.DataStruct.CustomsPassDatas,
            entry => entry.Level == reference.Level && entry.Layer == reference.Layer && entry.GameConfig.GameConfigType == runtime.SelectGameConfigMode);
        if (level is null)
        {
            ScreenLinks.Go(ScreenNames.SelectCustomPass, UINotice);
            return;
        }

        var difficulty = reference.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
        runtime.Init(level.Clone() | data.PlayerConfig | difficulty, BattleViewPort.Instance);
        ScreenLinks.Go(ScreenNames.Restart, UINotice);
    }
}
