using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Keeps its object <see cref="Offset"/> above the active hero (the active object tagged "Player"), every frame.</summary>
public sealed class FollowActiveHero : Behaviour
{
    public Vector3 Offset = new(0, 2.4f, 0);

    private SceneObject? _hero;

    protected override void OnUpdate()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy) _hero = World.FindWithTag("Player");
        if (_hero != null) Transform.Position = _hero.Transform.Position + Offset;
    }
}
