/*
 * Runs the warning strip headless over real game scenes and reads its text back. xUnit builds a
 * new instance for each test, so the constructor gives each one its own host and a loaded scene.
 * Notices and the language are static and outlive a test, so both are reset before the scene
 * loads. Posts, withdrawals and language changes are checked only after a step, which gives the
 * strip a frame to take them up.
 */
using RhythmChess.Engine;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using RhythmChess.Warnings;
using Xunit;

namespace RhythmChess.Tests.Warnings;

/// <summary>The warning strip over whatever scene runs: when it shows, in which language, and that it survives scene switches.</summary>
public sealed class WarningStripTests : IDisposable
{
    private readonly TestHost host = new();

    public WarningStripTests()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        Notices.Clear();
        GameScenes.RegisterAll();
        host.Host.LoadScene(ScreenNames.Sandbox);
        host.Step();
    }

    public void Dispose()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        host.Dispose();
    }

    [Fact]
    public void NothingIsAddedToASceneWhileThereIsNothingToSay()
    {
        Assert.Null(WarningStrip.Current);
        Assert.Null(SceneObject.Find(WarningStrip.ObjectName));
    }

    [Fact]
    public void AFailedSaveShowsInBothLanguagesAcrossScenesUntilASaveSucceeds()
    {
        Notices.PostLasting("Notice_SaveFailed_DiskFull");
        host.Step();

        Assert.StartsWith("Progress could not be saved: the disk is full.", WarningStrip.Current!.Text, StringComparison.Ordinal);
        LanguageInit.LanguageType = EnumLanguageType.中文;
        // The notice is not posted again: the same entry must be rendered anew in the other
        // language.
        host.Step();
        Assert.StartsWith("无法保存进度：磁盘已满。", WarningStrip.Current!.Text, StringComparison.Ordinal);

        host.Host.LoadScene(ScreenNames.BattleViewLab);
        // The many frames show that a lasting notice does not run out with time.
        host.Step(600);
        Assert.StartsWith("无法保存进度", WarningStrip.Current!.Text, StringComparison.Ordinal);

        Notices.Withdraw("Notice_SaveFailed_DiskFull");
        host.Step();
        // The strip object stays once created; with nothing to say only its text is empty.
        Assert.Equal("", WarningStrip.Current!.Text);
    }

    [Fact]
    public void APassingNoticeLeavesAfterItsTimeAndSeveralShowTogether()
    {
        Notices.PostPassing(DataCenter.CopySetAsideNotice);
        Notices.PostLasting(DataCenter.ContentProblemNotice);
        host.Step();
        Assert.Equal(2, WarningStrip.Current!.Text.Split('\n').Length);

        // Steps 120 frames for each second of the passing time, plus two, to get beyond its end.
        host.Step((int)(Notices.PassingSeconds * 120) + 2);

        Assert.Equal("Some game data could not be read; levels may be missing.", WarningStrip.Current!.Text);
    }
}
