using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>A product list of the store; <see cref="mType"/> 1 or 2 says which list.</summary>
public sealed class KIVPayList : KIVModelBase
{
    public List<KIVPayData?> mValue = new();
    public int mType;
}
