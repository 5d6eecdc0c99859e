using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Orvo.Physics;

/// <summary>Collects tree query results into a reusable list (no allocation per query).</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _list;

    public ProxySink(List<IDynamicTreeProxy> list)
    {
        _list = list;
    }

    public void Add(in IDynamicTreeProxy item) => _list.Add(item);
}
