using Tovara.Game.Core;

namespace Tovara.Game.Pictures;

/// <summary>The colouring mode's record: the least start-up needs.</summary>
public sealed class KIVDrawService : KIVInstance<KIVDrawService>
{
    public void Init() { }
}
