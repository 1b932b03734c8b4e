namespace RhythmChess.Engine;

/// <summary>
/// A world its owner steps, apart from any host: no input, no interface, no drawing, no sound; its own frame count
/// and clocks. The life cycle is the world's own (start the frame after creation, updates in creation order, the
/// timed sequences in start order, destruction at the frame's end). While it ticks, or runs a call through
/// <see cref="Enter"/>, the engine's shared state (<see cref="World.Current"/>, <see cref="Time"/>, the fixed step of
/// <see cref="Simulation"/>) is its own; afterwards it is what it was, so a host running meanwhile is not disturbed.
/// </summary>
public sealed class StandaloneWorld
{
    private float deltaTime;
    private float timeSinceStart;
    private long frameCount;
    private float fixedStep;

    public World World { get; } = new();

    /// <summary>Ticks run so far.</summary>
    public long FrameCount => frameCount;

    /// <summary>Seconds of frame time run so far.</summary>
    public float TimeSinceStart => timeSinceStart;

    /// <summary>Runs one frame of the life cycle of <paramref name="seconds"/>.</summary>
    public void Tick(float seconds)
    {
        using var scope = Enter();
        deltaTime = seconds;
        timeSinceStart += seconds;
        frameCount++;
        Time.DeltaTime = deltaTime;
        Time.TimeSinceStart = timeSinceStart;
        Time.RealtimeSinceStartup = timeSinceStart;
        Time.FrameCount = frameCount;
        World.Tick(seconds);
    }

    /// <summary>Makes this world the current one (objects made now belong to it) until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>The shared state as it was before <see cref="Enter"/>; disposing puts it back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly StandaloneWorld owner;
        private readonly World? world;
        private readonly float deltaTime;
        private readonly float timeSinceStart;
        private readonly double realtime;
        private readonly long frameCount;
        private readonly float fixedStep;

        internal Scope(StandaloneWorld owner)
        {
            this.owner = owner;
            world = World.Current;
            deltaTime = Time.DeltaTime;
            timeSinceStart = Time.TimeSinceStart;
            realtime = Time.RealtimeSinceStartup;
            frameCount = Time.FrameCount;
            fixedStep = Simulation.FixedStep;
            World.Current = owner.World;
            Time.DeltaTime = owner.deltaTime;
            Time.TimeSinceStart = owner.timeSinceStart;
            Time.RealtimeSinceStartup = owner.timeSinceStart;
            Time.FrameCount = owner.frameCount;
            Simulation.FixedStep = owner.fixedStep;
        }

        public void Dispose()
        {
            if (owner is null)
            {
                return;
            }

            // What the world's objects asked of the fixed step is theirs: kept for their next tick, not the host's.
            owner.fixedStep = Simulation.FixedStep;
            World.Current = world;
            Time.DeltaTime = deltaTime;
            Time.TimeSinceStart = timeSinceStart;
            Time.RealtimeSinceStartup = realtime;
            Time.FrameCount = frameCount;
            Simulation.FixedStep = fixedStep;
        }
    }
}
