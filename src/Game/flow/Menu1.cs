using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>
/// An animated panel: open or close it only through <see cref="isOpen"/>. Its animator plays the motion; each
/// frame this component lets the panel's canvas group take clicks exactly while layer 0 of the animator is in
/// the state "Open" (during a transition, the state being left counts). The object must carry an animator
/// with the bool parameter "isOpen" and a canvas group.
/// </summary>
public sealed class Menu1 : Behaviour
{
    private Animator _animator = null!;
    private CanvasGroup _canvasGroup = null!;

    /// <summary>The animator's "isOpen"; writing it starts the motion, the input flags follow on later frames.</summary>
    public bool isOpen
    {
        get => _animator.GetBool("isOpen");
        set => _animator.SetBool("isOpen", value);
    }

    protected override void OnWake()
    {
        _animator = Object.Get<Animator>()!;
        _canvasGroup = Object.Get<CanvasGroup>()!;
    }

    protected override void OnUpdate()
    {
        var open = _animator.CurrentStateName(0) == "Open";
        _canvasGroup.Interactable = open;
        _canvasGroup.BlocksRaycasts = open;
    }
}
