using System.Globalization;
using System.Security.Cryptography;
using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The build's configuration as a content file ("Assets/GameMain/Configs/KIVConfig.json"). The content
/// builder writes it with <see cref="Write"/>; at start-up <see cref="LoadInto"/> reads it, or uses the
/// built-in defaults when it is absent or damaged (the damage is logged). The media cache's salt and
/// password are never built into the code: a value in the file wins, otherwise each install makes its
/// own once and keeps it in the settings store.
/// </summary>
public static class KIVConfigFile
{
    public const string AssetName = "Assets/GameMain/Configs/KIVConfig.json";

    [Serializable]
    public sealed class Entry
    {
        public string Name = string.Empty;
        public KIVGroup.DataType Type;
        public string Value = string.Empty;

        public Entry() { }

        public Entry(string name, KIVGroup.DataType type, string value)
        {
            Name = name;
            Type = type;
            Value = value;
        }
    }

    [Serializable]
    public sealed class Content
    {
        public string ChannelName = "default";
        public int LoadType = (int)KIVLoadType.OnlyTextInEditor;
        public int DataVersion = 1;
        public int CodeVersion = 1;
        public string VersionName = "1.0.0";
        public int GameId = 1;
        public bool IsDebugTestUrl;
        public List<Entry> NetConfigs = new();
        public List<Entry> Custom = new();
        public List<Entry> AdConfig = new();
    }

    /// <summary>The built-in configuration.</summary>
    public static Content Defaults()
    {
        var c = new Content();
        c.NetConfigs.Add(new Entry("CommonUrl", KIVGroup.DataType.String, "http://127.0.0.1:8080/"));
        c.NetConfigs.Add(new Entry("CommoTestUrl", KIVGroup.DataType.String, "http://127.0.0.1:8080/"));
        c.NetConfigs.Add(new Entry("ResourceUrl", KIVGroup.DataType.String, "http://127.0.0.1:8080/"));
        foreach (var flag in new[] { "ShowAllLog", "LogLocalWriter", "ShowNetLog", "IsGM", "isDebug", "OpenCheckNet" })
            c.Custom.Add(new Entry(flag, KIVGroup.DataType.Bool, "false"));
        c.Custom.Add(new Entry("CustomKIVResources", KIVGroup.DataType.String, "KIVResources"));
        c.Custom.Add(new Entry("CustomNameSpace", KIVGroup.DataType.String, "Tovara.Game.Startup.DataTable"));
        c.Custom.Add(new Entry("CustomFilePrefix", KIVGroup.DataType.String, "KIV"));
        c.Custom.Add(new Entry("CustomAssembly", KIVGroup.DataType.String, "Tovara.Game"));
        c.Custom.Add(new Entry("CustomHNameSpace", KIVGroup.DataType.String, "Tovara.Game.UI"));
        c.Custom.Add(new Entry("CustomJniClassName", KIVGroup.DataType.String, "com.tovara.game.TovaBridge"));
        c.Custom.Add(new Entry("CustomJniBaseClassName", KIVGroup.DataType.String, "com.tovara.framework.PlatformBridge"));
        c.AdConfig.Add(new Entry("CanShowBannerView", KIVGroup.DataType.Bool, "true"));
        c.AdConfig.Add(new Entry("CanShowVideoView", KIVGroup.DataType.Bool, "true"));
        return c;
    }

    public static string ToJson(Content content) => KIVJson.ToEngineJson(content);

    /// <summary>Writes the configuration file under the content root; returns its path.</summary>
    public static string Write(string contentRoot, Content? content = null)
    {
        string path = Path.Combine(contentRoot, AssetName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ToJson(content ?? Defaults()));
        return path;
    }

    /// <summary>Reads the file into the component; absent or damaged gives the defaults. True when the file was used.</summary>
    public static bool LoadInto(KIVConfigComponent config, string? filePath)
    {
        Content content = Defaults();
        bool used = false;
        if (!string.IsNullOrEmpty(filePath) && File.Exists(filePath))
        {
            try
            {
                content = KIVJson.FromEngineJson<Content>(File.ReadAllText(filePath));
                used = true;
            }
            catch (Exception ex) when (ex is KIVJsonException or IOException or UnauthorizedAccessException)
            {
                KIVDebug.Error($"configuration file '{filePath}' is damaged ({ex.Message}); using the built-in configuration");
                content = Defaults();
            }
        }
        Apply(config, content);
        return used;
    }

    public static void Apply(KIVConfigComponent config, Content content)
    {
        config.ChannelName = content.ChannelName;
        config.LoadType = Enum.IsDefined(typeof(KIVLoadType), content.LoadType) ? (KIVLoadType)content.LoadType : KIVLoadType.OnlyTextInEditor;
        config.DataVersion = content.DataVersion;
        config.CodeVersion = content.CodeVersion;
        config.VersionName = content.VersionName;
        config.GameId = content.GameId;
        config.IsDebugTestUrl = content.IsDebugTestUrl;
        foreach (var e in content.NetConfigs) config.NetConfigs[e.Name] = e.Value;
        foreach (var e in content.Custom) config.CustomDic[e.Name] = ToGroup(e);
        foreach (var e in content.AdConfig) config.AdConfigDic[e.Name] = ToGroup(e);
    }

    /// <summary>
    /// Makes sure the media cache's salt and password are set: from the file when it gave them, else
    /// from the settings store, else new random values kept in the settings store for this install.
    /// </summary>
    public static void EnsureMediaCacheSecrets(KIVConfigComponent config, SettingComponent? settings)
    {
        foreach (var key in new[] { KIVConstant.Config.CustomResourceEncSalt, KIVConstant.Config.CustomResourceEncPW })
        {
            if (config.CustomStr(key).Length > 0) continue;
            string value = settings?.GetString(key, string.Empty) ?? string.Empty;
            if (value.Length == 0)
            {
                value = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
                if (settings != null)
                {
                    settings.SetString(key, value);
                    settings.Save();
                }
            }
            config.CustomDic[key] = new KIVGroup(KIVGroup.DataType.String, key, value);
        }
    }

    private static KIVGroup ToGroup(Entry e)
    {
        object? data = e.Type switch
        {
            KIVGroup.DataType.Bool => bool.TryParse(e.Value, out var b) && b,
            KIVGroup.DataType.Int => int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0,
            KIVGroup.DataType.Float => float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f,
            _ => e.Value,
        };
        var g = new KIVGroup(e.Type, e.Name, data, string.Empty);
        return g;
    }
}
