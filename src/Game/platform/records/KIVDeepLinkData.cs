using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>A deep link; deferred when it came with the install.</summary>
public sealed class KIVDeepLinkData : KIVModelBase
{
    public string mDeeplink = "";
    public string mPassthrough = "";
    public bool mIsDeferred;
}
