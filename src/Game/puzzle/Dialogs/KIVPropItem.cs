/*
 * Shows the icon and count of one prop, both read from KIVPropsService, and reads them again on
 * prop refresh events while the component is enabled. A host dialog chooses the prop through
 * SetProp, or sets PropId and ShowAdd itself and then calls BindWidgets and Refresh. A click is
 * passed on to the home channel when the add mark is wanted.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>The counter of one prop (icon and count; for gold optionally an add mark that leads to the shop).</summary>
public sealed class KIVPropItem : Component
{
    public const int HomeChannel = 2000;
    public const string SelectHubTag = "SelectHubTag_";

    public int PropId { get; set; }
    public bool ShowAdd { get; set; }

    private Image? _add, _bg, _icon;
    private UiText? _num;

    public Image? Icon => _icon;
    public UiText? NumText => _num;
    public bool IsAddShown => _add?.Node.ActiveSelf ?? false;

    protected override void Awake() => BindWidgets();

    public void BindWidgets()
    {
        // A bound _icon marks the work as done. Both Awake and SetProp come through here, and a
        // second pass would add OnClick to the button again, so one click would count twice.
        if (_icon is not null) return;
        _add = Node.BindOptional<Image>("ImageAdd");
        _bg = Node.Bind<Image>("ImageBg");
        _icon = Node.Bind<Image>("ImageIcon");
        _num = Node.Bind<UiText>("TextNum");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        KIVNotification.AddNotification(KIVPropsService.PropRefreshEventId, OnNotification);
        // Catches up with changes made while the component was disabled and not listening.
        Refresh();
    }

    protected override void OnDisable() => KIVNotification.RemoveNotification(KIVPropsService.PropRefreshEventId, OnNotification);

    public void SetProp(int propId, bool showAdd)
    {
        PropId = propId;
        ShowAdd = showAdd;
        BindWidgets();
        Refresh();
    }

    public void Refresh()
    {
        // PropId is 0 until a host sets it, so enabling the counter before that changes nothing.
        if (PropId == 0) return;
        var props = KIVPropsService.Instance;
        ScreenKit.SetText(_num, props.GetPropCount(PropId).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (props.GetPropInfo(PropId) is { } info && _icon is not null)
            UIUtils.ReplaceImageAtlasInModules(_icon, ScreenKit.PropsAtlas, info.Icon);
        _add?.Node.SetActive(ShowAdd);
    }

    public void OnNotification(object? sender, GameEventArgs e)
    {
        // The prop named in the event is not compared with PropId; the count is read afresh, so an
        // event about another prop just repeats the same number.
        if (e is KIVEventArgs { EventType: KIVPropsService.PropRefreshEvent }) Refresh();
    }

    public void OnClick()
    {
        if (!ShowAdd) return;
        KIVAnalysService.Instance.Track("main_coin_click");
        KIVNotification.PushNow(this, HomeChannel, SelectHubTag, 2);
    }
}
