namespace ArenaStrike.Engine;

/// <summary>
/// One --screenshot F:PATH request: the window saves <paramref name="Path"/> as a PNG once frame <paramref name="Frame"/> is drawn.
/// A class, not a struct: a list or comparer of objects reuses code compiled ahead of time, where one of a value type
/// is compiled at its first use, on the way to the first frame.
/// </summary>
public sealed record ScreenshotRequest(long Frame, string Path);
