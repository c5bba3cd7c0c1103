using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// A prop button under the board: icon, name and count, locked until the prop's feature unlocks. A tap
/// takes one prop and announces its use, or opens the buy dialog when none is left.
/// </summary>
public sealed class KIVPropUseItem : Component
{
    public const int BuyFormId = 11004;

    public int PropId { get; private set; }
    public bool CanClick { get; private set; } = true;

    private Image? _icon, _numBg, _lock;
    private UiText? _name, _num;

    public UiText? NumText => _num;
    public bool IsLockShown => _lock?.Node.ActiveSelf ?? false;

    public static (string Name, int UnlockId)? PropRow(int propId) => propId switch
    {
        103 => ("hint", 9),
        104 => ("boom", 1),
        105 => ("shuff", 2),
        106 => ("time", 3),
        _ => null,
    };

    public void BindWidgets()
    {
        if (_icon is not null) return;
        _icon = Node.Bind<Image>("ImageIcon");
        _numBg = Node.Bind<Image>("ImageNumBg");
        _lock = Node.Bind<Image>("ImageLock");
        _name = Node.Bind<UiText>("ImageIcon/TextName");
        _num = Node.Bind<UiText>("ImageNumBg/TextNum");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnUseClick);
    }

    public void SetProp(int propId)
    {
        PropId = propId;
        BindWidgets();
        Refresh();
    }

    public bool IsPropUnlocked() => PropRow(PropId) is not { } row || KIVUnlockService.Instance.IsUnlocked(row.UnlockId);

    public void Refresh()
    {
        var props = KIVPropsService.Instance;
        ScreenKit.SetText(_num, props.GetPropCount(PropId).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_name is not null && PropRow(PropId) is not null) UIUtils.SetLocalizedText(_name, "PropName" + PropId);
        if (props.GetPropInfo(PropId) is { } info && _icon is not null)
            UIUtils.ReplaceImageAtlasInModules(_icon, ScreenKit.PropsAtlas, info.Icon);
        bool unlocked = IsPropUnlocked();
        _icon?.Node.SetActive(unlocked);
        _numBg?.Node.SetActive(unlocked);
        _lock?.Node.SetActive(!unlocked);
        CanClick = unlocked;
    }

    public void OnUseClick()
    {
        if (!CanClick) return;
        var g = KIVGameService.Instance;
        // a tap through a tutorial step's hole on this button is the step's answer: the level plays on
        // and the prop is used
        if (g.Status == GameStatus.Guide && g.IsGuideHold) g.EndGuide();
        // props are used only while the level is being played
        if (g.Status != GameStatus.Playing) return;
        if (KIVPropsService.Instance.GetPropCount(PropId) <= 0)
        {
            UIExtension.OpenUIForm(BuyFormId, PropId);
            return;
        }
        if (!g.TryUseProp(PropId)) return;
        Refresh();
        CanClick = false;
        ScreenKit.After(Node, 1f, Unlock);
        KIVAnalysService.Instance.SendPropUse(PropId);
    }

    public void Unlock() => CanClick = true;

    protected override void OnEnable()
    {
        if (PropId == 0) return;
        CanClick = true;
        Refresh();
    }
}
