/*
 * Drives one slot of the level chooser: SetData stores the index and level, and Refresh picks the
 * picture and buttons from the content mode, VIP state and slot index. The play button goes
 * straight to Play and the ad button gets there only after a successful ad. Play closes the reward
 * and level forms before handing the level to the level service. While enabled, the slot also
 * listens on the VIP channel and redraws when VIP data is reloaded.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Home;

/// <summary>
/// One slot of the level chooser: a candidate picture with its play button, and by slot and mode
/// an ad button, a VIP button and the once-per-level picture swap.
/// </summary>
public sealed class KIVLevelSelectItem : Component
{
    public const int VipChannel = 9000;
    public const string VipReload = "VIPReloadData";
    public const int AdId = 10;
    public const int RewardFormId = 12005, LevelFormId = 12001;

    private UiNode? _button, _ad, _refresh, _vip;
    private KIVImageNode? _image;
    private bool _bound;

    public int Index { get; private set; }
    public KIVLevelData? Level { get; private set; }
    public UiNode? AdButton => _ad;
    public UiNode? RefreshButton => _refresh;
    public UiNode? VipButton => _vip;

    protected override void Awake() => Bind();

    /// <summary>
    /// Called from Awake and from Refresh, because data may arrive before the slot wakes; the flag
    /// keeps the click listeners from being added twice.
    /// </summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        _button = Listen("Button", OnPlayClick);
        _ad = Listen("ButtonAd", OnAdClick);
        _refresh = Listen("ButtonRefresh", UseRefresh);
        _vip = Listen("ButtonVip", OnVipClick);
        _image = Node.Bind("Mask/Image").GetOrAddComponent<KIVImageNode>();
    }

    private UiNode? Listen(string path, Action action) => Node.BindClick(path, action);

    protected override void OnEnable() => KIVNotification.AddNotification(VipChannel, OnNotification);

    protected override void OnDisable() => KIVNotification.RemoveNotification(VipChannel, OnNotification);

    public void OnNotification(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: VipReload }) Refresh();
    }

    public void SetData(int index, KIVLevelData? level)
    {
        Index = index;
        Level = level;
        Refresh();
    }

    public void Refresh()
    {
        Bind();
        if (Level is not null) _image?.SetImage(Level.GetImageInfo(), Level.ImageName, true, true);
        if (KIVPlayerService.Instance.IsSinMode())
        {
            bool vip = KIVVipService.Instance.IsVipActive();
            // In the alternate mode slot 2 needs an ad and slot 3 needs VIP. Without VIP, slot 3
            // shows the VIP button and hides the picture swap; with VIP, the swap depends on
            // CanRefreshLevel alone, as in the other slots.
            bool vipShown = Index == 3 && !vip;
            _ad?.SetActive(Index == 2);
            _vip?.SetActive(vipShown);
            _refresh?.SetActive(!vipShown && KIVLevelService.Instance.CanRefreshLevel());
        }
        else
        {
            // Outside that mode slots 2 and 3 both play through an ad, and VIP plays no part.
            _ad?.SetActive(Index is 2 or 3);
            _vip?.SetActive(false);
        }
    }

    public void OnPlayClick() => Play();

    /// <summary>Leaves the reward dialog and the level screen and starts this slot's level as the current one.</summary>
    public void Play()
    {
        UIExtension.CloseIfOpen(RewardFormId);
        UIExtension.CloseIfOpen(LevelFormId);
        if (Level is null) return;
        KIVLevelService.Instance.GoPlayLevel(Level, true);
    }

    public void OnAdClick() => KIVAdService.Instance.ShowAd(AdId, OnAdResult, false);

    public void OnAdResult(KIVAdData? result)
    {
        // A null result fails the pattern as well, so it shows the message just like an
        // unsuccessful status.
        if (result is { mStatus: CallBackStatus.CALL_SUCCESS }) Play();
        else KIVMsgDialog.ShowLocalizedMsg("20022");
    }

    public void UseRefresh()
    {
        // The local keeps the report on the level that was passed in, even if Level is replaced
        // during the call. Its ImageName is read after the call.
        var level = Level;
        KIVLevelService.Instance.RefreshLevelImage(level);
        if (level is not null)
            KIVAnalysService.Instance.SendRefresh(KIVAnalysService.GetLevelIdTextOf(level), level.ImageName);
    }

    /// <summary>The VIP button itself does nothing; a slot plays through it only once VIP hides it.</summary>
    public void OnVipClick()
    {
        if (_vip?.ActiveSelf == true) return;
        Play();
    }
}
