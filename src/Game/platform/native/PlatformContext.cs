namespace Tovara.Game.Platform;

/// <summary>What the call layer needs of the game around it: the answer sink, a few configured values and the log.</summary>
public sealed class PlatformContext
{
    public INativeCallbackSink Callbacks { get; set; } = new NativeCallbackQueue();
    public Func<string> ChannelName { get; set; } = () => "default";
    /// <summary>The device id the engine knows of this machine (used where no native layer answers).</summary>
    public Func<string> DeviceUniqueIdentifier { get; set; } = () => Environment.MachineName;
    public Func<bool> DebuggerActive { get; set; } = () => false;
    public PlatformLogger Log { get; set; } = new();
}
