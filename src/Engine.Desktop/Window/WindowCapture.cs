using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Screenshots of the window: paths asked for during a frame are written as PNG files once that frame has been
/// drawn, before it is shown. A file that cannot be written is one error line; the run goes on.
/// </summary>
internal sealed unsafe class WindowCapture(DebugLog log) : IScreenCapture
{
    private readonly List<string> _pending = new();

    public void CaptureAfterDraw(string path) => _pending.Add(path);

    /// <summary>Called after the frame's last draw call and before it is presented.</summary>
    public void SavePending()
    {
        if (_pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var png = Raylib.ExportImageToMemory(image, type, &size);
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size);
                foreach (var path in _pending) Write(path, bytes);
            }
            finally { Raylib.MemFree(png); }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _pending.Clear();
        }
    }

    private void Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            log.Info($"screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"could not save screenshot {path}: {e.Message}");
        }
    }
}
