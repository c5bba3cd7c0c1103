using Tovara.Engine.Nodes;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>One picture of a pack's detail: locked until the pack is owned, playable until it is won.</summary>
public sealed class KIVPackInItem : Component
{
    private UiNode? _play, _lock;
    private KIVImageNode? _image;
    private bool _bound;

    public KIVImageInfo? Info { get; private set; }
    public UiNode? PlayButton => _play;
    public UiNode? LockImage => _lock;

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
        _play = Node.Bind("ImageNode/ButtonPlay");
        _lock = Node.Bind("ImageNode/ImageLock");
        _image = Node.Bind("ImageNode/Mask/Image").GetOrAddComponent<KIVImageNode>();
        KIVPackScreens.OnClick(_play, OnPlay);
    }

    public void SetInfo(KIVImageInfo? row) => Info = row;

    public void Refresh()
    {
        Bind();
        if (Info is not { } row) return;
        var record = KIVImageService.Instance.FindImageData(row, "");
        _play?.SetActive(record is not null && record.PassTime == 0);
        _lock?.SetActive(record is null);
        _image?.SetImage(row, row.ImageName, true, true);
    }

    public void OnPlay()
    {
        if (Info is not { } row) return;
        KIVHomeService.Instance.OpenForm = KIVPackScreens.PackReturnMarker;
        KIVPackScreens.Play(row, "atlas");
    }
}
