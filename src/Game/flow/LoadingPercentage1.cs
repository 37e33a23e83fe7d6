using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;

namespace ArenaStrike.Game.Flow;

/// <summary>The boot loading label: the progress of <see cref="TaptoContinue.async1"/> in whole percent.</summary>
public sealed class LoadingPercentage1 : Behaviour
{
    public UiText _MyText = null!;

    private readonly PercentLabel _label = new();

    protected override void OnStart() => _label.Reset(_MyText);

    protected override void OnUpdate() => _label.Show(_MyText, TaptoContinue.async1);
}
