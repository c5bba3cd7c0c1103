/*
 * Outcome codes of an asset load; LoadAssetFailureCallback receives one beside its error message.
 */
namespace Tovara.Engine.Framework;

public enum LoadResourceStatus
{
    Success = 0,
    NotExist = 1,
    NotReady = 2,
    TypeError = 3,
    AssetError = 4,
}
