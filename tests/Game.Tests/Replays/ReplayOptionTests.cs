/*
 * Runs the game through Launcher with --replay, as a command line would, and looks at the exit
 * code, the error text, the log and the data folder. The first test records an attempt with a
 * LevelRig and a ReplayDesk, saves it and has the launcher play it back. The second passes
 * unusable files and expects a refusal. Static state is shared by everything in the process, so it
 * is reset between recording and playback and again in Dispose.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Replays;

/// <summary>
/// --replay FILE on the command line: a good file plays its attempt headless to the same result line and ends the
/// run; a bad one is one error line and exit code 2, before anything is made on the disk.
/// </summary>
public class ReplayOptionTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("arena-replay-option-");

    public void Dispose()
    {
        StaticState.Reset();
        _work.Delete(recursive: true);
    }

    /// <summary>
    /// The same options object goes to the launcher and to GameSetup, so what the arguments set
    /// there reaches the setup. There is no window runner, so callers pass --headless.
    /// </summary>
    private static int Run(GameOptions options, TextWriter errors, params string[] args) =>
        Launcher.Run(args, options, (rt, run) => GameSetup.Configure(rt, options, run.Headless), windowRunner: null, errors);

    [Fact]
    public void A_replay_file_played_headless_writes_the_attempts_result_line_and_ends_the_run_leaving_progress_alone()
    {
        ReplayDesk desk = null!;
        string original;
        // The desk is made before the level opens so that it is there from the attempt's first
        // frame.
        using (var rig = new LevelRig(2, p => p.SetInt("GunSelected", 2), seed: 5, beforeOpen: rt => desk = new ReplayDesk(rt, LevelScene.Name)))
        {
            rig.Ads.IsReady = false;
            rig.Rt.Input.AddSource(GameSetup.Autopilot(rig.Rt));
            // Frame lengths vary between half and one and a half steps, and the fixed seed repeats
            // them on each run. The limit of 20000 frames ends the loop if the attempt never
            // finishes.
            var jitter = new Random(8);
            while (desk.Last == null && rig.Rt.Clock.FrameCount < 20000) rig.Rt.Frame(LevelRig.Step * (0.5 + jitter.NextDouble()));
            original = desk.Last!.Result;
        }
        StaticState.Reset();
        var file = Path.Combine(_work.FullName, "attempt.replay");
        File.WriteAllBytes(file, ReplayFile.Encode(desk.Last));
        var data = Path.Combine(_work.FullName, "data");
        var log = Path.Combine(_work.FullName, "run.log");

        var errors = new StringWriter();
        // The fixed step and the seed differ from those of the recording on purpose. The result
        // can only match if playback takes its timing and randomness from the file.
        var code = Run(new GameOptions(), errors, "--headless", "--fixed-step", "0.05", "--frames", "100000", "--seed", "77", "--data-dir", data, "--log", log, "--replay", file);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        // Comparing the whole list also proves that there is just one result line.
        Assert.Equal([original], lines.Where(l => l.StartsWith("result: ", StringComparison.Ordinal)).ToArray());
        Assert.DoesNotContain(lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the cash of the replayed clear reached the progress file");
        Assert.False(Directory.Exists(Path.Combine(data, ReplayShelf.FolderName)), "watching recorded an attempt");
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("cut short")]
    [InlineData("foreign")]
    public void A_bad_replay_file_on_the_command_line_is_one_error_line_and_exit_code_2_with_nothing_made(string kind)
    {
        var good = ReplayFile.Encode(ReplayFileTests.Sample());
        var bytes = kind switch
        {
            "damaged" => good.Select((b, i) => i == good.Length - 5 ? (byte)~b : b).ToArray(),
            "cut short" => good[..40],
            _ => ReplayFile.Encode(ReplayFileTests.Sample(version: "2.0.0+elsewhere")),
        };
        var file = Path.Combine(_work.FullName, "bad.replay");
        File.WriteAllBytes(file, bytes);
        var data = Path.Combine(_work.FullName, "data");
        var errors = new StringWriter();

        var code = Run(new GameOptions(), errors, "--headless", "--frames", "5", "--data-dir", data, "--replay", file);

        Assert.Equal(Launcher.BadArguments, code);
        // Single fails on a second line of output as well as on none.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"error: replay {file}: ", line);
        Assert.False(Directory.Exists(data));
    }
}
