using Dominoes.Desktop.Window;
using Raylib_cs;

// The same window the game opens, one cleared frame on the screen, the same figures line, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
Console.WriteLine(StartupFigures.Describe());
Raylib.CloseWindow();
