using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Opens the default audio device. Opening is started on a worker thread while the window opens (it touches
/// nothing the window uses, and prints only errors) and finished on the main thread; without a device the game runs silent after one
/// warning line. On Linux a machine with no sound card and no sound server (a CI box, a container) is not even
/// asked, which keeps the sound library's own complaints off the console.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly Task<bool> _opening = OwnThread.Run(static () =>
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        return (bool)Raylib.IsAudioDeviceReady();
    });

    private static bool LinuxHasSoundOutput()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }

    private DesktopAudio? _audio;

    /// <summary>Waits for the device and hands the runtime its backend, or warns once and leaves the game silent.</summary>
    public void Attach(Runtime runtime)
    {
        if (!_opening.Result)
        {
            runtime.Log.Warning("no audio device could be opened; running without sound");
            return;
        }
        _audio = new DesktopAudio(runtime.Audio);
        runtime.Audio.Backend = _audio;
    }

    /// <summary>Once a frame, on the main thread.</summary>
    public void Update() => _audio?.Update();

    public void Dispose()
    {
        if (!_opening.Result) return;
        _audio?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
