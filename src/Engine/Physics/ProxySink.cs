using Jitter2.Collision;
using Jitter2.DataStructures;

namespace ArenaStrike.Engine;

/// <summary>Collects the proxies of a tree query into a list the caller owns and reuses.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
