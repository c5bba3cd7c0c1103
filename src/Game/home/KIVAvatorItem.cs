using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>One avatar cell of the avatar dialog: the picture and the selection mark.</summary>
public sealed class KIVAvatorItem : UICell
{
    public const int SelectEventId = 3000;
    public const string SelectEvent = "AvatorSelect_";

    private bool _found;
    private Image? _icon;
    private UiNode? _select;

    /// <summary>The avatar number 1 to 10; 0 before the list gives one.</summary>
    public int AvatorNum { get; private set; }

    public bool IsMarked => _select?.ActiveSelf ?? false;

    /// <summary>A copy of a bound cell (the list copies its template) finds its own children and wires its own button.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _found = false;
        _icon = null;
        _select = null;
    }

    private void FindChildren()
    {
        if (_found) return;
        _found = true;
        _icon = Node.Bind<Image>("ImageIcon");
        _select = Node.Bind("ImageSelect");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (AvatorNum > 0) Refresh();
    }

    public void SetData(int num)
    {
        AvatorNum = num;
        Refresh();
    }

    public void Refresh()
    {
        FindChildren();
        int selected = KIVAvatorService.Instance.SelectedId();
        UIUtils.ReplaceImageAtlasInModules(_icon, "Avator", KIVAvatorService.GetAvatorText(AvatorNum), false);
        _select?.SetActive(AvatorNum == selected);
    }

    public void OnClick()
    {
        KIVAvatorService.Instance.PickedId = AvatorNum;
        KIVNotification.Push(this, SelectEventId, SelectEvent, AvatorNum);
    }
}
