using Jitter2.Collision;

namespace ArenaStrike.Engine;

/// <summary>Keeps trigger shapes out of contact generation: triggers overlap things, they never touch them.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is IColliderShape a && proxyB is IColliderShape b && a.Owner.IsSolid && b.Owner.IsSolid;
}
