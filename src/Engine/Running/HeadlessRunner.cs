using System.Diagnostics;

namespace ArenaStrike.Engine;

/// <summary>
/// Runs frames without a window until --frames have run or the game asks to quit. With --fixed-step every
/// frame lasts exactly that long and frames follow each other at once (deterministic, as fast as possible);
/// otherwise each frame lasts the real time since the previous one, paced to the target frame rate (60 when
/// the game sets none).
/// </summary>
public static class HeadlessRunner
{
    private const int DefaultFrameRate = 60;

    /// <summary>Runs the loop on the calling thread, which becomes the main thread; returns exit code 0.</summary>
    public static int Run(Runtime runtime, RunOptions options)
    {
        var last = Stopwatch.GetTimestamp();
        for (long frame = 0; (options.Frames == null || frame < options.Frames) && !runtime.App.QuitRequested; frame++)
        {
            double seconds;
            if (options.FixedStep is { } step) seconds = step;
            else
            {
                var rate = runtime.Clock.TargetFrameRate > 0 ? runtime.Clock.TargetFrameRate : DefaultFrameRate;
                var wait = 1.0 / rate - Stopwatch.GetElapsedTime(last).TotalSeconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                var now = Stopwatch.GetTimestamp();
                seconds = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
            }
            runtime.Frame(seconds);
        }
        return 0;
    }
}
