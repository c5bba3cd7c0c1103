using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>The tutorial's record: the least start-up needs.</summary>
public sealed class KIVGuideService : KIVInstance<KIVGuideService>
{
    public void Init() { }

    /// <summary>Shows a guide step when it may; none is shown until the tutorial is in place.</summary>
    public bool TryShowGuide(int guideId) => false;
}
