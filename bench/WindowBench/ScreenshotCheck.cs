using Raylib_cs;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Fails (exit 1) when a screenshot is missing, unreadable or blank: a window that shows nothing, or one flat
/// colour, has almost no spread of brightness. Reads the PNG without opening a window.
/// </summary>
internal static unsafe class ScreenshotCheck
{
    /// <summary>Smallest standard deviation of pixel brightness (0..255) a real frame of the game has.</summary>
    private const double MinimumSpread = 6.0;

    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"error: screenshot {path} was not written");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"error: screenshot {path} is not a readable image");
            return 1;
        }
        var pixels = Raylib.LoadImageColors(image);
        var count = image.Width * image.Height;
        double sum = 0, sumSquares = 0;
        for (var i = 0; i < count; i++)
        {
            var p = pixels[i];
            var brightness = 0.2126 * p.R + 0.7152 * p.G + 0.0722 * p.B;
            sum += brightness;
            sumSquares += brightness * brightness;
        }
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        var mean = sum / count;
        var spread = Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean));
        Console.WriteLine($"screenshot {path}: {image.Width} × {image.Height}, brightness spread {spread:F1} (at least {MinimumSpread} needed)");
        if (spread >= MinimumSpread) return 0;
        Console.Error.WriteLine($"error: screenshot {path} is blank");
        return 1;
    }
}
