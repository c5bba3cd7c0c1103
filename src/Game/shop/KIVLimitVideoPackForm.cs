/*
 * Sells the video offer currently picked by the video pack service and previews its clips while
 * the offer window runs. Opening the form takes over the device's memory mode, checks the
 * countdown, and fills slots and price only if the window is still open. The update loop then
 * repeats the countdown check, which closes the form once the time is up. With enough memory the
 * filled slots are told to play together; otherwise PlayNextVideo hands playback from slot to
 * slot. A successful payment goes through the purchase steps shared with KIVLimitPackForm before
 * the service moves on to another offer.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// The time-limited video pack (form 11033): the video service's current offer row, six video slots
/// and the window's countdown. On low-memory devices one video plays at a time, in slot order.
/// </summary>
public sealed class KIVLimitVideoPackForm : UGuiForm
{
    public const string AssetName = "KIVLimitVideoPackForm";
    public const int FormId = 11033;
    /// <summary>
    /// Shares the picture pack's count, which the layout builder also uses to create Item1 onwards
    /// for this form.
    /// </summary>
    public const int SlotCount = KIVLimitPackForm.SlotCount;
    public const string SuccessEvent = "limitvideo_pac_buy_success";

    private readonly KIVVideoNode?[] _videos = new KIVVideoNode?[SlotCount];
    private readonly UiNode?[] _slots = new UiNode?[SlotCount];
    private UiText? _time;
    private UiText? _price;
    private KIVShopInfo? _row;
    private bool _lowMemory;
    private int _playing;
    /// <summary>
    /// Number of slots holding a video, at most SlotCount; PlayNextVideo wraps around at this
    /// value.
    /// </summary>
    private int _videoCount;

    public KIVShopInfo? Row => _row;
    public bool LowMemory => _lowMemory;
    public int PlayingIndex => _playing;
    public string TimeText => _time?.Text ?? "";
    public string PriceText => _price?.Text ?? "";
    public KIVVideoNode? Video(int i) => _videos[i];
    public bool IsSlotActive(int i) => _slots[i]?.ActiveSelf ?? false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < SlotCount; i++)
        {
            _slots[i] = Node.Bind($"Content/Layout/Item{i + 1}");
            _videos[i] = _slots[i]?.Bind<KIVVideoNode>("Mask/Video");
        }
        _time = Node.Bind<UiText>("Content/Title/Image/TextTime");
        _price = Node.Bind<UiText>("Content/ButtonBuy/Text");
        Node.Bind<Button>("Content/ButtonBuy").OnClick.AddListener(OnBuyClick);
        Node.Bind<Button>("Content/Title/ButtonClose").OnClick.AddListener(() => Close(true));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Cleared before the countdown check, so a form that closes here keeps no row and
        // OnBuyClick does nothing.
        _row = null;
        _lowMemory = KIVLimitVideoPackService.Instance.IsLowMemory;
        if (!RefreshCountdown()) return;
        Refresh();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        RefreshCountdown();
    }

    public bool RefreshCountdown() => KIVLimitPackForm.ApplyCountdown(this, _time, KIVHomeCountdown.LimitVideoKey);

    public void Refresh()
    {
        _playing = 0;
        var row = KIVShopTables.ShopRow(KIVLimitVideoPackService.Instance.CurrentOfferId);
        if (row == null) return;
        _row = row;
        var ids = KIVLimitPackForm.OfferPictureIds(row);
        if (ids != null)
        {
            // Capped so the round never indexes past the slot arrays: 8 ids give 6, 4 ids give 4.
            _videoCount = Math.Min(ids.Count, SlotCount);
            for (int i = 0; i < SlotCount; i++)
            {
                var video = _videos[i];
                if (_lowMemory && video != null && video.HasPlayer()) video.Stop();
                // With enough memory this is true for each slot; on a low-memory device only slot
                // 0 starts, as _playing was reset above.
                bool playNow = !_lowMemory || i == _playing;
                if (i < ids.Count)
                {
                    if (video != null)
                    {
                        video.PlayImageVideo(KIVPuzzleTables.ImageRow(ids[i]), playNow, null);
                        if (_lowMemory)
                        {
                            // A looping clip would not hand over to the next slot, so looping is
                            // off and the end action advances the round.
                            video.SetLoop(false);
                            video.EndAction = PlayNextVideo;
                        }
                    }
                    _slots[i]?.SetActive(true);
                }
                else _slots[i]?.SetActive(false);
            }
        }
        if (_price != null) _price.Text = KIVPayService.Instance.GetPriceText(row);
    }

    /// <summary>Low-memory round: the ended video stops and the next slot holding a video starts.</summary>
    public void PlayNextVideo()
    {
        // Also guards the modulo below against division by zero. With 4 videos the index runs 0,
        // 1, 2, 3 and back to 0.
        if (_videoCount <= 0) return;
        _videos[_playing]?.Stop();
        // slots without a video are hidden: the round skips them instead of starting an empty player
        _playing = (_playing + 1) % _videoCount;
        // Passes this method as the callback again, which keeps the round going after the next
        // clip.
        _videos[_playing]?.Play(PlayNextVideo);
    }

    public void OnBuyClick()
    {
        if (_row == null) return;
        KIVPayService.Instance.BuyProduct(_row.Id, OnPurchaseResult);
    }

    public void OnPurchaseResult(KIVPayData? pay)
    {
        if (_row == null || pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        var row = _row;
        KIVLimitPackForm.CompletePurchase(this, row, SuccessEvent);
        // Saves the purchase and picks the last unbought offer: once only 11021 is bought, 11023
        // comes next.
        KIVLimitVideoPackService.Instance.MarkBought(row.Id);
        // Storing the present moment as the window's end leaves no time, so the next countdown
        // check closes the form.
        KIVGameEntryBase.Setting?.SetString(KIVHomeCountdown.LimitVideoKey,
            KIVHomeFeatures.DeviceNowMillis().ToString(System.Globalization.CultureInfo.InvariantCulture));
        KIVGameEntryBase.Setting?.Save();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
