using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    /// <summary>Loose textures by asset path.</summary>
    public static readonly Dictionary<string, Texture> TextureDict = new(StringComparer.Ordinal);

    /// <summary>The owner-tracked load each image or sprite renderer is waiting for.</summary>
    public static readonly Dictionary<object, LoadObjectTask> m_LoadTask = new(ReferenceEqualityComparer.Instance);

    /// <summary>The shared grey-out material, made on first use.</summary>
    public static Material? GrayMaterial { get; private set; }

    private static void DropGrayMaterial() => GrayMaterial = null;

    private static void CleanOwnerCache()
    {
        m_LoadTask.Clear();
        OwnerAssets.Clear();
    }

    private static void CleanTextureCache() => TextureDict.Clear();

}
