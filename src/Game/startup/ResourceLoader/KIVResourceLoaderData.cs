/*
 * Holds the state of one file load so that several requesters can share it. Create takes an
 * instance from the reference pool, wipes it and fills it; later requesters join through AddTarget
 * and addCallFunc, and Release hands the instance back to the pool, after which callers must drop
 * their reference.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>One entry of the loading table: one file waiting or loading, with every target and callback that waits for it.</summary>
public sealed class KIVResourceLoaderData : KIVModelBase, IReference
{
    public string FilePath = "";
    private KIVResourceLoaderCallback? m_Callfunc;
    public bool IsLoading;
    public int TryCount;
    public int Priority;
    public long CreateTime;
    public List<object?>? Targets;
    public bool isSetNativeSize;
    public ResType ResType;
    public bool IsPreDownload;
    public string? MarkName;

    /// <summary>The facility request of the current attempt (none while waiting).</summary>
    internal KIVMediaRequest? Request;

    public KIVResourceLoaderCallback? Callfunc => m_Callfunc;

    public static KIVResourceLoaderData Create(string path, object? target, KIVResourceLoaderCallback? callback)
    {
        var data = ReferencePool.Acquire<KIVResourceLoaderData>();
        // A pooled instance may still carry a previous load's targets, callback and try count, so
        // this must run before SetValue.
        data.Clear();
        data.SetValue(path, target, callback);
        return data;
    }

    public void SetValue(string path, object? target, KIVResourceLoaderCallback? callback)
    {
        CreateTime = KIVResourceLoaderClock.NowMillis();
        FilePath = path;
        AddTarget(target);
        // Replaces any callbacks already gathered, whereas the target above is added to the
        // existing list.
        m_Callfunc = callback;
    }

    public void Clear()
    {
        m_Callfunc = null;
        TryCount = 0;
        Priority = 0;
        IsLoading = false;
        // Empties the list but keeps it allocated for the next use.
        Targets?.Clear();
        MarkName = null;
        ResType = ResType.None;
        Request = null;
    }

    public void AddTarget(object? target)
    {
        Targets ??= new List<object?>();
        // Compares by identity, ignoring Equals overrides; null counts as a target and is stored
        // once.
        foreach (var t in Targets) if (ReferenceEquals(t, target)) return;
        Targets.Add(target);
    }

    public bool HasTarget(object? target)
    {
        if (Targets is null) return false;
        foreach (var t in Targets) if (ReferenceEquals(t, target)) return true;
        return false;
    }

    public void addCallFunc(KIVResourceLoaderCallback? callback)
    {
        if (callback is null) return;
        // Delegates combine without a duplicate check: adding A, B, A invokes A twice.
        m_Callfunc = m_Callfunc is null ? callback : m_Callfunc + callback;
    }

    public void Release() => ReferencePool.Release(this);
}
