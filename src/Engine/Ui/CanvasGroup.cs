namespace ArenaStrike.Engine;

/// <summary>
/// Settings for a whole branch of widgets: the object it sits on and everything below. Alphas multiply down
/// the hierarchy; a group that is not <see cref="Interactable"/> or does not <see cref="BlocksRaycasts"/> cuts
/// pointer input to everything below it, whatever the groups further down say.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 (values outside are clamped).</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False: widgets below still stop the pointer (when they block) but no button or drag below reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through every widget below to whatever lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
