using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// The input of the current frame as the game reads it: keys and mouse buttons (down this frame, held,
/// up this frame), the pointer, the gamepad's buttons, the named buttons "Fire1" (left mouse, the attack key, pad A),
/// "Jump" (the jump key, pad B), "LeftShoulder" and "RightShoulder" (the pad's shoulder buttons) and the axes
/// "Horizontal" (the left and right keys, Left/Right arrows, stick), "Vertical" (the forward and back keys, Up/Down
/// arrows, stick) and "Jump" (the jump key, pad B), each −1..1; the keys are the player's <see cref="Bindings"/>. The
/// pad's Start counts as the Escape key and its D-pad as the arrow keys, from whichever source they come. Sources add
/// up: a script drives the same frame the window fills. While <see cref="CaptureNextKey"/> listens, the next key
/// pressed goes to the listener alone (see there).
/// </summary>
public sealed class InputState
{
    private InputFrame _now = new();
    private InputFrame _before = new();
    private InputFrame _live = new();
    private InputFrame _liveBefore = new();
    private readonly List<IInputSource> _sources = new();
    private readonly bool[] _swallowed = new bool[InputFrame.KeyCount];
    private bool _capturing;
    private Key _captured;

    /// <summary>Adds a device source (the window's keyboard and mouse, a gamepad); sources are polled in the order added.</summary>
    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>The player's look sensitivity: a factor that whatever turns the view by the look axes or the pointer multiplies by.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>The player wants vertical look inverted: whatever turns the view by the look axes or the pointer flips its vertical turn.</summary>
    public bool InvertLook { get; set; }

    /// <summary>The keys behind "Horizontal", "Vertical", "Jump" and "Fire1".</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.Default;

    /// <summary>
    /// Listens for the next key to go down (from the next poll on): it is kept for <see cref="TakeCapturedKey"/> and
    /// hidden from everything else (keys, buttons, axes) until it is released, so it neither acts nor goes back.
    /// </summary>
    public void CaptureNextKey() => (_capturing, _captured) = (true, Key.None);

    /// <summary>Stops listening; a key caught but not yet taken is dropped.</summary>
    public void CancelCapture() => (_capturing, _captured) = (false, Key.None);

    /// <summary>Listening, and no key caught yet.</summary>
    public bool Capturing => _capturing;

    /// <summary>The key caught since <see cref="CaptureNextKey"/> (once), or <see cref="Key.None"/>.</summary>
    public Key TakeCapturedKey()
    {
        var key = _captured;
        _captured = Key.None;
        return key;
    }

    /// <summary>A scripted source (tests, --script), polled after every other source so that its pointer, keys and axes win.</summary>
    public IInputSource? Script { get; set; }

