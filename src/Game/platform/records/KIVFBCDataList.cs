using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>The list form in which the native layer pushes remote values: {"mType": n, "mValue": [...]}.</summary>
public sealed class KIVFBCDataList : KIVModelBase
{
    public int mType;
    public List<KIVFBCData?> mValue = new();
}
