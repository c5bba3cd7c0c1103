using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>The tutorial's record: the least start-up needs.</summary>
public sealed class KIVGuideService : KIVInstance<KIVGuideService>
{
    public void Init() { }
}
