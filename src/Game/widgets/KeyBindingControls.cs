using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The key bindings on the settings panel. Clicking a binding's button listens for a key: the next key pressed
/// becomes that action's key at once (the action that had it takes the old one: a key is swapped, never doubled),
/// Escape leaves the binding as it was, and a key that cannot be bound (the fixed ones) is refused with a line in
/// <see cref="Status"/> while listening goes on. The key that ends the listening does nothing else: it neither acts
/// in the game nor closes the panel. Listening stops when the panel stops taking input or goes (a scene change). <see cref="ResetToDefaults"/>
/// puts every default key back. References set by the scene builder: one button for each <see cref="BoundAction"/>,
/// in order, whose label shows its key.
/// </summary>
public sealed class KeyBindingControls : Behaviour
{
    /// <summary>The actions as the panel names them, in <see cref="BoundAction"/> order.</summary>
    public static readonly string[] ActionNames = ["MOVE FORWARD", "MOVE BACK", "MOVE LEFT", "MOVE RIGHT", "JUMP", "ATTACK"];

    public const string Prompt = "Click a key's button, then press the new key. Esc cancels.";

    public UiButton[] Buttons = [];
    public UiText Status = null!;
    public CanvasGroup Panel = null!;
    public Color Listening = UiPalette.Accent, Idle = UiPalette.Steel;

    private int _listening = -1;
    private KeyBindings? _shown;

    /// <summary>The action waiting for its key, or null.</summary>
    public BoundAction? ListeningFor => _listening < 0 ? null : (BoundAction)_listening;

    protected override void OnEnabled()
    {
        Status.Text = Prompt;
        Show();
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnUpdate()
    {
        if (_listening >= 0) TakeKey();
        if (!ReferenceEquals(_shown, Runtime.Settings.Current.Bindings)) Show();
    }

    /// <summary>Button handler: listens for the key of action <paramref name="action"/> (a <see cref="BoundAction"/>).</summary>
    public void Listen(int action)
    {
        _listening = action;
        Input.CaptureNextKey();
        Status.Text = $"Press a key for {ActionNames[action]}. Esc cancels.";
        Show();
    }

    /// <summary>Button handler: every action back on its default key.</summary>
    public void ResetToDefaults()
    {
        StopListening();
        Runtime.Settings.Change(Runtime.Settings.Current with { Bindings = KeyBindings.Default });
        Status.Text = "Every key is back to its default.";
    }

    private void TakeKey()
    {
        if (!Panel.Interactable) { StopListening(); return; }
        var key = Input.TakeCapturedKey();
        if (key == Key.None)
        {
            if (!Input.Capturing) StopListening();
            return;
        }
        var action = (BoundAction)_listening;
        if (key == Key.Escape)
        {
            Status.Text = $"{ActionNames[_listening]} stays on {KeyNames.Of(Runtime.Settings.Current.Bindings[action])}.";
            StopListening();
            return;
        }
        if (!KeyBindings.IsBindable(key))
        {
            Status.Text = $"{KeyNames.Of(key)} is fixed: press another key for {ActionNames[_listening]}. Esc cancels.";
            Input.CaptureNextKey();
            return;
        }
        var before = Runtime.Settings.Current.Bindings;
        Runtime.Settings.Change(Runtime.Settings.Current with { Bindings = before.With(action, key) });
        Status.Text = before.ActionOf(key) is { } other && other != action
            ? $"{ActionNames[_listening]} is now {KeyNames.Of(key)}; {ActionNames[(int)other]} takes {KeyNames.Of(before[action])}."
            : $"{ActionNames[_listening]} is now {KeyNames.Of(key)}.";
        StopListening();
    }

    private void StopListening()
    {
        if (_listening < 0) return;
        _listening = -1;
        Input.CancelCapture();
        Show();
    }

    private void Show()
    {
        var bindings = Runtime.Settings.Current.Bindings;
        _shown = bindings;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var listening = i == _listening;
            var label = Buttons[i].Object.GetInChildren<UiText>()!;
            label.Text = listening ? "PRESS A KEY" : KeyNames.Of(bindings[(BoundAction)i]);
            label.Color = listening ? UiPalette.TextDark : UiPalette.Text;
            Buttons[i].Object.Get<UiImage>()!.Color = listening ? Listening : Idle;
        }
    }
}
