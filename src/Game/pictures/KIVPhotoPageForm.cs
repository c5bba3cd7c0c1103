/*
 * Shows one collection record full screen and lets the player step, like, unlock, save or use it
 * as the home background. OnOpen passes its argument to Show, which finds the record's place in
 * the list of its tab; Step moves that place, and Refresh redraws everything from _data and
 * _index. Free, ad and gold saving all end in Download, which marks the record unlocked and stores
 * the file. Other forms learn of changes through notifications: likes when the page closes, the
 * home background at once.
 */
using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.Home;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// The photo page (form 11009): one gained picture or video, full screen. The player steps through the
/// album tab it came from, likes it, makes it the home background, and saves it to the gallery once it
/// is unlocked (with gold, or by rewarded ads).
/// </summary>
public sealed class KIVPhotoPageForm : UGuiForm
{
    public const int FormId = 11009;
    public const int GoldPropId = 101;
    public const int PicturePrice = 300;
    public const int VideoPrice = 600;
    public const int AdRowId = 2;
    public const KIVGoldUseScene CoinUseChannel = KIVGoldUseScene.PictureDownload;
    public const int HomeChannel = 2000;
    public const string RefreshImageBgEvent = "RefreshImageBg_";
    public const string NotEnoughGoldKey = "20021";

    /// <summary>
    /// Reused by GetNavigationList for the Other tab; each call clears and refills it, so an
    /// earlier result changes too.
    /// </summary>
    private readonly List<KIVImageData> _wonOthers = new();
    /// <summary>
    /// The opener's own object, not a copy: stepping writes the new record into its ImageData. Once
    /// set here, it holds a non-null record.
    /// </summary>
    private KIVPhotoPageData? _data;
    private int _index;

    public KIVPropItem? Gold { get; private set; }
    public KIVImageNode? Picture { get; private set; }
    public KIVVideoNode? Video { get; private set; }
    public UiNode? Logo { get; private set; }
    public UiNode? ButtonLeft { get; private set; }
    public UiNode? ButtonRight { get; private set; }
    public KIVButtonLike? Like { get; private set; }
    public UiNode? ButtonSet { get; private set; }
    public UiNode? ButtonUnSet { get; private set; }
    public UiNode? ButtonNormal { get; private set; }
    public KIVButtonAd? ButtonAd { get; private set; }
    public UiNode? ButtonGold { get; private set; }
    public UiText? PriceText { get; private set; }

    public KIVPhotoPageData? Data => _data;
    public int Index => _index;
    public KIVImageData? Shown => _data?.ImageData;

