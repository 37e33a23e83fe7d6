using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>A button target that switches <see cref="Target"/> on or off.</summary>
public sealed class ObjectSwitch : Behaviour
{
    public SceneObject Target = null!;

    public void Activate() => Target.SetActive(true);

    public void Deactivate() => Target.SetActive(false);
}
