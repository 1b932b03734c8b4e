using System.Numerics;

namespace RhythmChess.Engine.Raylib;

/// <summary>The largest area of the game's aspect that fits the window, centred: where the virtual screen is drawn.</summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        var scale = MathF.Min((float)windowWidth / virtualWidth, (float)windowHeight / virtualHeight);
        scale = MathF.Max(scale, 0.01f);
        var x = MathF.Floor((windowWidth - (virtualWidth * scale)) / 2f);
        var y = MathF.Floor((windowHeight - (virtualHeight * scale)) / 2f);
        return new Letterbox(x, y, scale, windowWidth, windowHeight);
    }

    public Vector2 ToVirtual(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 virtualPoint) => new(X + (virtualPoint.X * Scale), Y + (virtualPoint.Y * Scale));
}
