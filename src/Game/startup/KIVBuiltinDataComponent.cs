using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup;

/// <summary>
/// Build data that start-up needs before any resource is loaded: the built-in build information,
/// version information and default dictionary, as texts the start scene hands in.
/// </summary>
public sealed class KIVBuiltinDataComponent : FrameworkComponent
{
    public TextAsset? BuildInfoText { get; set; }
    public TextAsset? VersionInfoText { get; set; }
    public TextAsset? DefaultDictionaryText { get; set; }

    public BuildInfo? BuildInfo { get; private set; }
    public KIVVersionInfo? VersionInfo { get; private set; }

    /// <summary>Parses the built-in build and version information.</summary>
    public void InitBuildInfo()
    {
        if (BuildInfoText is null || string.IsNullOrEmpty(BuildInfoText.Text))
        {
            FrameworkLog.Info("Build info can not be found or empty.");
            return;
        }
        BuildInfo = ParseOrNull<BuildInfo>(BuildInfoText.Text);
        if (BuildInfo is not null)
        {
            // the version information is a companion of the build information: a missing one is a
            // failed parse, not a crash
            var versionText = VersionInfoText?.Text;
            VersionInfo = string.IsNullOrEmpty(versionText) ? null : ParseOrNull<KIVVersionInfo>(versionText);
            if (VersionInfo is not null) return;
        }
        FrameworkLog.Warning("Parse build info failure.");
    }

    /// <summary>Feeds the built-in default dictionary to the localization component.</summary>
    public void InitDefaultDictionary()
    {
        if (DefaultDictionaryText is null || string.IsNullOrEmpty(DefaultDictionaryText.Text))
        {
            FrameworkLog.Info("Default dictionary can not be found or empty.");
            return;
        }
        var localization = KIVGameEntryBase.Localization;
        if (localization is null || !localization.ParseData(DefaultDictionaryText.Text))
            FrameworkLog.Warning("Parse default dictionary failure.");
    }

    private static T? ParseOrNull<T>(string text) where T : class
    {
        try { return NetJson.FromMapperJson<T>(text) ?? NetJson.FromJson<T>(text); }
        catch (Exception ex)
        {
            FrameworkLog.Warning($"built-in {typeof(T).Name} unreadable: {ex.Message}");
            return null;
        }
    }
}
