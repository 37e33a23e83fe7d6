using System.Diagnostics;
using ArenaStrike.BenchShared;

namespace ArenaStrike.Bench;

/// <summary>
/// The window figures, measured by the window bench in child processes (under a virtual X server when there is
/// no display): rendering at each quality against the plain loop, the last level and level 4 in play in the
/// window at quality 2, start-up of the game built with
/// <c>dotnet build -c Release</c>, and start-up of the game published with its linux-x64 profile (self-contained,
/// one compressed file) against the window bench published the same way. A step that fails is reported and skipped; the other figures still come.
/// </summary>
internal static class WindowFigures
{
    // The game's own linux-x64 publish profile, and the same properties for the window bench.
    private const string PublishGame = "-p:PublishProfile=linux-x64";
    private const string PublishBench = "-c Release -r linux-x64 --self-contained true -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true " +
        "-p:IncludeAllContentForSelfExtract=true -p:EnableCompressionInSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none";

    public static IEnumerable<Figure> All()
    {
        var root = RepositoryRoot();
        var scratch = Directory.CreateTempSubdirectory("arena-ratios-").FullName;
        try
        {
            if (!Dotnet(root, "build -c Release -v q -nologo src/Game") || !Dotnet(root, "build -c Release -v q -nologo bench/WindowBench")) yield break;
            var bench = Path.Combine(root, "bench/WindowBench/bin/Release/net10.0/WindowBench");
            var game = Path.Combine(root, "src/Game/bin/Release/net10.0/ArenaStrike");
            foreach (var f in InWindow(bench, scratch, "render.json")) yield return f;
            foreach (var level in new[] { 10, 4 })
                foreach (var f in InWindow(bench, scratch, $"level{level}.json", extra: ["level", level.ToString(), "2"])) yield return f;
            foreach (var f in InWindow(bench, scratch, "built.json", game, "start-up to first shown frame, dotnet build -c Release")) yield return f;
            if (!OperatingSystem.IsLinux()) yield break;
            var publishedGame = Path.Combine(scratch, "game");
            var publishedBench = Path.Combine(scratch, "bench");
            if (!Dotnet(root, $"publish {PublishGame} -v q -nologo -p:PublishDir={publishedGame}/ src/Game") ||
                !Dotnet(root, $"publish {PublishBench} -v q -nologo -o {publishedBench} bench/WindowBench")) yield break;
            foreach (var f in InWindow(Path.Combine(publishedBench, "WindowBench"), scratch, "published.json", Path.Combine(publishedGame, "ArenaStrike"),
                "start-up to first shown frame, published with the linux-x64 profile (self-contained single file)")) yield return f;
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    private static List<Figure> InWindow(string bench, string scratch, string name, string? game = null, string? startupName = null, string[]? extra = null)
    {
        var output = Path.Combine(scratch, name);
        var args = new List<string> { "ratios", output };
        if (game != null) args.AddRange([game, startupName!]);
        if (extra != null) args.AddRange(extra);
        if (!Run(WithDisplay(bench, args))) return [];
        return SideBySide.Read(output);
    }

    /// <summary>The command line for <paramref name="program"/>, inside a virtual X server when no display is set.</summary>
    private static ProcessStartInfo WithDisplay(string program, List<string> args)
    {
        var hasDisplay = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(hasDisplay ? program : "xvfb-run") { UseShellExecute = false };
        if (!hasDisplay)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static bool Dotnet(string root, string arguments)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false };
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(a);
        return Run(start);
    }

    private static bool Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        if (process == null) return Failed(start, "did not start");
        process.WaitForExit();
        return process.ExitCode == 0 || Failed(start, $"exit code {process.ExitCode}");
    }

    private static bool Failed(ProcessStartInfo start, string why)
    {
        Console.Error.WriteLine($"error: {start.FileName} {string.Join(' ', start.ArgumentList)}: {why}; its figures are skipped");
        return false;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArenaStrike.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the ratios from inside the repository");
    }
}
