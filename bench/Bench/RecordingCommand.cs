using ArenaStrike.Engine;
using ArenaStrike.Game;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;

namespace ArenaStrike.Bench;

/// <summary>
/// What recording an attempt costs: `recording [LEVEL]` plays the level's real scene with the autopilot for
/// 10 minutes of 60 Hz frames (the hero and the enemies kept alive, the countdown topped up, so the attempt never
/// ends), recording it, once with frame times as the window's clock gives them (floats, jittered ±10 %) and once
/// with --fixed-step frames. It prints the tape's bytes per minute of play, the size of a 2-minute attempt's file,
/// the bytes the recorder allocates per steady frame (its own work alone, after the first minute, measured over
/// the rest), and the level frame's time and allocation with and without recording.
/// </summary>
internal static class RecordingCommand
{
    private const int PerMinute = 3600;

    public static int Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 4;
        foreach (var clock in new[] { "window", "fixed" })
        {
            var twoMinutes = FileOfTwoMinutes(level, clock);
            using var run = new Play(level, record: true);
            run.Runtime.Tap = null; // the recorder is called by hand below, right after each frame, to weigh its own work
            var jitter = new Random(3);
            var perMinute = new List<int>();
            var start = 0;
            long grown = 0, steady = 0;
            for (var minute = 1; minute <= 20; minute++)
            {
                if (minute == 11)
                {
                    // A second attempt on the same recorder: its tape buffer has the size of a 10-minute one by now.
                    run.Recorder.Leave();
                    run.Recorder.Begin();
                    run.Runtime.Tap = null;
                    start = 0;
                }
                for (var i = 0; i < PerMinute; i++)
                {
                    run.Frame(Seconds(clock, jitter));
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    run.Recorder.Saw(run.Runtime.Input, run.Runtime.Clock);
                    var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (minute <= 10) grown += spent;
                    else steady += spent;
                }
                if (minute <= 10) perMinute.Add(run.Recorder.TapeLength - start);
                start = run.Recorder.TapeLength;
            }
            Console.WriteLine($"level {level}, {clock} frame times: tape {Median(perMinute) / 1024.0:0.0} KB per minute of play (each minute {string.Join(", ", perMinute.Select(b => $"{b / 1024.0:0.0}"))} KB), a 2-minute attempt's file {twoMinutes / 1024.0:0.0} KB, tape buffer {run.Recorder.TapeCapacity / 1024} KB");
            Console.WriteLine($"  the recorder allocates {grown / (10.0 * PerMinute):0.###} B a frame over a first 10-minute attempt (its buffer growing past its first {FrameTapeWriter.InitialCapacity / 1024} KB), {steady / (10.0 * PerMinute):0.###} B a frame over a second one");
        }
        foreach (var record in new[] { false, true })
        {
            using var run = new Play(level, record);
            for (var i = 0; i < PerMinute; i++) run.Frame(1.0 / 60);
            var best = double.MaxValue;
            long bytes = 0;
            for (var round = 0; round < 7; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t = System.Diagnostics.Stopwatch.StartNew();
                for (var i = 0; i < 600; i++) run.Frame(1.0 / 60);
                best = Math.Min(best, t.Elapsed.TotalMilliseconds * 1000 / 600);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Console.WriteLine($"level {level} frame {(record ? "recording" : "not recording")}: {best:0.0} µs (best of 7 rounds of 600 frames), {bytes / 4200.0:0.#} B a frame");
        }
        return 0;
    }

    private static double Seconds(string clock, Random jitter) => clock == "fixed" ? 1.0 / 60 : (float)(1.0 / 60 * (0.9 + 0.2 * jitter.NextDouble()));

    /// <summary>The size of the file of a 2-minute attempt, left then.</summary>
    private static int FileOfTwoMinutes(int level, string clock)
    {
        using var run = new Play(level, record: true);
        var jitter = new Random(3);
        for (var i = 0; i < 2 * PerMinute; i++) run.Frame(Seconds(clock, jitter));
        return ReplayFile.Encode(run.Recorder.Leave()!).Length;
    }

    private static double Median(List<int> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The level in play, its attempt kept going; recording or not.</summary>
    private sealed class Play : IDisposable
    {
        private readonly string _data = Directory.CreateTempSubdirectory("arena-bench-recording-").FullName;
        private readonly CharacterHealth _hero;
        private readonly ShowingTime _countdown;
        private readonly AiController[] _enemies;
        private readonly ReplayDesk _desk;

        public Play(int level, bool record)
        {
            StaticState.Reset();
            Runtime = new Runtime(new RuntimeOptions { DataFolder = _data, Log = new DebugLog { EchoToConsole = false } });
            Runtime.Input.AddSource(GameSetup.Autopilot(Runtime));
            PackageSetup.Install(Runtime, adsReady: false);
            LevelScene.Register(Runtime.Scenes);
            _desk = new ReplayDesk(Runtime, LevelScene.Name);
            MenuManger.levelno = level;
            Runtime.Scenes.Open(LevelScene.Name);
            if (!record) _desk.Recorder.Drop();
            Runtime.Frame(1.0 / 60);
            _hero = Runtime.World.FindWithTag("Player")!.Get<HeroController>()!.Health;
            var content = Runtime.World.Find("Level" + level)!;
            _countdown = content.Get<ShowingTime>()!;
            _enemies = content.Get<GamecontrolbyMajor>()!.EnemyHealth;
        }

        public Runtime Runtime { get; }
        public ReplayRecorder Recorder => _desk.Recorder;

        public void Frame(double seconds)
        {
            Runtime.Frame(seconds);
            if (_hero.CurrentHealth < 50) _hero.SetHealth(_hero.MaxHealth);
            if (_countdown.startTime < 20) _countdown.startTime += 60;
            foreach (var e in _enemies)
                if (e.Health.CurrentHealth < 30) e.Health.SetHealth(e.Health.MaxHealth);
        }

        public void Dispose()
        {
            StaticState.Reset();
            Directory.Delete(_data, recursive: true);
        }
    }
}
