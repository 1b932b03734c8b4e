using Rl = Raylib_cs.Raylib;

namespace RhythmChess.HelloWindow;

/// <summary>
/// The start-up baseline: a Raylib window with the game's size and flags that draws one frame of text and
/// closes, as the game does when run with <c>--frames 1</c>.
/// </summary>
public static class Program
{
    public static void Main()
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        Rl.InitWindow(540, 960, "Hello");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.RayWhite);
        Rl.DrawText("Hello, window", 20, 20, 40, Raylib_cs.Color.DarkGray);
        Rl.EndDrawing();
        Rl.CloseWindow();
    }
}
