/*
 * Describes one banner with its form, its wanted and shown ad types and its level counters, and is
 * reused through the reference pool. CreateParam hands out a cleared instance and Release returns
 * it. After Release the caller must drop its reference, because the pool can hand the same object
 * out again.
 */
using Tovara.Engine.Framework;

namespace Tovara.Game.Platform;

/// <summary>One entry of the banner stack; pooled, never serialised.</summary>
public sealed class KIVShowBannerData : IReference
{
    public int UIFormId;
    public AdsType TargetAdsType;
    public AdsType ShowAdsType;
    public string SceneId = "";
    public int GameCount;
    public int RoundCount;
    public int Stage;
    public bool NotShowBanner;

    public static KIVShowBannerData CreateParam()
    {
        var data = ReferencePool.Acquire<KIVShowBannerData>();
        data.Clear();
        return data;
    }

    public void Clear()
    {
        UIFormId = GameCount = RoundCount = Stage = 0;
        TargetAdsType = ShowAdsType = AdsType.None;
        SceneId = "";
        NotShowBanner = false;
    }

    public void Release()
    {
        ReferencePool.Release(this);
    }
}
