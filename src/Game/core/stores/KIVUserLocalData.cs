namespace Tovara.Game.Core;

/// <summary>How the user arrived: a deferred deep link and the attribution network.</summary>
[Serializable]
public class KIVUserLocalData : KIVModelBase
{
    public bool mIsDeferred;
    public string mNetwork = string.Empty;

    public KIVUserLocalData() { }
}
