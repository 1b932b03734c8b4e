namespace RhythmChess.Engine;

/// <summary>A scene being loaded: progress from 0 to 1 and a done flag.</summary>
public sealed class SceneLoadOperation
{
    private readonly int framesToLoad;
    private int frames;

    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        this.framesToLoad = framesToLoad;
    }

    public string SceneName { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>One frame of loading; true when the scene is ready to be built.</summary>
    internal bool Advance()
    {
        frames++;
        Progress = framesToLoad == 0 ? 0.9f : Math.Min(0.9f, 0.9f * frames / framesToLoad);
        return frames > framesToLoad;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}
