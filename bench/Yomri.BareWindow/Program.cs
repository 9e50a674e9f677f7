using Raylib_cs;

// The baselines the program's start is measured against: with "empty", a .NET program that does
// nothing; otherwise a bare Raylib-cs window opened as the game opens its own, one cleared frame
// drawn, then closed.
if (args.Length > 0 && args[0] == "empty") return 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 800, "Yomri");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
