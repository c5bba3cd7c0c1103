namespace Tovara.Engine.Framework;

/// <summary>One file of a version list: its asset path, byte length, SHA-256 and the groups it belongs to.</summary>
public sealed class VersionListEntry
{
    public string Name { get; set; } = "";
    public long Length { get; set; }
    public string Sha256 { get; set; } = "";
    public string[] Groups { get; set; } = Array.Empty<string>();
}
