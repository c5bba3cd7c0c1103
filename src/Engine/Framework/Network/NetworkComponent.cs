namespace Tovara.Engine.Framework;

/// <summary>
/// The framework's socket channels by name. The game talks to its server over HTTP only, so no
/// channel is ever made; the component answers for the names it is asked about.
/// </summary>
public sealed class NetworkComponent : FrameworkComponent
{
    private readonly HashSet<string> _channels = new(StringComparer.Ordinal);

    public int NetworkChannelCount => _channels.Count;

    public bool HasNetworkChannel(string name) => _channels.Contains(name);
}
