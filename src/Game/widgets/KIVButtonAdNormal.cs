using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.UI;
using Tovara.Game.Shop;

namespace Tovara.Game.Widgets;

/// <summary>
/// A button that pays for its action with a rewarded ad of its ad row (a VIP player gets it at once),
/// with a click sound and a short pop.
/// </summary>
public class KIVButtonAdNormal : Component
{
    private UiNode? _adIcon;
    private Vector2 _restScale = Vector2.One;
    private Action? _action;
    private int _adId;

    public int AdId => _adId;
    public Vector2 RestScale => _restScale;

    protected override void Awake() => BindWidgets();

    public void BindWidgets()
    {
        if (_adIcon != null) return;
        _restScale = RectTransform.LocalScale;
        _adIcon = Node.Bind("AdIcon");
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void SetAd(int adId, Action? action)
    {
        _adId = adId;
        _action = action;
        Refresh();
    }

    public void Refresh()
    {
        BindWidgets();
        _adIcon?.SetActive(!KIVVipService.Instance.IsVipActive());
    }

    public void OnClick()
    {
        SoundExtension.PlayUISound(3, false, SoundExtension.SoundGroup);
        KIVButtonComponent.Punch(Node, _restScale);
        if (KIVVipService.Instance.IsVipActive()) _action?.Invoke();
        else KIVAdService.Instance.ShowAd(_adId, OnAdResult, true);
    }

    public void OnAdResult(KIVAdData? result)
    {
        if (result?.mStatus == CallBackStatus.CALL_SUCCESS) _action?.Invoke();
        else KIVMsgDialog.ShowLocalizedMsg("20022");
    }

    public void ScaleBack() => KIVButtonComponent.ScaleBackTo(Node, _restScale);
}
