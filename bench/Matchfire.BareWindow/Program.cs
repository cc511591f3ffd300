using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor the game's start is held against: a Raylib-cs window of the game's default size that shows one frame and
// exits, saying when that frame was shown the way the game's log does, counted from the process start.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(24, 21, 38, 255));
Raylib.DrawText("Bare window", 20, 20, 40, Color.RayWhite);
Raylib.EndDrawing();
var shown = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame shown {shown.TotalMilliseconds:0} ms after the process started."));
Raylib.CloseWindow();
