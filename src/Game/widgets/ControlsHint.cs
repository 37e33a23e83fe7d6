using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>The HUD's reminder of the controls, naming the keys in use; it follows a change of keys at once.</summary>
public sealed class ControlsHint : Behaviour
{
    public UiText Label = null!;

    private KeyBindings? _shown;

    protected override void OnWake() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (ReferenceEquals(_shown, Input.Bindings)) return;
        _shown = Input.Bindings;
        Label.Text = For(_shown);
    }

    /// <summary>The reminder for <paramref name="keys"/>: "WASD move  ·  Space jump  ·  Click / Left Ctrl attack  ·  Esc pause" at first.</summary>
    public static string For(KeyBindings keys)
    {
        string[] move = [KeyNames.Of(keys.MoveForward), KeyNames.Of(keys.MoveLeft), KeyNames.Of(keys.MoveBack), KeyNames.Of(keys.MoveRight)];
        var letters = Array.TrueForAll(move, m => m.Length == 1);
        return $"{string.Join(letters ? "" : " ", move)} move  ·  {KeyNames.Of(keys.Jump)} jump  ·  Click / {KeyNames.Of(keys.Attack)} attack  ·  Esc pause";
    }
}
