namespace Tovara.Game.Core;

/// <summary>
/// Asset paths from fixed templates, so the same asset is always asked for under the same name.
/// {0} of every template is the resources folder name (<see cref="KIVConfigComponent.Resources"/>).
/// </summary>
public static class KIVAssetUtility
{
    public const string SceneExtension = ".scene";

    /// <summary>The resources folder name of the configuration; "" before the configuration exists.</summary>
    public static string Resources => KIVGameEntryBase.KIVConfig?.Resources ?? string.Empty;

    public static string GetConfigAsset(string name, KIVLoadType loadType)
        => $"Assets/GameMain/Configs/{name}.{(loadType == KIVLoadType.Text ? "txt" : "bytes")}";

    public static string GetDataTableAsset(string name, KIVLoadType loadType) => GetDataTableAsset(Resources, name, loadType);

    public static string GetDataTableAsset(string resources, string name, KIVLoadType loadType)
        => loadType == KIVLoadType.Text
            ? $"Assets/GameMain/{resources}/DataTables/Txt/{name}.txt"
            : $"Assets/GameMain/{resources}/DataTables/Bytes/{name}.bytes";

    /// <summary>The dictionary path for the localization component's current language.</summary>
    public static string GetDictionaryAsset(string name, KIVLoadType loadType)
        => GetDictionaryAsset(Resources, KIVGameEntryBase.CurrentLanguageName(), name, loadType);

    public static string GetDictionaryAsset(string resources, string languageName, string name, KIVLoadType loadType)
    {
        string ext = loadType switch { KIVLoadType.Json => "json", KIVLoadType.Text => "xml", _ => "bytes" };
        return $"Assets/GameMain/{resources}/Localization/{languageName}/Dictionaries/{name}.{ext}";
    }

    public static string GetFontAsset(string name) => $"Assets/GameMain/{Resources}/Fonts/{name}.ttf";
    public static string GetSceneAsset(string name) => $"Assets/GameMain/{Resources}/Scenes/{name}{SceneExtension}";
    public static string GetSoundAsset(string name, string extension) => $"Assets/GameMain/{Resources}/Sounds/{name}.{extension}";

    public static string GetEntityAsset(string name, bool custom)
        => custom ? $"Assets/GameMain/{Resources}/{name}.prefab" : $"Assets/GameMain/{Resources}/Entity/{name}.prefab";

    public static string GetUIFormAsset(string name, string? module, string root)
        => string.IsNullOrEmpty(module)
            ? $"Assets/GameMain/{Resources}/UI/{name}.prefab"
            : $"Assets/GameMain/{Resources}/{root}/{module}/Prefabs/{name}.prefab";

    public static string GetUISpriteAsset(string name, string? module, string root)
        => string.IsNullOrEmpty(module)
            ? $"Assets/GameMain/{Resources}/{root}/{name}.png"
            : $"Assets/GameMain/{Resources}/{root}/{module}/Sprites/{name}.png";

    public static string GetUIAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}.png";
    public static string GetUIFullPathAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}";
    public static string GetModuleFullPathAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}";

    public static string GetMaterialAsset(string name, bool other)
        => other ? $"Assets/GameMain/{Resources}/{name}.mat" : $"Assets/GameMain/{Resources}/Material/{name}.mat";

    public static string GetUIMaterialAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/Material/{name}.mat";
    public static string GetTextureAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}.png";
    public static string GetPrefabAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/Prefabs/{name}.prefab";
    public static string GetEffectPrefabAsset(string name) => $"Assets/GameMain/{Resources}/Effects/Prefabs/{name}.prefab";

    public static string GetAtlasAsset(string name, string root) => GetAtlasAsset(Resources, name, root);

    /// <summary>The atlas folder is the name up to its first "_" (the whole name without one or when it starts with one).</summary>
    public static string GetAtlasAsset(string resources, string name, string root)
    {
        int cut = name.IndexOf('_');
        string folder = cut > 0 ? name[..cut] : name;
        return $"Assets/GameMain/{resources}/{root}/{folder}/Atlas/{name}.spriteatlas";
    }

    public static string GetModelAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}.FBX";
    public static string GetAnimationAsset(string name, string root) => $"Assets/GameMain/{Resources}/{root}/{name}.anim";
    public static string GetAssetFile(string name) => $"Assets/GameMain/{Resources}/{name}.asset";

    public static string GetCombinePath(params string[] parts) => Path.Combine(parts).Replace('\\', '/');
}
