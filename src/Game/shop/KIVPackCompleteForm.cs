/*
 * Shows the finished pack after its last picture. OnInit finds the nodes by path and wires the
 * buttons, so the paths must match the tree that KIVPackLayouts.BuildCompleteForm makes; OnOpen
 * then takes the pack row from userData and fills in title, cover and count. Check and Continue
 * both close the popup before handing over, one to the hub by notification, the other to the pack
 * service.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Shop;

/// <summary>The pack completion popup (form 11014): the finished pack, with Check (the album) and Continue.</summary>
public sealed class KIVPackCompleteForm : UGuiForm
{
    public const string AssetName = "KIVPackCompleteForm";

    private UiNode? _num, _title;
    private KIVImageNode? _image;

    public KIVPackSupriseInfo? Row { get; private set; }
    public string NumText => _num?.GetComponent<Tovara.Engine.Graphics.UiText>()?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        KIVPackScreens.OnClick(Node.Bind("ContentBase/ImagBigBg/ButtonCheck"), OnCheck);
        KIVPackScreens.OnClick(Node.Bind("ContentBase/ImagBigBg/ButtonClose"), () => Close(true));
        KIVPackScreens.OnClick(Node.Bind("ContentBase/ImagBigBg/ButtonContinue"), OnContinue);
        _image = Node.Bind("ContentBase/ImagBigBg/ImageSmallBg/Mask/Image").GetOrAddComponent<KIVImageNode>();
        Node.Bind("ContentBase/ImagBigBg/ImageSmallBg/TextDesc");
        _num = Node.Bind("ContentBase/ImagBigBg/ImageSmallBg/TextNum");
        _title = Node.Bind("ContentBase/ImagBigBg/TextTitle");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A userData of another type gives null, and the popup then opens with its texts and cover
        // untouched.
        Row = userData as KIVPackSupriseInfo;
        if (Row is not { } row) return;
        KIVPackScreens.SetText(_title, KIVPackScreens.Title(row));
        var cover = Tovara.Game.Puzzle.KIVPuzzleTables.ImageRow(row.CoverId);
        _image?.SetImage(cover, cover?.ImageName, true, true);
        // The count mixes two sources: PassNum from the saved record and Total from the table row,
        // so 20 passed of 20 reads "(20/20)". Without a record the count is not written.
        if (KIVPackScreens.Packs.GetPackData(row.Id) is { } record)
            KIVPackScreens.SetText(_num, KIVPackScreens.Progress(record.PassNum, row.Total));
    }

    public void OnCheck()
    {
        Close(true);
        KIVNotification.PushNow(this, KIVPackScreens.HubChannel, KIVPackScreens.SelectHubTag, KIVPackScreens.AlbumTab);
    }

    public void OnContinue()
    {
        Close(true);
        KIVPackScreens.Packs.ShowIncompletePack();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
