namespace Tovara.Game.Startup.Network;

/// <summary>
/// Addresses that a downloaded version file names are followed only when they are http or https
/// addresses on a host that the net configuration lists.
/// </summary>
public static class VersionAddressCheck
{
    /// <summary>The hosts of the configured server addresses.</summary>
    public static HashSet<string> ConfiguredHosts(Func<string, string?> netConfig)
    {
        var hosts = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in new[] { "CommonUrl", "CommoTestUrl", "ResourceUrl" })
            if (netConfig(key) is { Length: > 0 } url && Uri.TryCreate(url, UriKind.Absolute, out var uri))
                hosts.Add(uri.Host);
        return hosts;
    }

    public static bool IsAllowed(string? address, IReadOnlySet<string> hosts)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        return uri.UserInfo.Length == 0 && hosts.Contains(uri.Host);
    }

    /// <summary>True when allowed; otherwise logs why <paramref name="what"/> is refused.</summary>
    public static bool Check(string? address, IReadOnlySet<string> hosts, string what)
    {
        if (IsAllowed(address, hosts))
            return true;
        NetLog.Error($"{what} '{address}' is refused: only http or https addresses on the configured hosts are used");
        return false;
    }
}
