/*
 * Checks the frame on which a sequence, an iterator run by a Behaviour, resumes after each kind of
 * wait. StartSequence runs the iterator at once up to its first wait, and later frames carry it
 * on. Runner supplies the iterators and logs frame numbers, while UpdateStarter starts one from
 * inside a frame. Other tests cover nesting, stopping, the owner's destruction, the world's event
 * count and the reuse of handles.
 */
using System.Collections;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class SequenceTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    internal sealed class Runner : Behaviour
    {
        public List<string> Log = [];

        public IEnumerator Seconds(float seconds)
        {
            Log.Add("begin");
            yield return new WaitSeconds(seconds);
            Log.Add("after " + Time.FrameCount);
        }

        public IEnumerator Frames()
        {
            yield return null;
            Log.Add("one " + Time.FrameCount);
            yield return new WaitFrames(3);
            Log.Add("three " + Time.FrameCount);
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Log.Add("condition " + Time.FrameCount);
        }

        public IEnumerator Nested()
        {
            Log.Add("outer");
            yield return Inner();
            Log.Add("outer again");
        }

        public IEnumerator Deep()
        {
            Log.Add("deep");
            yield return Nested();
            yield return new WaitFrames(2);
            Log.Add("deep done " + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner done");
        }
    }

    /// <summary>Starts its sequence from its update on a chosen frame, as game components do.</summary>
    internal sealed class UpdateStarter : Behaviour
    {
        public Runner? Runner;
        public Func<Runner, IEnumerator>? Routine;
        /// <summary>
        /// Compared for equality with the frame count, so the routine starts once and not on later
        /// frames.
        /// </summary>
        public long OnFrame;

        protected override void Update()
        {
            if (Time.FrameCount == OnFrame)
            {
                Runner!.StartSequence(Routine!(Runner));
            }
        }
    }

    private Runner NewRunner() => new SceneObject("Runner").AddComponent<Runner>();

    /// <summary>
    /// The first case needs five frames of 0.1 to reach 0.5 and resumes on frame 5. A wait of 0
    /// still resumes on frame 1, not inside StartSequence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.5f, 0.125f, 4)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(0f, 0.1f, 1)]
    public void Waiting_seconds_counts_frame_time_after_the_frame_it_started(float seconds, float dt, int resumeFrame)
    {
        var runner = NewRunner();
        runner.StartSequence(runner.Seconds(seconds));
        Assert.Equal(["begin"], runner.Log);
        // Two frames more than needed show that the sequence resumes only once.
        host.Step(resumeFrame + 2, dt);
        Assert.Equal(["begin", "after " + resumeFrame], runner.Log);
    }

    [Fact]
    public void Frames_and_conditions_resume_on_the_expected_frames()
    {
        var runner = NewRunner();
        runner.StartSequence(runner.Frames());
        var flag = false;
        runner.StartSequence(runner.Until(() => flag));
        host.Step(2);
        flag = true;
        host.Step(5);
        // Started before frame 1, the null wait ends on frame 1 and three more frames lead to 4.
        // The flag is set after frame 2, so frame 3 is the first to see it.
        Assert.Equal(["one 1", "condition 3", "three 4"], runner.Log);
    }

    [Fact]
    public void A_sequence_started_from_an_update_waits_for_the_next_frame()
    {
        var runner = NewRunner();
        var starter = new SceneObject("Starter").AddComponent<UpdateStarter>();
        starter.Runner = runner;
        starter.Routine = r => r.Frames();
        // Started during frame 2, the null wait ends on frame 3, not later in frame 2, and the
        // three-frame wait ends on 6.
        starter.OnFrame = 2;
        host.Step(8);
        Assert.Equal(["one 3", "three 6"], runner.Log);
    }

    [Fact]
    public void Seconds_waited_from_an_update_count_only_later_frames()
    {
        var runner = NewRunner();
        var starter = new SceneObject("Starter").AddComponent<UpdateStarter>();
        starter.Runner = runner;
        starter.Routine = r => r.Seconds(0.5f);
        // Frame 1 is under way when the wait begins, so its 0.1 does not count. Frames 2 to 6
        // supply the 0.5 seconds.
        starter.OnFrame = 1;
        host.Step(10, 0.1f);
        Assert.Equal(["begin", "after 6"], runner.Log);
    }

    [Fact]
    public void Nested_iterators_run_inside_their_parent()
    {
        var runner = NewRunner();
        var sequence = runner.StartSequence(runner.Nested());
        Assert.Equal(["outer", "inner"], runner.Log);
        host.Step();
        // When the inner iterator ends, its parent goes on in the same frame, so nesting costs no
        // extra frame.
        Assert.Equal(["outer", "inner", "inner done", "outer again"], runner.Log);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Iterators_nested_two_deep_hand_back_to_each_parent_in_turn_and_its_waits_still_hold()
    {
        var runner = NewRunner();
        // The expected end is counted from here. The inner null takes one frame, both parents
        // continue in it, and the two-frame wait then ends on start + 3. The second step therefore
        // adds nothing to the log.
        var start = Time.FrameCount;
        var sequence = runner.StartSequence(runner.Deep());
        Assert.Equal(["deep", "outer", "inner"], runner.Log);
        host.Step();
        Assert.Equal(["deep", "outer", "inner", "inner done", "outer again"], runner.Log);
        host.Step();
        Assert.Equal(5, runner.Log.Count);
        host.Step();
        Assert.Equal("deep done " + (start + 3), runner.Log[^1]);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_stopped_sequence_never_resumes_and_stopping_twice_is_harmless()
    {
        var runner = NewRunner();
        var sequence = runner.StartSequence(runner.Seconds(0.1f));
        runner.StopSequence(sequence);
        runner.StopSequence(sequence);
        runner.StopSequence(null);
        // Thirty frames of 1/120 s make 0.25 s, well past the 0.1 s wait, so a sequence still
        // alive would have logged its second entry.
        host.Step(30);
        Assert.Equal(["begin"], runner.Log);
    }

    [Fact]
    public void Sequences_end_with_their_owner()
    {
        var runner = NewRunner();
        var sequence = runner.StartSequence(runner.Seconds(0.1f));
        // The owner goes at the end of the next frame, long before the 0.1 s wait is over, and the
        // sequence ends with it.
        SceneObject.Destroy(runner.SceneObject);
        host.Step(30);
        Assert.False(sequence.IsRunning);
        Assert.Equal(["begin"], runner.Log);
    }

    [Fact]
    public void The_world_counts_what_begins_and_ends_so_steady_frames_can_be_told_from_events()
    {
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        // This frame gets the runner's Start out of the way, since a Start counts as an event and
        // would spoil the steady count.
        host.Step();
        var events = host.World.Events;
        host.Step();
        Assert.Equal(events, host.World.Events);

        runner.StartSequence(runner.Frames());
        // Starting a sequence counts one event. Resuming it in the next frame counts none, and its
        // end counts one more.
        Assert.Equal(events + 1, host.World.Events);
        events = host.World.Events;
        host.Step();
        Assert.Equal(events, host.World.Events);
        for (var i = 0; i < 4; i++)
        {
            host.Step();
        }

        Assert.Equal(events + 1, host.World.Events); // it ended

        events = host.World.Events;
        var other = new SceneObject("Other").AddComponent<Runner>();
        // Adding the component counts at once. The next frame adds one for its Start and one for
        // its destruction, which makes three.
        Assert.Equal(events + 1, host.World.Events);
        SceneObject.Destroy(other.SceneObject);
        host.Step();
        Assert.Equal(events + 3, host.World.Events); // its Start ran, then it was destroyed
    }

    [Fact]
    public void An_ended_handle_carries_a_new_run_once_it_has_left_the_list_and_never_while_still_listed()
    {
        var runner = NewRunner();
        // A spare is a handle that is not running yet, and passing it to StartSequence reuses it
        // in place of a new one.
        var spare = runner.SpareSequence();
        Assert.False(spare.IsRunning);
        Assert.Same(spare, runner.StartSequence(runner.Frames(), spare));

        // Stopped in this frame, it is still listed: a new handle, and both runs are told apart.
        runner.StopSequence(spare);
        var second = runner.StartSequence(runner.Frames(), spare);
        Assert.NotSame(spare, second);
        host.Step(5);
        // One pair of entries shows that the stopped run stayed silent and only the second ran.
        Assert.Equal(["one 1", "three 4"], runner.Log);
        Assert.False(second.IsRunning);

        // Ended and out of the list: the same handle runs again, once, on the usual frames.
        var third = runner.StartSequence(runner.Frames(), second);
        Assert.Same(second, third);
        Assert.True(third.IsRunning);
        host.Step(5);
        Assert.Equal(["one 1", "three 4", "one 6", "three 9"], runner.Log);

        // Another owner's handle is never taken.
        var other = NewRunner();
        Assert.NotSame(third, other.StartSequence(other.Frames(), third));
    }
}
