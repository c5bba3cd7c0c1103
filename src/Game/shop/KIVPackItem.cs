using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>One pack of the pack list: cover, title, picture count, price and the level lock.</summary>
public sealed class KIVPackItem : Component
{
    private UiNode? _buy, _lock, _num, _title, _price, _lockText;
    private KIVImageNode? _image;
    private bool _bound;

    public KIVPackSupriseInfo? Row { get; private set; }
    public UiNode? BuyButton => _buy;
    public UiNode? LockButton => _lock;
    public string PriceText => _price?.GetComponent<Tovara.Engine.Graphics.UiText>()?.Text ?? "";

    protected override void Awake() => Bind();

    /// <summary>A copy of a bound cell (the list copies its first cell) finds its own children and wires its own buttons when it wakes.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _bound = false;
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        _buy = Node.Bind("ButtonBuy");
        _lock = Node.Bind("ButtonLock");
        _image = Node.Bind("ImageNode/Mask/Image").GetOrAddComponent<KIVImageNode>();
        _price = Node.Bind("ButtonBuy/Text");
        _num = Node.Bind("ImageNode/ImageNum/TextNum");
        _title = Node.Bind("ImageTitle/TextTitle");
        _lockText = Node.Bind("ButtonLock/TextLock");
        KIVPackScreens.OnClick(_lock, OpenDetail);
        KIVPackScreens.OnClick(Node, OpenDetail);
        KIVPackScreens.OnClick(_buy, OnBuy);
    }

    public void SetInfo(KIVPackSupriseInfo? row)
    {
        Row = row;
        Refresh();
    }

    public void Refresh()
    {
        Bind();
        if (Row is not { } row) return;
        KIVPackScreens.SetText(_title, KIVPackScreens.Title(row));
        KIVPackScreens.SetText(_num, row.Total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var cover = Tovara.Game.Puzzle.KIVPuzzleTables.ImageRow(row.CoverId);
        _image?.SetImage(cover, cover?.ImageName, true, true);
        KIVPackScreens.SetText(_price, KIVPackScreens.PriceOrOwned(row));
        bool locked = KIVPlayerService.Instance.GetCurrentLevel() < row.UnlockLevel;
        _lock?.SetActive(locked);
        // the level note stands where the buy button is: a half-hidden button would show round it
        _buy?.SetActive(!locked);
        KIVPackScreens.SetText(_lockText, KIVPackScreens.MinLevelText(row));
    }

    public void OpenDetail()
    {
        if (Row is not { } row) return;
        UIExtension.OpenUIForm(KIVPackService.InListFormId, row);
        KIVPackScreens.Track("pic_pac_check", row);
    }

    public void OnBuy()
    {
        if (Row is not { } row || KIVPackScreens.Packs.IsOwned(row)) return;
        KIVPackScreens.Buy(row, () =>
        {
            if (Row == row) Refresh();
            KIVPackScreens.Track("pic_pac_buy_success", row);
        });
    }
}
