using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Flow;

/// <summary>The in-level loading label: the progress of <see cref="gamplaymanager.async1"/> in whole percent.</summary>
public sealed class LoadingPercentage2 : Behaviour
{
    public UiText _MyText = null!;

    private readonly PercentLabel _label = new();

    protected override void OnStart() => _label.Reset(_MyText);

    protected override void OnUpdate() => _label.Show(_MyText, gamplaymanager.async1);
}
