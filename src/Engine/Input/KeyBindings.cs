namespace ArenaStrike.Engine;

/// <summary>The actions whose keyboard key the player picks, in the order the settings show them.</summary>
public enum BoundAction { MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Attack }

/// <summary>
/// The keyboard keys behind the inputs the game reads: forward and back drive "Vertical", left and right
/// "Horizontal", <see cref="Jump"/> the button and axis "Jump", <see cref="Attack"/> the button "Fire1". No two
/// actions share a key: <see cref="With"/> swaps a key that is already in use. The keys of <see cref="IsFixed"/>
/// keep the meaning they have everywhere and are never bound. Immutable.
/// </summary>
public sealed record KeyBindings
{
    public static readonly KeyBindings Default = new();

    /// <summary>Every action, in order.</summary>
    public static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();

    public Key MoveForward { get; private init; } = Key.W;
    public Key MoveBack { get; private init; } = Key.S;
    public Key MoveLeft { get; private init; } = Key.A;
    public Key MoveRight { get; private init; } = Key.D;
    public Key Jump { get; private init; } = Key.Space;
    public Key Attack { get; private init; } = Key.LeftControl;

    public Key this[BoundAction action] => action switch
    {
        BoundAction.MoveForward => MoveForward,
        BoundAction.MoveBack => MoveBack,
        BoundAction.MoveLeft => MoveLeft,
        BoundAction.MoveRight => MoveRight,
        BoundAction.Jump => Jump,
        _ => Attack,
    };

    /// <summary>
    /// Keys with a meaning of their own: Escape (pause and back, the pad's Start), G (the map), F11 (fullscreen),
    /// the arrow keys (they move too, and work the menus), Return and Tab (the menus).
    /// </summary>
    public static bool IsFixed(Key key) => key is Key.Escape or Key.G or Key.F11 or Key.Return or Key.Tab
        or Key.LeftArrow or Key.RightArrow or Key.UpArrow or Key.DownArrow;

    /// <summary>A key that may be bound: a known key that is not <see cref="IsFixed"/>.</summary>
    public static bool IsBindable(Key key) => key != Key.None && Enum.IsDefined(key) && !IsFixed(key);

    /// <summary>
    /// These bindings with <paramref name="key"/> on <paramref name="action"/>; the action that had the key takes
    /// <paramref name="action"/>'s old one, so no key is doubled. A key that cannot be bound changes nothing.
    /// </summary>
    public KeyBindings With(BoundAction action, Key key)
    {
        if (!IsBindable(key)) return this;
        var old = this[action];
        var next = this;
        foreach (var other in Actions)
            if (other != action && this[other] == key) next = next.Set(other, old);
        return next.Set(action, key);
    }

    /// <summary>The action bound to <paramref name="key"/>, or null.</summary>
    public BoundAction? ActionOf(Key key)
    {
        foreach (var action in Actions)
            if (this[action] == key) return action;
        return null;
    }

    private KeyBindings Set(BoundAction action, Key key) => action switch
    {
        BoundAction.MoveForward => this with { MoveForward = key },
        BoundAction.MoveBack => this with { MoveBack = key },
        BoundAction.MoveLeft => this with { MoveLeft = key },
        BoundAction.MoveRight => this with { MoveRight = key },
        BoundAction.Jump => this with { Jump = key },
        _ => this with { Attack = key },
    };
}
