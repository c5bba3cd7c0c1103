using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>One store product or one purchase result.</summary>
public sealed class KIVPayData : KIVModelBase
{
    public int mPayPlatform;
    public int mPayId;
    public KIVPayType mPayType;
    public KIVPayType mType;
    public CallBackStatus mStatus;
    public string mProductId = "";
    public string mPrice = "";
    public long mPurchaseTime;
    public long mPriceAmountMicros;
    public string mPriceCurrencyCode = "";
    public string mOfferPrice = "";
    public long mOfferPriceAmountMicros;
    public string mOfferPriceCurrencyCode = "";
    public int mQuantity;
    public string mOrderId = "";
    public string mToken = "";

    /// <summary>A line for the log: everything but the purchase token, which never reaches a log.</summary>
    public string ToLogText() =>
        $"payId={mPayId} productId={mProductId} status={(int)mStatus} orderId={mOrderId} price={mPrice}";
}
