using System.Text.Json.Serialization;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The update server's build information. The engine form keys are the m-prefixed fields (the
/// "hotter" command), the mapper form keys the property names (the version file).
/// </summary>
public class BuildInfo
{
    [JsonInclude] private string? mGameVersion;
    [JsonInclude] private int mInternalGameVersion;
    [JsonInclude] private string? mNewVersion;
    [JsonInclude] private string? mResourceVersionName;
    [JsonInclude] private string? mCheckVersionUrl;
    [JsonInclude] private string? mCheckVersionIosUrl;
    [JsonInclude] private string? mCheckVersionAndroidUrl;
    [JsonInclude] private string? mCheckVersionMacOSUrl;
    [JsonInclude] private string? mCheckVersionWindowsUrl;
    [JsonInclude] private string? mStandaloneAppUrl;
    [JsonInclude] private string? mIosAppUrl;
    [JsonInclude] private string? mMacOSAppUrl;
    [JsonInclude] private string? mWindowsAppUrl;
    [JsonInclude] private int mStronger;
    [JsonInclude] private string? mAndroidAppUrl;
    [JsonInclude] private string? mEND_OF_JSON;
    [JsonInclude] private string? mResourceUrl;

    public string? GameVersion { get => mGameVersion; set => mGameVersion = value; }
    public int InternalGameVersion { get => mInternalGameVersion; set => mInternalGameVersion = value; }
    public string? NewVersion { get => mNewVersion; set => mNewVersion = value; }
    public string? ResourceVersionName { get => mResourceVersionName; set => mResourceVersionName = value; }
    public string? CheckVersionUrl { get => mCheckVersionUrl; set => mCheckVersionUrl = value; }
    public string? CheckVersionIosUrl { get => mCheckVersionIosUrl; set => mCheckVersionIosUrl = value; }
    public string? CheckVersionAndroidUrl { get => mCheckVersionAndroidUrl; set => mCheckVersionAndroidUrl = value; }
    public string? CheckVersionMacOSUrl { get => mCheckVersionMacOSUrl; set => mCheckVersionMacOSUrl = value; }
    public string? CheckVersionWindowsUrl { get => mCheckVersionWindowsUrl; set => mCheckVersionWindowsUrl = value; }
    public string? StandaloneAppUrl { get => mStandaloneAppUrl; set => mStandaloneAppUrl = value; }
    public string? IosAppUrl { get => mIosAppUrl; set => mIosAppUrl = value; }
    public string? MacOSAppUrl { get => mMacOSAppUrl; set => mMacOSAppUrl = value; }
    public string? WindowsAppUrl { get => mWindowsAppUrl; set => mWindowsAppUrl = value; }
    public int Stronger { get => mStronger; set => mStronger = value; }
    public string? AndroidAppUrl { get => mAndroidAppUrl; set => mAndroidAppUrl = value; }
    public string? ResourceUrl { get => mResourceUrl; set => mResourceUrl = value; }
}
