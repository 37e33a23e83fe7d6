namespace ArenaStrike.Engine;

/// <summary>One --screenshot F:PATH request: the window saves <paramref name="Path"/> as a PNG once frame <paramref name="Frame"/> is drawn.</summary>
public sealed record ScreenshotRequest(long Frame, string Path);
