using System.Collections;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Scenes;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>The buttons of the battle screen: power, items, changing, panels, pause, settings and leaving.</summary>
public partial class PlayerController
{
    /// <summary>The text shown when a screen the battle leads to is not in this build.</summary>
    public const string NoticeKey = "UI_ScreenMissing";

    public const string AdvanceHintKey = "UI_AdvanceHint";

    // The pause panel was opened over a guided stop of the tutorial.
    private bool pausedOverStop;

    public const string DefeatNoteKey = "UI_DefeatNoScore";

    /// <summary>Followed by an <see cref="EnumShowStateType"/> member name: the text that explains its status icon.</summary>
    public const string StateTipPrefix = "UI_State_";

    /// <summary>Seconds the notice stays on the screen.</summary>
    public const float NoticeSeconds = 3f;

    private Sequence? noticeSequence;

    /// <summary>Power state on while the button (or the key E) is held.</summary>
    public void PowerStateButtonDown()
    {
        if (!TakesInput)
        {
            return;
        }

        Note(BattleInputKind.PowerDown);
        if (Runtime is not { } runtime || (runtime.GameRoundType == EnumGameRoundType.None && !ForcePassPower))
        {
            return;
        }

        var before = runtime.PowerState;
        runtime.PowerState = runtime.Energy > 0;
        if (runtime.PowerState != before)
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
        if (Runtime is not { } runtime || (runtime.GameRoundType == EnumGameRoundType.None && !ForcePassPower))
        {
            return;
        }

        var before = runtime.PowerState;
        runtime.PowerState = false;
        if (before)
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
        if (index < 1 || index > 3 || index > ActivePropsStructs.Length || Runtime is not { } runtime
            || runtime.GameRoundType != EnumGameRoundType.Enemy)
        {
            return;
        }

        var itemType = ActivePropsStructs[index - 1].ItemType;
        if (runtime.CanUseActivePropses(itemType))
        {
            useItem = true;
            runtime.UseActiveProps(itemType);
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

        if (Runtime is not { } runtime || runtime.GameRoundType != EnumGameRoundType.Enemy)
        {
            return;
        }

        try
        {
            runtime.BeginChanging(type);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A failed change leaves the battle as it was; the player can go on.
            Log.Warning($"Changing into {type} failed: {ex.Message}");
        }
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
            UIPausePanel?.SceneObject.SetActive(true);
            return;
        }

        if (waitStartCoroutine is not null || Runtime is not { } runtime || runtime.GameRoundType == EnumGameRoundType.None)
        {
            return;
        }

        runtime.PauseGame();
        UIPausePanel?.SceneObject.SetActive(true);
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
        if (!CanLeaveTo(MissionSceneName))
        {
            return;
        }

        // A song battle goes back to the songs.
        var target = SongBattle.Of(resultData ?? Runtime?.CustomsPassData) is null ? MissionSceneName : MyMusicScene.Name;
        if (!isGameOver)
        {
            isGameOver = true;
            Runtime?.StopGame();
        }

        SceneManager.LoadScene(target);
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
                SceneManager.LoadScene(MyMusicScene.Name);
                return;
            }

            SceneManager.LoadScene(RestartSceneName);
            return;
        }

        runtime.RestartGameSceneName = SceneManager.ActiveSceneName;
        if (Session is { } session)
        {
            SceneManager.LoadScene(session.Again(reference.Layer, reference.Level) is null ? CustomPassSceneName : RestartSceneName);
            return;
        }

        var data = DataCenter.Instance;
        var level = Array.Find(
            data.DataStruct.CustomsPassDatas,
            entry => entry.Level == reference.Level && entry.Layer == reference.Layer && entry.GameConfig.GameConfigType == runtime.SelectGameConfigMode);
        if (level is null)
        {
            SceneManager.LoadScene(CustomPassSceneName);
            return;
        }

        var difficulty = reference.DifficultyCoefficient?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
        runtime.Init(level.Clone() | data.PlayerConfig | difficulty, BattleViewPort.Instance);
        SceneManager.LoadScene(RestartSceneName);
    }

    /// <summary>A screen missing from this build is reported on the battle screen; the battle goes on.</summary>
    private bool CanLeaveTo(string sceneName)
    {
        if (SceneManager.Exists(sceneName))
        {
            return true;
        }

        Log.Error($"The screen \"{sceneName}\" is not part of this build; the battle goes on.");
        if (UINoticeText is not null)
        {
            UINoticeText.SceneObject.SetActive(true);
            UINoticeText.Text = Localisation.LanguageInit.Instance.GetValue(NoticeKey) ?? "";
            StopSequence(noticeSequence);
            noticeSequence = StartSequence(HideNotice(UINoticeText));
        }

        return false;
    }

    private static IEnumerator HideNotice(Label notice)
    {
        yield return new WaitSeconds(NoticeSeconds);
        notice.SceneObject.SetActive(false);
    }
}
