using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.WindowBench;

/// <summary>The reference for start-up: the least a program can do to show a frame in a window of the same size.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(new Camera3D(new Vector3(3, 3, 3), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Raylib.DrawCube(Vector3.Zero, 1, 1, 1, Color.Red);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        Console.WriteLine($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
        Raylib.CloseWindow();
        return 0;
    }
}
