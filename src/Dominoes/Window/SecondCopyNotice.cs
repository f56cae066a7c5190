using System.Diagnostics;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// What a player who started the game a second time sees: a small window that says the game is already running, and
/// which copy, while that copy comes to the front. It closes on a key, a click, its close button, or by itself.
/// </summary>
internal static class SecondCopyNotice
{
    public const string Title = "Dominoes is already running";

    private const int Width = 620;
    private const int Height = 150;
    private const int FontSize = 20;
    private const double ShownSeconds = 6;
    private const int FrameMilliseconds = 50;

    public static void Show(int? runningProcess)
    {
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        string[] lines =
        [
            runningProcess is { } id ? $"Dominoes is already running (process {id})." : "Dominoes is already running.",
            "It has been brought to the front; close it before starting",
            "another. This window closes by itself.",
        ];
        var until = Stopwatch.GetTimestamp() + (long)(ShownSeconds * Stopwatch.Frequency);
        while (!Raylib.WindowShouldClose() && Stopwatch.GetTimestamp() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 32, 44, 255));
            for (var i = 0; i < lines.Length; i++)
            {
                Raylib.DrawText(lines[i], 24, 28 + (i * FontSize * 3 / 2), FontSize, Color.RayWhite);
            }

            Raylib.EndDrawing();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                break;
            }

            Thread.Sleep(FrameMilliseconds);
        }

        Raylib.CloseWindow();
    }
}
