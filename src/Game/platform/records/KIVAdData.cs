using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>The status or the result of one ad, as the native layer reports it.</summary>
public sealed class KIVAdData : KIVModelBase
{
    public AdsType mType;
    public CallBackStatus mStatus;
    public string adUnitId = "";
    public string adSourceName = "";
    public string adSourceId = "";
    public string ecpm = "";
    public string mPlaceId = "";
    public string mErrorCode = "";
    public string mErrorMessage = "";

    public KIVAdData() { }

    public KIVAdData(AdsType type, CallBackStatus status, string placeId = "")
    {
        mType = type;
        mStatus = status;
        mPlaceId = placeId ?? "";
    }

    /// <summary>8 (shown) and 9 (clicked) are progress reports; every other status ends the ad.</summary>
    public bool IsProgress => mStatus == CallBackStatus.CALL_AD_SHOW || mStatus == CallBackStatus.CALL_AD_CLICK;
}
