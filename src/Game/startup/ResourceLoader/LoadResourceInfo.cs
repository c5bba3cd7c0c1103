using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>The per-target record of image and sprite loads: the file a target asked for last and the ones still coming back.</summary>
public sealed class LoadResourceInfo : IReference
{
    public object? obj;
    public string filePath = "";
    public List<string> ReferencefilePath = new();
    public float UseTimeStamp;

    public static LoadResourceInfo Create()
    {
        var info = ReferencePool.Acquire<LoadResourceInfo>();
        info.Clear();
        return info;
    }

    public void Clear()
    {
        obj = null;
        filePath = "";
        UseTimeStamp = KIVResourceLoaderClock.UnscaledNow();
        ReferencefilePath ??= new List<string>();
        ReferencefilePath.Clear();
    }

    public bool CanRelease(float seconds) => UseTimeStamp + seconds < KIVResourceLoaderClock.UnscaledNow();

    public void Release() => ReferencePool.Release(this);
}
