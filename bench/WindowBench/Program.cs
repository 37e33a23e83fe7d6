using ArenaStrike.WindowBench;

return args switch
{
    ["showcase", var path] => Showcase.Run(path, 2),
    ["showcase", var path, var q] => Showcase.Run(path, int.Parse(q)),
    ["check-screenshot", var path] => ScreenshotCheck.Run(path),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: WindowBench showcase PNG [QUALITY] | check-screenshot PNG");
    return 2;
}
