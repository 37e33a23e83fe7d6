using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Plays an input script into the frame's input, as the last input source (see <see cref="InputState.Script"/>).
/// A line runs once its frame has come and the line before it has finished. Taps (key and pad) and clicks last two frames
/// (down, then up), a drag N + 2 frames (down at the start, N frames of motion, up at the end), an axis hold
/// N frames; key down/up, screenshot and quit finish in the frame they run, and a wait in the frame a press of its
/// control would act: the control takes a click and stands where it stood a frame before (one on the move, such
/// as a list gliding to its page, could leave the pointer between the press and the release). For <c>+N</c> the previous line "ran" in the frame it began (a wait: the frame it was met).
/// Clicks go through the normal pointer routing: the script only moves the pointer and the primary button.
/// A failure (a wait that runs out, a press on a missing control) is one error line; the run then stops.
/// Polled on the main thread at step 1 of every frame.
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    private readonly Runtime _runtime;
    private readonly IReadOnlyList<ScriptLine> _lines;
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _pad = new bool[InputFrame.PadButtonCount];
    private int _next;
    private long _lastRan;
    private long _readyFrame;
    private ScriptLine? _active;
    private long _activeStart;
    private Vector2? _pointer;
    private bool _mouseHeld;
    private Key _tapped;
    private string? _axis;
    private float _axisValue;
    private Vector2? _waitedCentre;
    private long _polls;

    public ScriptPlayer(Runtime runtime, IReadOnlyList<ScriptLine> lines)
    {
        _runtime = runtime;
        _lines = lines;
    }

    /// <summary>True once a line failed; the run has been asked to stop.</summary>
    public bool Failed { get; private set; }

    /// <summary>True once every line has run and finished.</summary>
    public bool Finished => _next >= _lines.Count && _active == null;

    /// <summary>Called once a frame by the runner's frame, even while a frame feed holds the game still or runs it faster, so that the script keeps the run's time.</summary>
    public void Poll(InputFrame frame)
    {
        var now = ++_polls;
        while (!Failed)
        {
            if (_active != null && !Continue(_active, now)) break;
            if (_next >= _lines.Count) break;
            var line = _lines[_next];
            var due = line.AtFrame ? line.When : _lastRan + line.When;
            if (now < due || now < _readyFrame) break;
            _next++;
            Begin(line, now);
        }
        Apply(frame);
    }

    private void Begin(ScriptLine line, long now)
    {
        _lastRan = now;
        _readyFrame = now;
        _active = line;
        _activeStart = now;
        switch (line.Action)
        {
            case ScriptAction.Wait:
                _waitedCentre = null;
                break;
            case ScriptAction.Press:
                if (!_runtime.Ui.TryGetCentre(line.Name, out var centre))
                {
                    Fail(line, $"press {InputScript.Shown(line.Name)}: no control on an object named \"{InputScript.Shown(line.Name)}\"");
                    return;
                }
                PressAt(centre, now);
                return;
            case ScriptAction.Click:
                PressAt(line.From, now);
                return;
            case ScriptAction.Key:
                _keys[(int)line.Key] = true;
                _tapped = line.Key;
                _readyFrame = now + 2;
                return;
            case ScriptAction.Pad:
                _pad[(int)line.PadButton] = true;
                _readyFrame = now + 2;
                return;
            case ScriptAction.KeyDown:
                _keys[(int)line.Key] = true;
                break;
            case ScriptAction.KeyUp:
                _keys[(int)line.Key] = false;
                break;
            case ScriptAction.Axis:
                _axis = line.Name;
                _axisValue = line.Value;
                _readyFrame = now + line.Frames;
                return;
            case ScriptAction.Drag:
                _pointer = line.From;
                _mouseHeld = true;
                _readyFrame = now + line.Frames + 2;
                return;
            case ScriptAction.Screenshot:
                if (_runtime.ScreenCapture is { } capture) capture.CaptureAfterDraw(line.Name);
                else _runtime.Log.Warning($"script line {line.LineNumber}: screenshot {InputScript.Shown(line.Name)} skipped: there is no window");
                break;
            case ScriptAction.Quit:
                _runtime.App.Quit();
                break;
        }
        if (line.Action != ScriptAction.Wait) _active = null;
    }

    /// <summary>Plays the active line's effect for this frame; false while it still runs.</summary>
    private bool Continue(ScriptLine line, long now)
    {
        var step = now - _activeStart;
        switch (line.Action)
        {
            case ScriptAction.Wait:
                if (PressWouldAct(line.Name))
                {
                    _lastRan = _readyFrame = now;
                    break;
                }
                if (step >= line.Frames)
                    Fail(line, _runtime.Ui.TryGetCentre(line.Name, out _)
                        ? $"wait {line.Name}: the control did not become clickable within {line.Frames} frames"
                        : $"wait {InputScript.Shown(line.Name)}: no control on an object named \"{InputScript.Shown(line.Name)}\" within {line.Frames} frames");
                return false;
            case ScriptAction.Press or ScriptAction.Click:
                if (step < 1) return false;
                _mouseHeld = false;
                break;
            case ScriptAction.Key:
                if (step < 1) return false;
                if (_tapped == line.Key) _keys[(int)line.Key] = false;
                break;
            case ScriptAction.Pad:
                if (step < 1) return false;
                _pad[(int)line.PadButton] = false;
                break;
            case ScriptAction.Axis:
                if (step < line.Frames) return false;
                _axis = null;
                break;
            case ScriptAction.Drag:
                if (step <= line.Frames)
                {
                    _pointer = Vector2.Lerp(line.From, line.To, (float)step / line.Frames);
                    return false;
                }
                _pointer = line.To;
                _mouseHeld = false;
                break;
        }
        _active = null;
        return true;
    }

    /// <summary>Whether <paramref name="name"/> takes a click now and stood in the same place when last asked, a frame ago.</summary>
    private bool PressWouldAct(string name)
    {
        Vector2? centre = _runtime.Ui.WouldReceiveClick(name) && _runtime.Ui.TryGetCentre(name, out var now) ? now : null;
        var still = centre != null && centre == _waitedCentre;
        _waitedCentre = centre;
        return still;
    }

    private void PressAt(Vector2 point, long now)
    {
        _pointer = point;
        _mouseHeld = true;
        _readyFrame = now + 2;
    }

    private void Fail(ScriptLine line, string message)
    {
        Failed = true;
        _active = null;
        _mouseHeld = false;
        _axis = null;
        Array.Clear(_keys);
        Array.Clear(_pad);
        _runtime.Log.Error($"script line {line.LineNumber}: {message}");
        _runtime.App.Quit();
    }

    private void Apply(InputFrame frame)
    {
        for (var k = 0; k < _keys.Length; k++)
            if (_keys[k]) frame.Keys[k] = true;
        for (var b = 0; b < _pad.Length; b++)
            if (_pad[b]) frame.Pad[b] = true;
        if (_pointer is { } p) frame.Pointer = p;
        if (_mouseHeld) frame.Mouse[0] = true;
        switch (_axis)
        {
            case "Horizontal": frame.Horizontal = _axisValue; break;
            case "Vertical": frame.Vertical = _axisValue; break;
            case "Jump": frame.Jump = _axisValue; break;
        }
    }
}
