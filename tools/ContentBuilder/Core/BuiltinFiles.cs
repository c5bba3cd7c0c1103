using System.Text.Json.Nodes;
using Tovara.Game.Core;

namespace Tovara.ContentBuilder.Core;

/// <summary>
/// What the build hands the start scene before any resource loads: the configuration file, the built-in
/// build and version information (the version check's fall-back) and the built-in dictionary.
/// </summary>
public static class BuiltinFiles
{
    public const string ConfigFile = KIVConfigFile.AssetName;
    public const string BuildInfo = "Builtin/BuildInfo.json";
    public const string VersionInfo = "Builtin/VersionInfo.json";
    public const string Dictionary = "Builtin/DefaultDictionary.json";

    /// <summary>The address the shipped configuration names for the backend.</summary>
    public const string ShippedServer = "http://127.0.0.1:8080/";

    public static void Write(ContentWriter w)
    {
        w.WriteText(ConfigFile, KIVConfigFile.ToJson(KIVConfigFile.Defaults()));
        w.WriteText(BuildInfo, BuildInfoJson());
        w.WriteText(VersionInfo, VersionInfoJson());
        w.WriteText(Dictionary, DictionaryJson());
    }

    public static string BuildInfoJson()
    {
        string check = ShippedServer + "update/1_0_0/version.json";
        return new JsonObject
        {
            ["GameVersion"] = "1.0.0",
            ["InternalGameVersion"] = 1,
            ["NewVersion"] = "1.0.0",
            ["ResourceVersionName"] = "1_0_0_1",
            ["CheckVersionUrl"] = check,
            ["CheckVersionIosUrl"] = check,
            ["CheckVersionAndroidUrl"] = check,
            ["CheckVersionMacOSUrl"] = check,
            ["CheckVersionWindowsUrl"] = check,
            ["StandaloneAppUrl"] = "",
            ["IosAppUrl"] = "",
            ["MacOSAppUrl"] = "",
            ["WindowsAppUrl"] = "",
            ["Stronger"] = 0,
            ["AndroidAppUrl"] = "",
            ["ResourceUrl"] = ShippedServer,
        }.ToJsonString();
    }

    public static string VersionInfoJson() => new JsonObject
    {
        ["ForceGameUpdate"] = false,
        ["LatestGameVersion"] = "1.0.0",
        ["InternalGameVersion"] = "1",
        ["InternalResourceVersion"] = 1,
        ["GameUpdateUrl"] = ShippedServer + "update",
        ["GameUpdateTestUrl"] = ShippedServer + "update",
        ["VersionListLength"] = 0,
        ["VersionListHashCode"] = 0,
        ["VersionListZipLength"] = 0,
        ["VersionListZipHashCode"] = 0,
    }.ToJsonString();

    /// <summary>
    /// The launch screen's own strings in the four languages. They are kept apart from the "Default"
    /// dictionary, which the preload adds later and which must not repeat a key.
    /// </summary>
    public static readonly (string Language, string Tagline)[] LaunchTaglines =
    {
        ("English", "link the pairs, collect the pictures"),
        ("ChineseSimplified", "连连看，收集美丽的图画"),
        ("ChineseTraditional", "連連看，收集美麗的圖畫"),
        ("Korean", "짝을 이어 그림을 모아요"),
    };

    public const string TaglineKey = "LaunchTagline";

    public static string DictionaryJson()
    {
        var all = new JsonArray();
        foreach (var (language, tagline) in LaunchTaglines)
            all.Add(new JsonObject { ["Language"] = language, [TaglineKey] = tagline });
        return all.ToJsonString(new System.Text.Json.JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }
}
