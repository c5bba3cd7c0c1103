/*
 * Offers the next picture of a pack. OnOpen receives the picture, works back to its pack for the
 * title and count, and shows the picture; OnPlay closes the popup and starts that picture's level
 * through KIVPackScreens.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Shop;

/// <summary>The pack progress popup (form 11013): the next unplayed picture of a pack, with Play.</summary>
public sealed class KIVPackProgressForm : UGuiForm
{
    public const string AssetName = "KIVPackProgressForm";

    private UiNode? _num, _title;
    private KIVImageNode? _image;

    public KIVImageInfo? Info { get; private set; }
    public string NumText => _num?.GetComponent<Tovara.Engine.Graphics.UiText>()?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        KIVPackScreens.OnClick(Node.Bind("ContentBase/ImagBigBg/ButtonClose"), () => Close(true));
        KIVPackScreens.OnClick(Node.Bind("ContentBase/Center/ButtonPlay"), OnPlay);
        _image = Node.Bind("ContentBase/Center/Mask/Image").GetOrAddComponent<KIVImageNode>();
        Node.Bind("ContentBase/Center/TextDesc");
        _num = Node.Bind("ContentBase/Center/TextNum");
        _title = Node.Bind("ContentBase/ImagBigBg/TextTitle");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Info = userData as KIVImageInfo;
        if (Info is not { } image) return;
        // The pack is found in two steps: the picture's RootType leads to the saved record, and
        // the record's Id to the table row. If either is missing, texts and picture are not set,
        // but Info is already stored, so Play still starts the level.
        var record = KIVPackScreens.Packs.GetPackDataByRoot(image.RootType);
        if (record is null) return;
        var pack = KIVPackScreens.Packs.GetPackInfo(record.Id);
        if (pack is null) return;
        KIVPackScreens.SetText(_title, KIVPackScreens.Title(pack));
        KIVPackScreens.SetText(_num, KIVPackScreens.Progress(record.PassNum, pack.Total));
        _image?.SetImage(image, image.ImageName, false, true);
    }

    public void OnPlay()
    {
        // Info is read after the close, so closing must not clear it.
        Close(true);
        if (Info is { } image) KIVPackScreens.Play(image, "level");
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
