/*
 * Pairs a load target and its mark name with the cache entry it shows, as a pooled record: Create
 * takes one from ReferencePool, SetDependencyObjectTarget fills it, and Release hands it back,
 * after which the caller must not use it.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>Which target, under which mark name, shows which cache entry.</summary>
public sealed class KIVResourceLoaderDependency : KIVModelBase, IReference
{
    public int ResourceCount;
    public string MarkName = "";
    public object? DependencyObj;
    public KIVResourceLoaderCacheData? CacheData;

    public static KIVResourceLoaderDependency Create(string key)
    {
        var d = ReferencePool.Acquire<KIVResourceLoaderDependency>();
        d.DependencyObj = null;
        d.CacheData = null;
        d.MarkName = key;
        return d;
    }

    public void SetDependencyObjectTarget(object? target, KIVResourceLoaderCacheData? entry)
    {
        DependencyObj = target;
        CacheData = entry;
    }

    public void Clear()
    {
        DependencyObj = null;
        CacheData = null;
    }

    public void Release()
    {
        // Both references are dropped before pooling, so the idle record keeps neither object
        // alive.
        DependencyObj = null;
        CacheData = null;
        ResourceCount--;
        ReferencePool.Release(this);
    }
}
