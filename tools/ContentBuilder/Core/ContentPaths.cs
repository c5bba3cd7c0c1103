namespace Tovara.ContentBuilder.Core;

/// <summary>Where every kind of content goes, relative to the content root.</summary>
public static class ContentPaths
{
    /// <summary>The resources folder of every asset path.</summary>
    public const string ResourcesFolder = "KIVResources";

    public const string Root = "Assets/GameMain/" + ResourcesFolder;

    public static string TableText(string table) => $"{Root}/DataTables/Txt/{table}.txt";

    public static string TableBytes(string table) => $"{Root}/DataTables/Bytes/{table}.bytes";

    public static string Dictionary(string language, string name = "Default") =>
        $"{Root}/Localization/{language}/Dictionaries/{name}.json";

    /// <summary>
    /// The atlas description (JSON, named rects) at the atlas asset path with the extension ".json";
    /// the texture lies beside it as "{name}.png".
    /// </summary>
    public static string Atlas(string name)
    {
        int cut = name.IndexOf('_');
        string folder = cut > 0 ? name[..cut] : name;
        return $"{Root}/Modules/{folder}/Atlas/{name}.json";
    }

    public static string AtlasTexture(string name) => Path.ChangeExtension(Atlas(name), ".png");

    /// <summary>The same description under the atlas asset path the game asks for (".spriteatlas").</summary>
    public static string AtlasAsset(string name) => Path.ChangeExtension(Atlas(name), ".spriteatlas");

    public static string Sound(string assetName) => $"{Root}/Sounds/{assetName}.wav";

    /// <summary>The OGG Vorbis copy, under the extension the sound table's readers use.</summary>
    public static string SoundOgg(string assetName) => $"{Root}/Sounds/{assetName}.ogg";

    public static string LocalPicture(string rootType, bool small, string name) =>
        $"{Root}/Texture/{rootType}/{(small ? "S" : "L")}/{name}.jpg";

    /// <summary>A sprite-sequence stand-in for a skeletal animation.</summary>
    public static string Skeleton(string name) => $"{Root}/Spine/{name}/{name}.json";

    /// <summary>The backend's copy of a remote picture or video, named as the game asks for it.</summary>
    public static string Remote(string rootType, char variant, string name)
    {
        string ext = variant == 'V' ? "mp4" : "jpg";
        string relative = $"assets/{rootType}/{variant}/{name}.{ext}";
        return $"server/assets/{rootType}/{variant}/{RemoteName.Hash(relative)}.{ext}";
    }
}
