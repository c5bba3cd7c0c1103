/*
 * Holds the build data as private serialized fields, each exposed through a property of the same
 * type, apart from one end marker. Both key forms therefore end up in the same storage, and
 * readers of the properties need not know which form filled the object. There is no validation
 * here: strings may be null and numbers may be 0.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The update server's build information. The engine form keys are the m-prefixed fields (the
/// "hotter" command), the mapper form keys the property names (the version file).
/// </summary>
public class BuildInfo
{
    /// <summary>
    /// The field names act as keys in the engine form, so renaming one changes the data format even
    /// though the properties still compile. Keep the declaration order as well, since that form's
    /// key order follows it.
    /// </summary>
    [KIVSerializeField] private string? mGameVersion;
    [KIVSerializeField] private int mInternalGameVersion;
    [KIVSerializeField] private string? mNewVersion;
    [KIVSerializeField] private string? mResourceVersionName;
    [KIVSerializeField] private string? mCheckVersionUrl;
    [KIVSerializeField] private string? mCheckVersionIosUrl;
    [KIVSerializeField] private string? mCheckVersionAndroidUrl;
    [KIVSerializeField] private string? mCheckVersionMacOSUrl;
    [KIVSerializeField] private string? mCheckVersionWindowsUrl;
    [KIVSerializeField] private string? mStandaloneAppUrl;
    [KIVSerializeField] private string? mIosAppUrl;
    [KIVSerializeField] private string? mMacOSAppUrl;
    [KIVSerializeField] private string? mWindowsAppUrl;
    /// <summary>
    /// An int has no null state, so a missing key and an explicit 0 read the same.
    /// </summary>
    [KIVSerializeField] private int mStronger;
    [KIVSerializeField] private string? mAndroidAppUrl;
#pragma warning disable CS0169 // kept for the engine form's key order; nothing reads it
    /// <summary>
    /// This field has no property, so the mapper form has no matching key.
    /// </summary>
    [KIVSerializeField] private string? mEND_OF_JSON;
#pragma warning restore CS0169
    [KIVSerializeField] private string? mResourceUrl;

    /// <summary>
    /// Property names are the mapper form's keys and must stay in step with the version file.
    /// </summary>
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
