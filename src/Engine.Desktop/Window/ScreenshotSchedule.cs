namespace ArenaStrike.Engine.Desktop;

/// <summary>The --screenshot F:PATH requests of a run: each path is captured once, after frame F is drawn.</summary>
internal sealed class ScreenshotSchedule(IReadOnlyList<ScreenshotRequest> requests)
{
    public void Queue(long frame, IScreenCapture capture)
    {
        for (var i = 0; i < requests.Count; i++)
            if (requests[i].Frame == frame) capture.CaptureAfterDraw(requests[i].Path);
    }
}
