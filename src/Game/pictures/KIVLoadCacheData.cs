using Tovara.Engine.Framework;

namespace Tovara.Game.Pictures;

/// <summary>One remote picture the picture service shows: its users and, once it has none, the countdown to its release.</summary>
public sealed class KIVLoadCacheData : IReference
{
    public string Path = "";
    public float Interval;
    public int Count;

    public static KIVLoadCacheData Create(string path)
    {
        var data = ReferencePool.Acquire<KIVLoadCacheData>();
        data.Path = path;
        data.Interval = 0;
        data.Count = 0;
        return data;
    }

    public void Release() => ReferencePool.Release(this);

    public void Clear()
    {
        Path = "";
        Interval = 0;
        Count = 0;
    }
}
