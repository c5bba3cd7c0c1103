using Tovara.Game.Core;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup;

/// <summary>Group updates by name on the resource-update service; the resource update procedure does the real work.</summary>
public static class KIVNetworkExtension
{
    public static void UpdateResources(this KIVUpdateResourceService service, string groupName, Action<int, long, long, string>? progress)
    {
        var names = KIVListPool<string>.Spawn();
        names.Add(groupName);
        KIVListPool<string>.Despawn(names);
    }

    public static void UpdateResources(this KIVUpdateResourceService service, List<string> groupNames, Action<int, long, long, string>? progress)
    {
    }
}
