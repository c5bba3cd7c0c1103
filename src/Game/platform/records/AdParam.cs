using Tovara.Engine.Framework;

using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>One ad request, pooled. Written as JSON with exactly these eleven members.</summary>
public sealed class AdParam : KIVModelBase, IReference
{
    public string mCpPlaceId = "";
    public int mType;
    public int mPosX;
    public int mPosY;
    public int mValue;
    public int mHeight;
    public int mWidth;
    public int mGameCount;
    public int mRoundCount;
    public int mStage;
    public int mParamIdx;

    /// <summary>Takes a request from the pool, cleared.</summary>
    public static AdParam CreateParam()
    {
        var param = ReferencePool.Acquire<AdParam>();
        param.Clear();
        return param;
    }

    public void Clear()
    {
        mCpPlaceId = "";
        mType = mPosX = mPosY = mValue = mHeight = mWidth = mGameCount = mRoundCount = mStage = mParamIdx = 0;
    }

    /// <summary>Gives the request back to the pool.</summary>
    public void Release()
    {
        ReferencePool.Release(this);
    }

    public string ToJson() => NativeJson.Write(this);
}
