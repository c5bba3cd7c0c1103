namespace Tovara.Engine.Framework;

/// <summary>Success: asset path, asset, seconds the load took, user data.</summary>
public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

/// <summary>Failure: asset path, status, error message, user data.</summary>
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

public sealed class LoadAssetCallbacks(LoadAssetSuccessCallback success, LoadAssetFailureCallback? failure = null)
{
    public LoadAssetSuccessCallback Success { get; } = success ?? throw new ArgumentNullException(nameof(success));
    public LoadAssetFailureCallback? Failure { get; } = failure;
}
