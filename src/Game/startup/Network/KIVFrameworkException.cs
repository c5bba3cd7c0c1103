namespace Tovara.Game.Startup.Network;

/// <summary>A framework operation that was awaited reported a failure; the message is the framework's.</summary>
public sealed class KIVFrameworkException : Exception
{
    public KIVFrameworkException(string message) : base(message)
    {
    }
}
