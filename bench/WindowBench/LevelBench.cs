using System.Diagnostics;
using ArenaStrike.BenchShared;
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using ArenaStrike.Game;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;
using Raylib_cs;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Frame time of the real level scene in the window: one game frame plus drawing, at a given level and quality,
/// with the hero holding the attack button while the level's enemies close in and fight (tracers, sparks, damage
/// numbers all show). The hero and the enemies are kept alive and the countdown topped up, so every measured frame
/// is a playing frame. Measures <see cref="Rounds"/> blocks and what a warm frame allocates.
/// </summary>
internal static class LevelBench
{
    private const int WarmupFrames = 240, BlockFrames = 120, Rounds = 5;

    private sealed class HeldFire : IInputSource
    {
        public void Poll(InputFrame frame) => frame.PadFire = true;
    }

    public static int Run(int level, int quality)
    {
        foreach (var f in Measure(level, quality)) Console.WriteLine(f.Line());
        return 0;
    }

    /// <summary>Milliseconds per frame in each block, and bytes a warm frame allocates.</summary>
    public static List<Figure> Measure(int level, int quality)
    {
        StaticState.Reset();
        var data = Directory.CreateTempSubdirectory("arena-window-bench-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataFolder = data, Log = new DebugLog { EchoToConsole = false } });
            runtime.App.GraphicsQuality = quality;
            runtime.Input.AddSource(new HeldFire());
            PackageSetup.Install(runtime, adsReady: false);
            LevelScene.Register(runtime.Scenes);
            MenuManger.levelno = level;
            runtime.Scenes.Open(LevelScene.Name);
            using var window = GameWindow.Open(runtime.Log, settingsFolder: null, WindowSettings.Default);
            window.FollowFrameRateLimit(FrameRateLimit.None, fixedStep: true);
            using var drawer = new FrameDrawer(runtime);
            runtime.Frame(1f / 60f);
            var hero = runtime.World.FindWithTag("Player")!.Get<CharacterHealth>()!;
            var content = runtime.World.Find("Level" + MenuManger.levelno)!;
            var countdown = content.Get<ShowingTime>()!;
            var enemies = new List<AiController>();
            content.GetAllInChildren(enemies);
            var healths = enemies.ConvertAll(e => e.Get<CharacterHealth>()!).ToArray();
            healths = [hero, .. healths];
            for (var i = 0; i < WarmupFrames; i++) Frame(runtime, drawer, window, healths, countdown);

            var times = new List<double>();
            long allocated = 0;
            for (var round = 0; round < Rounds; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < BlockFrames; i++) Frame(runtime, drawer, window, healths, countdown);
                times.Add(clock.Elapsed.TotalMilliseconds / BlockFrames);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var name = $"level {MenuManger.levelno} in the window at quality {quality}, {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}, fighting";
            var time = new Figure(name, "ms", "—") { Label = "frame" };
            time.Values.AddRange(times);
            var bytes = new Figure(name + ", allocated per frame", "B", "—") { Label = "allocated" };
            bytes.Values.Add(allocated / (double)(Rounds * BlockFrames));
            return [time, bytes];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Frame(Runtime runtime, FrameDrawer drawer, GameWindow window, CharacterHealth[] fighters, ShowingTime countdown)
    {
        runtime.Frame(1f / 60f);
        foreach (var f in fighters)
            if (f.CurrentHealth < f.MaxHealth * 0.5f) f.SetHealth(f.MaxHealth);
        if (countdown.startTime < 20) countdown.startTime += 60;
        Raylib.BeginDrawing();
        drawer.Draw(runtime, window.View);
        Raylib.EndDrawing();
    }
}
