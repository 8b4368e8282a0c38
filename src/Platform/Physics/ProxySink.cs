using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Platform;

/// <summary>Collects the proxies a tree query finds into a reused list, so queries do not allocate.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
{
    public readonly void Add(in IDynamicTreeProxy item) => hits.Add(item);
}
