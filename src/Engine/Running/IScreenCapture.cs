namespace ArenaStrike.Engine;

/// <summary>Saves what the window shows; only the window runner has one.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the frame being finished as a PNG at <paramref name="path"/> once it has been drawn.</summary>
    void CaptureAfterDraw(string path);
}
