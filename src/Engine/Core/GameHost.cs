using RhythmChess.Engine.UI;

namespace RhythmChess.Engine;

/// <summary>
/// Owns the world and the backends and runs frames: input, UI events, the life cycle, scene switches,
/// audio, drawing. One host exists at a time; it sets the engine's shared state when made and clears it when disposed.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IRenderer? renderer;
    private readonly FrameInput frameInput = new();
    private readonly UIDrawList drawList = new();

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        InputSource = options.Input ?? new ScriptedInput();
        renderer = options.Renderer;
        World = new World { RethrowExceptions = options.RethrowExceptions };
        World.Current = World;
        UI = new UIEvents();
        UIEvents.Current = UI;

        Time.Reset();
        Simulation.Reset();
        Input.Reset();
        SceneManager.CancelPending();
        Engine.Audio.Device = options.Audio ?? new RecordingAudioDevice();
        Application.PersistentDataPath = options.DataPath ?? Application.DefaultDataPath()
            ?? throw new InvalidOperationException("No save folder: set HOME or XDG_DATA_HOME to an absolute folder, or give a data path.");
        Application.SystemLanguage = options.SystemLanguage ?? Application.DetectLanguage();
        Application.TargetFrameRate = options.TargetFrameRate;
        Application.IsHeadless = options.Headless;
        Application.IsFocused = true;
        Application.QuitRequested = false;
        Resources.ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content");
        if (options.Seed is { } seed)
        {
            RandomSource.Seed(seed);
        }
        else
        {
            RandomSource.Reseed();
        }
    }

    public HostOptions Options { get; }

    public World World { get; }

    public UIEvents UI { get; }

    public DevGui Gui { get; } = new();

    public IInputSource InputSource { get; }

    /// <summary>The scripted input of a headless host (null in the window).</summary>
    public ScriptedInput? Script => InputSource as ScriptedInput;

    public long FrameCount => Time.FrameCount;

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Builds a scene at once, replacing the current one.</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(World, name);

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds: one tick, or as many as <see cref="Simulation"/> asks
    /// for (the input of the frame goes to the first), then draws it.
    /// </summary>
    public void Step(float deltaTime, double? realTime = null)
    {
        var frameTime = realTime ?? Time.RealtimeSinceStartup + deltaTime;
        Time.RealtimeSinceStartup = frameTime;
        if (Simulation.FixedStep > 0f)
        {
            if (Simulation.Speed > 0f)
            {
                StepOnGrid(deltaTime * Simulation.Speed, frameTime);
                Time.RealtimeSinceStartup = frameTime;
            }
            else
            {
                // Held still: the interface still works and the grid stays where it is.
                Tick(0f, poll: true);
            }
        }
        else
        {
            unsimulated = 0f;
            grid.Reset();
            StepFreely(deltaTime * Simulation.Speed);
        }

        if (Simulation.FastForward is { } fastForward && Simulation.MaxStep > 0f)
        {
            FastForward(fastForward);
        }

        Notices.Expire(Time.RealtimeSinceStartup);
        Engine.Audio.Device.Update();
        if (renderer is not null)
        {
            Gui.Begin();
            World.RunGui(Gui);
            drawList.Build(World);
            renderer.Render(World, drawList, Gui);
        }
    }

    /// <summary>Runs frames of a fixed length until the count is reached or the condition holds.</summary>
    public void Run(int frames, float deltaTime, Func<bool>? until = null)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            Step(deltaTime);
            if (until?.Invoke() == true)
            {
                return;
            }
        }
    }

    private const float MinimumStep = StepGrid.MinimumStep;

    // Frame time the grid of fixed steps has not used yet, and the grid itself.
    private float unsimulated;
    private StepGrid grid;

    private void StepFreely(float remaining)
    {
        var first = true;
        do
        {
            var step = NextStep(remaining);
            Tick(step, poll: first);
            remaining -= step;
            first = false;
        }
        while (remaining > MinimumStep && !QuitRequested);
    }

    /// <summary>
    /// Runs the grid's ticks the frame's time covers, each with the input of its own span: a tick's real time is
    /// the frame's less the time still left unsimulated after it. A frame shorter than the next step runs none (its
    /// input waits for the next tick); the time it brought counts towards that tick.
    /// </summary>
    private void StepOnGrid(float time, double frameTime)
    {
        unsimulated += time;

        // A tick may end the grid (a battle that stops); the rest of the frame is then dropped.
        while (!QuitRequested && Simulation.FixedStep > 0f)
        {
            var step = grid.Next(Simulation.FixedStep, Simulation.StepLimit);
            if (unsimulated - step < -MinimumStep)
            {
                return;
            }

            var left = MathF.Max(0f, unsimulated - step);
            Time.RealtimeSinceStartup = frameTime - (left / Simulation.Speed);
            Tick(step, poll: true);
            unsimulated = left;
            grid.Took(step);
        }
    }

    private static float NextStep(float remaining)
    {
        var step = remaining;
        if (Simulation.MaxStep > 0f && step > Simulation.MaxStep)
        {
            step = Simulation.MaxStep;
        }

        return StepGrid.Limited(step, Simulation.StepLimit);
    }

    private void Tick(float deltaTime, bool poll)
    {
        Time.DeltaTime = deltaTime;
        Time.TimeSinceStart += deltaTime;
        Time.FrameCount++;
        frameInput.Clear();
        if (poll)
        {
            InputSource.Poll(frameInput);
        }

        Input.SetFrame(frameInput);
        UI.Process(World);
        World.Tick(deltaTime);
        SceneManager.EndFrame(World);
    }

    /// <summary>Runs ticks without input while asked to, within a time budget so that the window keeps answering.</summary>
    private void FastForward(Func<bool> more)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Simulation.IsFastForwarding = true;
        try
        {
            while (more() && !QuitRequested && clock.Elapsed.TotalSeconds < Simulation.FastForwardBudgetSeconds)
            {
                if (Simulation.FixedStep > 0f)
                {
                    var step = grid.Next(Simulation.FixedStep, Simulation.StepLimit);
                    Tick(step, poll: false);
                    grid.Took(step);
                }
                else
                {
                    Tick(NextStep(Simulation.MaxStep), poll: false);
                }
            }
        }
        finally
        {
            Simulation.IsFastForwarding = false;
        }
    }

    public void Dispose()
    {
        World.DestroySceneObjectsAndKept();
        if (World.Current == World)
        {
            World.Current = null;
        }

        if (UIEvents.Current == UI)
        {
            UIEvents.Current = null;
        }

        Input.Reset();
        Simulation.Reset();
        Notices.Clear();
        SceneManager.CancelPending();
    }
}
