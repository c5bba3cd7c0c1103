using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Widgets;

/// <summary>
/// The picture widget, the least the level screens need: shows a level picture that ships with the
/// content ("Texture/{root}/{S|L}/{name}.jpg") or was downloaded, on its image.
/// </summary>
public sealed class KIVImageNode : Component
{
    public string ShownPath { get; private set; } = "";

    public static string LocalPath(KIVImageInfo row, string name, bool small) =>
        $"Assets/GameMain/{KIVAssetUtility.Resources}/Texture/{row.RootType}/{(small ? "S" : "L")}/{(name.Length > 0 ? name : row.ImageName)}.jpg";

    public void SetImage(KIVImageInfo? row, string name, bool small, bool placeholder)
    {
        var image = Node.GetOrAddComponent<Image>();
        if (row is null) return;
        string path = LocalPath(row, name, small);
        ShownPath = path;
        var resource = KIVGameEntryBase.Resource;
        if (resource is null) return;
        string? file = resource.GetAssetFilePath(path);
        if (file is null || !File.Exists(file))
        {
            // not in the content: the media loader fetches it (or takes it from its cache)
            Tovara.Game.Pictures.KIVImageService.Instance.LoadImage(image, row, small, name, (status, _, _) =>
            {
                if (status == Tovara.Game.Platform.CallBackStatus.CALL_SUCCESS && !Node.IsDestroyed && ShownPath == path)
                    image.Color = Tovara.Engine.Drawing.Rgba.White;
            });
            return;
        }
        resource.LoadAsset<Sprite>(path, new LoadAssetCallbacks(
            (asset, loaded, _, _) =>
            {
                if (Node.IsDestroyed || ShownPath != asset || loaded is not Sprite sprite) return;
                image.Sprite = sprite;
                image.Color = Tovara.Engine.Drawing.Rgba.White;
            },
            (asset, _, error, _) => KIVDebug.LogWarning("picture " + asset + " did not load: " + error)));
    }

    public void ResetToDefault() => ShownPath = "";
}
