/*
 * Attaches a RunReport, loads a scene and logs inside the using block, then repeats both after it.
 * The report must hold one scene and one error, which shows that disposing of the attachment stops
 * the listening and that warnings are not counted.
 */
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class RunReportTests
{
    [Fact]
    public void A_report_counts_the_scenes_and_errors_of_its_own_run_only()
    {
        using var host = new TestHost();
        SceneManager.Register("ReportedScene", static () => { });
        var report = new RunReport();
        try
        {
            using (report.Attach())
            {
                host.Host.LoadScene("ReportedScene");
                Log.Warning("not an error");
                Log.Error("during the run");
            }

            // After the run the report hears nothing, and nothing holds on to it.
            host.Host.LoadScene("ReportedScene");
            Log.Error("after the run");

            Assert.Equal(["ReportedScene"], report.Scenes);
            Assert.Equal(1, report.Errors);
        }
        finally
        {
            // Scene registration is static and would otherwise outlast this test.
            SceneManager.Unregister("ReportedScene");
        }
    }
}
