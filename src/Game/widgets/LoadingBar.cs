using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Fills <see cref="Fill"/> with the progress of the load that <see cref="Load"/> names; empty while there is none.</summary>
public sealed class LoadingBar : Behaviour
{
    public UiImage Fill = null!;
    public Func<LoadHandle?> Load = () => null;

    protected override void OnUpdate() => Fill.FillAmount = Load() is { } load ? load.Progress : 0f;
}
