using System.Diagnostics;

namespace ArenaStrike.Engine.Tests;

/// <summary>What else than a plain file a player's folder can hold at a file's name: a pipe, a huge file.</summary>
internal static class SpecialFiles
{
    /// <summary>Pipes (FIFOs) in folders exist on Linux and macOS; Windows has none.</summary>
    public static bool HavePipes => !OperatingSystem.IsWindows();

    /// <summary>Makes a named pipe at <paramref name="path"/>; nothing writes to it.</summary>
    public static void Pipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of <paramref name="length"/> bytes that starts with <paramref name="start"/> and is zeros after it (sparse: nothing is written).</summary>
    public static void Huge(string path, long length, ReadOnlySpan<byte> start)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(start);
        file.SetLength(length);
    }

    /// <summary>
    /// Runs <paramref name="read"/> and fails if it has not returned within a minute, the time only a read that
    /// waits for a writer of <paramref name="pipe"/> takes; that waiting read is then let go by opening the pipe.
    /// </summary>
    public static T WithoutWaitingOn<T>(string pipe, Func<T> read)
    {
        var reading = Task.Run(read);
        if (!reading.Wait(TimeSpan.FromMinutes(1)))
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail($"the read waited for a writer of the pipe {pipe}");
        }
        return reading.Result;
    }
}
