using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Play;

/// <summary>Writes the objective line chosen by "MissionSelected" into the text on its own object, every frame.</summary>
public sealed class MissionObjectiveText : Behaviour
{
    private UiText _text = null!;

    protected override void OnStart() => _text = Get<UiText>()!;

    protected override void OnUpdate()
    {
        var line = MissionObjectives.For(Prefs.GetInt("MissionSelected"));
        if (line != null) _text.Text = line;
    }
}
