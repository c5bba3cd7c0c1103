/*
 * Offers one picture pack for sale. OnInit binds and wires the widgets, OnOpen takes the table row
 * and the one-shot IsShowSuggest flag, and Refresh fills the texts and decides which of the two
 * buttons is active. Continue, and the callback handed to Buy, both go through OnContinue, which
 * closes the form and opens the pack list.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Shop;

/// <summary>The pack offer (form 11012): one pack with Buy, or Continue to the list while the packs tutorial runs.</summary>
public sealed class KIVPackSuggestForm : UGuiForm
{
    public const string AssetName = "KIVPackSuggestForm";

    private UiNode? _buy, _price, _continue, _title;
    private KIVImageNode? _image;
    /// <summary>
    /// Copy of IsShowSuggest taken at opening: the shared flag is cleared right after the first
    /// Refresh, and a later Refresh must still pick the same button.
    /// </summary>
    private bool _suggest;

    public KIVPackSupriseInfo? Row { get; private set; }
    public UiNode? BuyButton => _buy;
    public UiNode? ContinueButton => _continue;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        KIVPackScreens.OnClick(Node.Bind("ContentBase/ImagBigBg/ButtonClose"), () => Close(true));
        _buy = Node.Bind("ContentBase/Center/ButtonBuy");
        _price = Node.Bind("ContentBase/Center/ButtonBuy/Text");
        _continue = Node.Bind("ContentBase/Center/ButtonContinue");
        _image = Node.Bind("ContentBase/Center/Mask/Image").GetOrAddComponent<KIVImageNode>();
        Node.Bind("ContentBase/Center/TextBase");
        _title = Node.Bind("ContentBase/ImagBigBg/TextTitle");
        KIVPackScreens.OnClick(_buy, OnBuy);
        KIVPackScreens.OnClick(_continue, OnContinue);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Row = userData as KIVPackSupriseInfo;
        _suggest = KIVPackScreens.Packs.IsShowSuggest;
        Refresh();
        // Clearing the flag limits it to one opening; the next offer shows Buy unless the flag is
        // set again.
        KIVPackScreens.Packs.IsShowSuggest = false;
    }

    public void Refresh()
    {
        // Row is null when the form was opened with anything but a pack row; the widgets then keep
        // their content.
        if (Row is not { } row) return;
        KIVPackScreens.SetText(_title, KIVPackScreens.Title(row));
        var cover = Tovara.Game.Puzzle.KIVPuzzleTables.ImageRow(row.CoverId);
        _image?.SetImage(cover, cover?.ImageName, false, true);
        KIVPackScreens.SetText(_price, KIVPackScreens.PriceText(row));
        _buy?.SetActive(!_suggest);
        _continue?.SetActive(_suggest);
    }

    public void OnBuy()
    {
        if (Row is not { } row) return;
        // The row is captured here, so the tracking that follows the close still names the pack
        // that was bought.
        KIVPackScreens.Buy(row, () =>
        {
            OnContinue();
            KIVPackScreens.Track("pic_pac_buy_success", row, "login_pop");
        });
    }

    public void OnContinue()
    {
        Close(true);
        UIExtension.OpenUIForm(KIVPackService.ListFormId, null);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
