namespace Tovara.Engine.Framework;

/// <summary>A loaded sound. <see cref="Handle"/> is the device's own object (none on a silent device).</summary>
public sealed class SoundClip(string name, float length, object? handle)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float Length { get; } = length;

    internal object? Handle { get; set; } = handle;

    /// <summary>Playing on a silent device: when the pretend playback started.</summary>
    internal double SilentStartedAt { get; set; } = -1;
}
