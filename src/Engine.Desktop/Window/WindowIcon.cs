using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Gives the open window its icon from PNG files of one picture at several sizes; the system picks the size each
/// place needs (the title bar, the task switcher). A file that cannot be read is left out with one warning; with
/// none at all the window keeps the system's default icon. Main thread, on a ready window.
/// </summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<string> files, DebugLog log)
    {
        if (files.Count == 0) return;
        var images = new Image[files.Count];
        var count = 0;
        foreach (var file in files)
        {
            var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (image.Data == null)
            {
                log.Warning($"the window icon {file} cannot be read; the window goes without that size");
                continue;
            }
            // The system takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count == 0) return;
        fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        for (var i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