    /// <summary>
    /// Step 1 of the frame: keep last frame's state and poll every source, or, while a <paramref name="feed"/> plays,
    /// take the frame it gives instead (a frame as the game read it, already merged). The pointer stays where it was
    /// unless a source moves it.
    /// </summary>
    internal void Poll(IFrameFeed? feed = null, bool windowFocused = true)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        _now.Pointer = _before.Pointer;
        if (feed != null)
        {
            feed.Fill(_now);
            return;
        }
        Merge(_now);
        _now.Unfocused = !windowFocused;
        Swallow();
    }

    /// <summary>
    /// While a feed plays: polls the sources into a frame of their own, which the game never reads, for whoever
    /// steers the feed (<see cref="LiveKeyDown"/> and its neighbours).
    /// </summary>
    internal void PollLive()
    {
        (_liveBefore, _live) = (_live, _liveBefore);
        _live.Clear();
        _live.Pointer = _liveBefore.Pointer;
        Merge(_live);
    }

    /// <summary>Copies the frame the game reads now into <paramref name="to"/>.</summary>
    public void CopyCurrent(InputFrame to) => _now.CopyTo(to);

    /// <summary>Makes <paramref name="frame"/> the frame the game reads now, as though it had been polled (a recording's first frame).</summary>
    public void Resume(InputFrame frame) => frame.CopyTo(_now);

    private void Merge(InputFrame into)
    {
        foreach (var s in _sources) s.Poll(into);
        Script?.Poll(into);
        PadAsKey(into, PadButton.Start, Key.Escape);
        PadAsKey(into, PadButton.DpadUp, Key.UpArrow);
        PadAsKey(into, PadButton.DpadDown, Key.DownArrow);
        PadAsKey(into, PadButton.DpadLeft, Key.LeftArrow);
        PadAsKey(into, PadButton.DpadRight, Key.RightArrow);
    }

    /// <summary>The devices' key went down this frame, while a feed plays (see <see cref="PollLive"/>).</summary>
    public bool LiveKeyDown(Key k) => _live.Keys[(int)k] && !_liveBefore.Keys[(int)k];

    /// <summary>The devices' gamepad button went down this frame, while a feed plays.</summary>
    public bool LivePadDown(PadButton b) => _live.Pad[(int)b] && !_liveBefore.Pad[(int)b];

    /// <summary>The devices' mouse button went up this frame (a click ends), while a feed plays.</summary>
    public bool LiveMouseUp(int button) => !_live.Mouse[button] && _liveBefore.Mouse[button];

    /// <summary>The devices' pointer, while a feed plays (reference-UI coordinates).</summary>
    public Vector2 LivePointer => _live.Pointer;

    /// <summary>Catches a key for the listener and keeps caught keys out of the frame until they are up.</summary>
    private void Swallow()
    {
        var keys = _now.Keys;
        for (var k = 1; k < keys.Length; k++)
        {
            if (_swallowed[k])
            {
                if (keys[k]) keys[k] = false;
                else _swallowed[k] = false;
            }
            else if (_capturing && keys[k] && !_before.Keys[k])
            {
                (_capturing, _captured) = (false, (Key)k);
                _swallowed[k] = true;
                keys[k] = false;
            }
        }
    }

    private static void PadAsKey(InputFrame frame, PadButton button, Key key)
    {
        if (frame.Pad[(int)button]) frame.Keys[(int)key] = true;
    }

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever handled it (the UI focus): for the rest of the
    /// frame and after, the key reads as held since before, so nothing else sees it go down.
    /// </summary>
    public void Consume(Key key) => _before.Keys[(int)key] = _now.Keys[(int)key];

    /// <summary>As <see cref="Consume(Key)"/>, for a gamepad button (and the named buttons it drives).</summary>
    public void Consume(PadButton button) => _before.Pad[(int)button] = _now.Pad[(int)button];

    /// <summary>The window had the focus this frame, as the game reads it (while a feed plays, as it was recorded).</summary>
    public bool WindowFocused => !_now.Unfocused;

    public bool PadHeld(PadButton b) => _now.Pad[(int)b];
    public bool PadDown(PadButton b) => _now.Pad[(int)b] && !_before.Pad[(int)b];

    /// <summary>The left stick (or a scripted axis) alone, without the keys: x right, y up, 0 where nothing drives it.</summary>
    public Vector2 Stick => new(float.IsNaN(_now.Horizontal) ? 0f : _now.Horizontal, float.IsNaN(_now.Vertical) ? 0f : _now.Vertical);

    public bool KeyHeld(Key k) => _now.Keys[(int)k];
    public bool KeyDown(Key k) => _now.Keys[(int)k] && !_before.Keys[(int)k];
    public bool KeyUp(Key k) => !_now.Keys[(int)k] && _before.Keys[(int)k];

    /// <summary>Mouse button 0 is the primary (left) button.</summary>
    public bool MouseHeld(int button) => _now.Mouse[button];
    public bool MouseDown(int button) => _now.Mouse[button] && !_before.Mouse[button];
    public bool MouseUp(int button) => !_now.Mouse[button] && _before.Mouse[button];

    /// <summary>Pointer position in reference-UI coordinates (1280 × 720, origin top left).</summary>
    public Vector2 Pointer => _now.Pointer;
    public Vector2 PointerDelta => _now.Pointer - _before.Pointer;
    public Vector2 ScrollDelta => _now.ScrollDelta;

    public bool ButtonHeld(string name) => Button(_now, name);
    public bool ButtonDown(string name) => Button(_now, name) && !Button(_before, name);
    public bool ButtonUp(string name) => !Button(_now, name) && Button(_before, name);

    /// <summary>"Horizontal", "Vertical", "Jump", "Mouse X", "Mouse Y"; an unknown name reads 0.</summary>
    public float Axis(string name) => name switch
    {
        "Horizontal" => Driven(_now.Horizontal, Keys(_now, Bindings.MoveRight, Key.RightArrow) - Keys(_now, Bindings.MoveLeft, Key.LeftArrow)),
        "Vertical" => Driven(_now.Vertical, Keys(_now, Bindings.MoveForward, Key.UpArrow) - Keys(_now, Bindings.MoveBack, Key.DownArrow)),
        "Jump" => Driven(_now.Jump, Button(_now, "Jump") ? 1 : 0),
        "Mouse X" => Driven(_now.LookX, PointerDelta.X * 0.1f),
        "Mouse Y" => Driven(_now.LookY, -PointerDelta.Y * 0.1f),
        _ => 0,
    };

    private bool Button(InputFrame f, string name) => name switch
    {
        "Fire1" => f.Mouse[0] || f.Keys[(int)Bindings.Attack] || f.PadFire || f.Pad[(int)PadButton.A],
        "Jump" => f.Keys[(int)Bindings.Jump] || f.PadJump || f.Pad[(int)PadButton.B],
        "LeftShoulder" => f.Pad[(int)PadButton.LeftShoulder],
        "RightShoulder" => f.Pad[(int)PadButton.RightShoulder],
        _ => false,
    };

    private static float Keys(InputFrame f, Key a, Key b) => f.Keys[(int)a] || f.Keys[(int)b] ? 1 : 0;

    private static float Driven(float driven, float keys) => float.IsNaN(driven) ? keys : Math.Clamp(driven + keys, -1f, 1f);
}
