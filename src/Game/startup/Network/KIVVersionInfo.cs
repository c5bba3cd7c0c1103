/*
 * Carries version numbers, two update addresses, and the length and hash code of the version list
 * in plain and zipped form. Nothing is checked here; unset texts are null, numbers 0 and
 * ForceGameUpdate false.
 */
namespace Tovara.Game.Startup.Network;

/// <summary>The update server's version information (mapper form only).</summary>
public class KIVVersionInfo
{
    public bool ForceGameUpdate { get; set; }
    public string? LatestGameVersion { get; set; }
    public string? InternalGameVersion { get; set; }
    public int InternalResourceVersion { get; set; }
    public string? GameUpdateUrl { get; set; }
    public string? GameUpdateTestUrl { get; set; }
    public int VersionListLength { get; set; }
    public int VersionListHashCode { get; set; }
    public int VersionListZipLength { get; set; }
    public int VersionListZipHashCode { get; set; }
}