    private static KIVImageService Images => KIVImageService.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("Content/Top/ButtonClose", OnCloseClick);
        Gold = Node.Bind<KIVPropItem>("Content/Top/KIVPropItem");
        Picture = Node.Bind<KIVImageNode>("Content/Center/ImageBg2/Mask/Image");
        Video = Node.Bind<KIVVideoNode>("Content/Center/ImageBg2/Mask/Video");
        Logo = Node.Bind("Content/Center/ImageLogo");
        ButtonLeft = AddButtonListener("Content/Center/ButtonLeft", OnLeftClick).Node;
        ButtonRight = AddButtonListener("Content/Center/ButtonRight", OnRightClick).Node;
        Like = Node.Bind<KIVButtonLike>("Content/Center/ButtonLike");
        ButtonSet = AddButtonListener("Content/Center/ButtonSet", OnSetClick).Node;
        ButtonUnSet = AddButtonListener("Content/Center/ButtonUnSet", OnUnSetClick).Node;
        ButtonNormal = AddButtonListener("Content/Center/Layout/ButtonNormal", OnNormalClick).Node;
        ButtonAd = Node.Bind<KIVButtonAd>("Content/Center/Layout/ButtonAd");
        ButtonGold = AddButtonListener("Content/Center/Layout/ButtonGoldTitle", PayWithGold).Node;
        PriceText = Node.Bind<UiText>("Content/Center/Layout/ButtonGoldTitle/TextPrice");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Show(userData as KIVPhotoPageData);
    }

    /// <summary>Takes the open argument: finds the record in its navigation list and shows it.</summary>
    public void Show(KIVPhotoPageData? data)
    {
        _data = data?.ImageData is null ? null : data;
        _index = 0;
        if (_data is null) return;
        var list = GetNavigationList();
        int at = list is null ? -1 : IndexOf(list, _data.ImageData!);
        // A record that is not in the list is still shown, with stepping counted from index 0.
        _index = at < 0 ? 0 : at;
        Refresh();
        Like?.SetImage(_data.ImageData, null);
    }

    private static int IndexOf(IReadOnlyList<KIVImageData> list, KIVImageData record)
    {
        // Compares by identity, so the page must be opened with the very instance the album list
        // holds, not an equal copy.
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], record)) return i;
        return -1;
    }

    public IReadOnlyList<KIVImageData>? GetNavigationList()
    {
        var photos = KIVPhotoService.Instance;
        switch (_data?.PhotoType)
        {
            case KIVPhotoEnum.Level: return photos.PassList;
            case KIVPhotoEnum.Liked: return photos.LikedList;
            case KIVPhotoEnum.Other:
                _wonOthers.Clear();
                // Pictures not won yet have PassTime 0 and appear in the album tab, but stepping
                // passes over them.
                _wonOthers.AddRange(photos.OtherList.Where(r => r.PassTime > 0));
                return _wonOthers;
            default: return null;
        }
    }

    /// <summary>The record one step back or forward, wrapping at both ends; none when there is nothing to step through.</summary>
    public KIVImageData? StepIndex(bool backwards)
    {
        var list = GetNavigationList();
        if (list is null || list.Count == 0) return null;
        // With three records, back from 0 gives -1 and wraps to 2; forward from 2 gives 3 and
        // wraps to 0.
        _index = backwards ? _index - 1 : _index + 1;
        if (_index < 0) _index = list.Count - 1;
        if (_index >= list.Count) _index = 0;
        return list[_index];
    }

    public void OnLeftClick() => Step(true);
    public void OnRightClick() => Step(false);

    private void Step(bool backwards)
    {
        if (_data is null) return;
        var next = StepIndex(backwards);
        if (next is null) return;
        // Has to be set before Refresh, which draws the record found in _data.
        _data.ImageData = next;
        Like?.SetImage(next, null);
        Refresh();
    }

    public bool IsShownVideo => _data?.ImageData is { } r && Images.IsVideo(r.GetImageInfo());

    public void Refresh()
    {
        var record = _data?.ImageData;
        if (record is null) return;
        var row = record.GetImageInfo();
        bool video = Images.IsVideo(row);
        Gold?.SetProp(GoldPropId, false);
        if (video) Video?.PlayImageVideo(row, true, null);
        else Picture?.SetImageData(record, false, true);
        int price = video ? VideoPrice : PicturePrice;
        if (PriceText is not null) PriceText.Text = price.ToString(CultureInfo.InvariantCulture);
        // More than a display switch: Download and PayWithGold read this active state to tell a
        // video from a picture, and so choose the way of saving and the price.
        Video?.Node.SetActive(video);
        bool unlocked = record.IsDown == 1;
        // An unlocked record offers the free save alone; a locked one offers ad and gold, with the
        // lock drawn over the picture.
        ButtonNormal?.SetActive(unlocked);
        ButtonAd?.Node.SetActive(!unlocked);
        ButtonGold?.SetActive(!unlocked);
        Logo?.SetActive(!unlocked);
        // The wrapper passes AdNum and IsDown straight to the record, so ad progress counts on the
        // collection entry itself.
        ButtonAd?.SetImage(new KIVPhotoAdRecord(record), AdRowId, OnAdDone);
        var list = GetNavigationList();
        ButtonLeft?.SetActive(_index != 0);
        // The arrows stop at the ends: of three records, index 0 shows right only, 1 shows both
        // and 2 shows left only. Opened with None there is no list, and both stay hidden.
        ButtonRight?.SetActive(_data!.PhotoType != KIVPhotoEnum.None && list is not null && _index + 1 < list.Count);
        bool home = Images.IsSameImage(record, Images.CurrentImage);
        ButtonSet?.SetActive(!home);
        ButtonUnSet?.SetActive(home);
    }

    public void OnCloseClick()
    {
        Close(true);
        // KIVPhotoForm answers this event by rebuilding its liked list, so likes changed on this
        // page show up in the album.
        KIVNotification.PushNow(this, KIVPhotoForm.PhotoLikeChannel, KIVPhotoForm.RefreshPhotoLikeEvent);
    }

    public void OnNormalClick() => Download(true, KIVAnalysDownEnum.Free);
    public void OnAdDone() => Download(false, KIVAnalysDownEnum.Ad);

    /// <summary>Unlocks the record for good and saves it: a video file through the native layer, a picture to the gallery.</summary>
    public void Download(bool clickEvent, KIVAnalysDownEnum method)
    {
        var record = _data?.ImageData;
        if (record is null) return;
        // Set before Refresh, which reads it to swap the ad and gold buttons for the free one. The
        // unlock is stored before the file is saved and does not wait for that result.
        record.IsDown = 1;
        Images.SaveData();
        Refresh();
        if (Video is not null && Video.Node.ActiveSelf) PlatformGameHooks.Bridge?.CustomMethod("SaveVideo2Local", Video.CachedFile);
        else Picture?.SaveToGallery(method);
        // True only from the free button; PayWithGold reports its own click, so a gold save is not
        // counted twice.
        if (clickEvent) KIVAnalysService.Instance.SendDownloadClick(record.ImageName, KIVAnalysDownEnum.Free);
    }

    public void PayWithGold()
    {
        var record = _data?.ImageData;
        if (record is null) return;
        int cost = Video is not null && Video.Node.ActiveSelf ? VideoPrice : PicturePrice;
        var props = KIVPropsService.Instance;
        // The gold is taken before Download runs. If the balance is short or the spending fails,
        // nothing is unlocked and the message appears.
        if (props.HasEnoughProp(GoldPropId, cost) && props.TryUseProp(GoldPropId, cost))
        {
            Download(false, KIVAnalysDownEnum.Gold);
            KIVAnalysService.Instance.SendCoinUse(cost, CoinUseChannel);
        }
        else KIVMsgDialog.ShowLocalizedMsg(NotEnoughGoldKey);
        // Sent after a refused payment too, as it counts the click and not the purchase;
        // SendCoinUse above covers the gold spent.
        KIVAnalysService.Instance.SendDownloadClick(record.ImageName, KIVAnalysDownEnum.Gold);
    }

    public void OnSetClick()
    {
        var record = _data?.ImageData;
        if (record is null) return;
        ButtonSet?.SetActive(true);
        ButtonUnSet?.SetActive(false);
        // The current image must change before the notification and before Refresh, which compares
        // it with the shown record to swap the set and unset buttons.
        Images.SetCurrentImage(record);
        KIVNotification.PushNow(this, HomeChannel, RefreshImageBgEvent);
        Refresh();
        var analytics = KIVAnalysService.Instance;
        analytics.GetEventData().SetValue("pic_id", record.ImageName);
        analytics.Track("set_homepage");
        KIVPlayerService.Instance.SetBackgroundFlag(1);
    }

    public void OnUnSetClick()
    {
        ButtonSet?.SetActive(true);
        ButtonUnSet?.SetActive(false);
        // Mirrors OnSetClick in the same order, with no current image and a background flag of 0
        // instead of 1.
        Images.SetCurrentImage(null);
        KIVNotification.PushNow(this, HomeChannel, RefreshImageBgEvent);
        Refresh();
        KIVPlayerService.Instance.SetBackgroundFlag(0);
    }
}
