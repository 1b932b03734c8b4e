using RhythmChess.Engine;

namespace RhythmChess.Desktop;

/// <summary>Two input sources polled into the same frame, in order (a tap script and the bot).</summary>
public sealed class CombinedInput(IInputSource first, IInputSource second) : IInputSource
{
    public void Poll(FrameInput frame)
    {
        first.Poll(frame);
        var pointer = frame.PointerPosition;
        second.Poll(frame);
        if (frame.PointerPosition == default)
        {
            frame.PointerPosition = pointer;
        }
    }
}
