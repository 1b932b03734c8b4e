using System.Collections;

namespace RhythmChess.Engine;

/// <summary>Runs the timed sequences of a world once per frame, in the order they were started.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> running = [];

    public int Count => running.Count;

    /// <summary>Sequences started since the world began.</summary>
    public long Started { get; private set; }

    /// <summary>Sequences that ran to their end or were stopped.</summary>
    public long Finished { get; private set; }

    /// <summary>Starts <paramref name="routine"/>, on <paramref name="ended"/> when that is a retired handle of the same owner.</summary>
    public Sequence Start(Behaviour owner, IEnumerator routine, Sequence? ended = null)
    {
        Started++;
        Sequence sequence;
        if (ended is { Retired: true } && ended.Owner == owner)
        {
            sequence = ended;
            sequence.Restart(routine);
        }
        else
        {
            sequence = new Sequence(owner, routine);
        }

        sequence.Step(0f);
        if (sequence.IsRunning)
        {
            running.Add(sequence);
        }
        else
        {
            Finished++;
            sequence.Retired = true;
        }

        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose owner is active; those of inactive or destroyed owners stop, as they would on a disabled object.</summary>
    public void Step(float deltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (!sequence.IsRunning)
            {
                continue;
            }

            if (!sequence.Owner.IsAlive || !sequence.Owner.SceneObject.ActiveInHierarchy)
            {
                sequence.Stop();
                continue;
            }

            sequence.Step(deltaTime);
        }

        // Ended ones leave the list, in order, and are retired.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var sequence = running[i];
            if (sequence.IsRunning)
            {
                running[kept++] = sequence;
            }
            else
            {
                sequence.Retired = true;
            }
        }

        Finished += running.Count - kept;
        running.RemoveRange(kept, running.Count - kept);
    }
}
