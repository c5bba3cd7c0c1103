/*
 * Holds a pooled record of a pending image load together with the time it was last used. Create
 * takes one from the pool and clears it, Touch renews the time, CanRelease tests its age, and
 * Release hands it back, after which the caller must not use it.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>What one image or sprite renderer is waiting for from an owner-tracked load.</summary>
public sealed class LoadObjectTask : IReference
{
    public Image? Img;
    public SpriteRenderer? Renderer;
    public bool SetNativeSize;
    public string AtlasImageName = "";
    public string ImageName = "";
    public List<string> ReferencefilePath = new();
    public float UseTimeStamp;
    public Action<object?>? ActionCallback;

    private static float Now => (float)(KIVGameEntryBase.Framework?.Clock.RealTimeSinceStartup ?? 0);

    public static LoadObjectTask Create()
    {
        var task = ReferencePool.Acquire<LoadObjectTask>();
        task.Clear();
        return task;
    }

    public void Clear()
    {
        Img = null;
        Renderer = null;
        ActionCallback = null;
        SetNativeSize = false;
        AtlasImageName = "";
        ImageName = "";
        UseTimeStamp = Now;
        ReferencefilePath.Clear();
    }

    /// <summary>
    /// Strictly older: stamped at 10 with time 5, it is false at 15 and true just after.
    /// </summary>
    public bool CanRelease(float time) => UseTimeStamp + time < Now;

    public void Touch() => UseTimeStamp = Now;

    public void Release() => ReferencePool.Release(this);
}
