/*
 * Checks how SceneManager switches scenes, with scenes registered as functions that build their
 * objects. A switch requested through SceneManager is only noted and takes place during a later
 * host step, whereas the host's own LoadScene acts at once. The tests cover which objects survive,
 * the progress of an asynchronous load, requests left over from a disposed host, and unknown
 * names.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Switching_scenes_destroys_scene_objects_and_keeps_the_kept_ones()
    {
        SceneManager.Register("First", () => new SceneObject("Plain"));
        SceneManager.Register("Second", () => new SceneObject("FromSecond"));
        host.Host.LoadScene("First");
        var kept = new SceneObject("Kept");
        var child = new SceneObject("Child", kept.Transform);
        // Only the child is named, yet its parent must survive too: keeping an object keeps the
        // hierarchy it hangs in.
        SceneObject.KeepAlive(child);
        var plain = SceneObject.Find("Plain")!;

        Assert.True(SceneManager.LoadScene("Second"));
        // The request was accepted, but the old scene stays active until the next step.
        Assert.Equal("First", SceneManager.ActiveSceneName);
        host.Step();

        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.True(plain.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.NotNull(SceneObject.Find("FromSecond"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_finishes()
    {
        SceneManager.Register("Target", () => new SceneObject("Loaded"));
        var op = SceneManager.LoadSceneAsync("Target")!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            progress.Add(op.Progress);
            // Bounds the loop, so a load that never completes fails the test and doesn't hang it.
            Assert.True(progress.Count < 20, "the load never finished");
        }

        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted form means that progress never went backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.NotNull(SceneObject.Find("Loaded"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_asked_for_by_a_host_that_is_gone_never_reaches_the_next_host(bool asynchronous)
    {
        SceneManager.Register("Leftover", () => new SceneObject("FromLeftover"));
        var first = new TestHost();
        if (asynchronous)
        {
            Assert.NotNull(SceneManager.LoadSceneAsync("Leftover"));
            // One frame puts the asynchronous load under way before its host goes, while the other
            // case leaves a request that no frame has seen.
            first.Step();
        }
        else
        {
            Assert.True(SceneManager.LoadScene("Leftover"));
        }

        first.Dispose();

        using var next = new TestHost();
        var own = new SceneObject("Own");
        // Several frames give a leftover switch time to show itself by destroying "Own" or
        // building its scene.
        next.Step(10);
        Assert.False(own.IsDestroyed);
        Assert.Null(SceneObject.Find("FromLeftover"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text) => errors.Add(text);
        Log.Message += Listen;
        try
        {
            SceneManager.Register("Here", () => new SceneObject("Stay"));
            host.Host.LoadScene("Here");
            Assert.False(SceneManager.LoadScene("Nowhere"));
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            host.Step();
            Assert.Equal("Here", SceneManager.ActiveSceneName);
            Assert.Contains(errors, e => e.Contains("Nowhere", StringComparison.Ordinal));
        }
        finally
        {
            // Log.Message is static, so a listener left attached would outlive this test and
            // receive messages from others.
            Log.Message -= Listen;
        }
    }
}
