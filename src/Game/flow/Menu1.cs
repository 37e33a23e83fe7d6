using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>
/// An animated panel. Open or close it only through <see cref="isOpen"/>; the panel takes clicks only
/// while its animator is in the state "Open".
/// </summary>
public sealed class Menu1 : Behaviour
{
    private bool _isOpen;

    /// <summary>Whether the panel is asked to be open; the input state follows on the next frames.</summary>
    public bool isOpen
    {
        get => _isOpen;
        set => _isOpen = value;
    }
}
