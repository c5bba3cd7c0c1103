using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>Loose textures by asset path.</summary>
    public static readonly Dictionary<string, Texture> TextureDict = new(StringComparer.Ordinal);

    /// <summary>Assets loaded on behalf of an owner (a form or an entity), by the owner's name.</summary>
    public static readonly Dictionary<string, List<object>> m_LoadTask = new(StringComparer.Ordinal);

    /// <summary>The shared grey-out material, made on first use.</summary>
    public static Material? GrayMaterial { get; private set; }

    private static void DropGrayMaterial() => GrayMaterial = null;

    private static void CleanOwnerCache() => m_LoadTask.Clear();

    private static void CleanTextureCache() => TextureDict.Clear();

    /// <summary>Gives back what was loaded on behalf of <paramref name="ownerName"/>.</summary>
    public static void UnloadDependencyObjFromAsset(string ownerName)
    {
        if (string.IsNullOrEmpty(ownerName) || !m_LoadTask.Remove(ownerName, out var assets)) return;
        var resource = Tovara.Game.Core.KIVGameEntryBase.Resource;
        foreach (var asset in assets) resource?.UnloadAsset(asset);
    }
}
