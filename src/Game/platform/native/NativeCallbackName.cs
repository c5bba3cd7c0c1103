/*
 * Holds the callback names that are posted to the sink together with a text payload. Sender and
 * receiver are linked only by these strings, so changing a value on one side stops the answer from
 * arriving.
 */
namespace Tovara.Game.Platform;

/// <summary>The names of the bridge operations that the native layer calls back.</summary>
public static class NativeCallbackName
{
    public const string PlatformCallBack = "PlatformCallBack";
    public const string PaymentReturnData = "PaymentReturnData";
    public const string PaymentDataList = "PaymentDataList";
    public const string RecheckReturnData = "RecheckReturnData";
    /// <summary>
    /// The simulated ad posts its success here for every ad kind, not only for videos.
    /// </summary>
    public const string OnVideoAdReward = "OnVideoAdReward";
    public const string AdStatusListen = "AdStatusListen";
    public const string DeepLinkData = "DeepLinkData";
    public const string OnDeepLinkData = "OnDeepLinkData";
    public const string OnAttributionData = "OnAttributionData";
    public const string DeepLinkAttributionData = "DeepLinkAttributionData";
    public const string OnVideoDownCallback = "OnVideoDownCallback";
    public const string LoginData = "LoginData";
    public const string FireBaseRemoteConfigData = "FireBaseRemoteConfigData";
    public const string OnGetSnapshot = "OnGetSnapshot";
    public const string OnGetMultipleSnapshots = "OnGetMultipleSnapshots";
    /// <summary>
    /// The payload is plain text and not JSON in the default layer, where "0" means no
    /// subscription.
    /// </summary>
    public const string RefreshSubscribeData = "RefreshSubscribeData";
    public const string SimulateBackgroundAction = "SimulateBackgroundAction";
    public const string EnterForeground = "EnterForeground";
}
