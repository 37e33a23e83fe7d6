using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Shows "Progress cannot be saved: REASON" on its banner for as long as the preference store reports that it
/// cannot save, over every scene, and hides it once a save succeeds. The banner starts hidden. Writes the text only when the reason changes.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Lead = "Progress cannot be saved: ";

    public SceneObject Banner = null!;
    public UiText Message = null!;

    private string? _shown;

    protected override void OnUpdate()
    {
        var problem = Prefs.SaveProblem;
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        if (problem != null) Message.Text = Lead + problem;
        Banner.SetActive(problem != null);
    }
}
