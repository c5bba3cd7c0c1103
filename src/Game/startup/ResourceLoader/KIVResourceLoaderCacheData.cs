/*
 * Holds what the loader knows about one loaded path: the media itself, how many targets use it and
 * when it was last used. Instances come from the reference pool through Create and go back through
 * Release, after which no one may keep using them. Setting media or calling Spawn renews the
 * last-use time, and CanRelease weighs that time and the count.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Media;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>One loaded file in the loader's memory cache, with its use count and last-use time.</summary>
public sealed class KIVResourceLoaderCacheData : KIVModelBase, IReference
{
    public Sprite? Sprite { get; private set; }
    public Texture? Texture { get; private set; }
    public SoundClip? AudioClip { get; private set; }
    public string? VideoUrl { get; private set; }
    public long LastUseTime { get; private set; }
    public int ResourceCount { get; private set; }
    public string FilePath { get; private set; } = "";

    public static KIVResourceLoaderCacheData Create(string path)
    {
        var data = ReferencePool.Acquire<KIVResourceLoaderCacheData>();
        data.Clear();
        data.FilePath = path;
        return data;
    }

    public void Clear()
    {
        Sprite = null;
        Texture = null;
        AudioClip = null;
        VideoUrl = null;
        LastUseTime = 0;
        ResourceCount = 0;
    }

    public void UpdateLastUseTime() => LastUseTime = KIVResourceLoaderClock.NowMillis();

    public void SetSprite(Sprite? sprite) { UpdateLastUseTime(); Sprite = sprite; }
    public void SetTexture(Texture? texture) { UpdateLastUseTime(); Texture = texture; }
    public void SetAudioClip(SoundClip? clip) { UpdateLastUseTime(); AudioClip = clip; }
    public void SetVideoUrl(string? url) { UpdateLastUseTime(); VideoUrl = url; }

    public void Spawn()
    {
        ResourceCount++;
        UpdateLastUseTime();
    }

    public void Unspawn()
    {
        // The last-use time stays as it was, so idleness is measured from the last use and not
        // from this call. The count stops at zero.
        if (ResourceCount > 0) ResourceCount--;
    }

    /// <summary>True when nothing uses the entry and it has been idle for strictly more than the interval.</summary>
    public bool CanRelease(float intervalSeconds) =>
        ResourceCount <= 0 && (float)(KIVResourceLoaderClock.NowMillis() - LastUseTime) > intervalSeconds * 1000f;

    public void Release()
    {
        Clear();
        ReferencePool.Release(this);
    }
}
