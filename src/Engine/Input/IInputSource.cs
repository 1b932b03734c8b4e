namespace RhythmChess.Engine;

/// <summary>Fills the input of the next frame (the window's mouse and keyboard, or a script).</summary>
public interface IInputSource
{
    void Poll(FrameInput frame);
}
