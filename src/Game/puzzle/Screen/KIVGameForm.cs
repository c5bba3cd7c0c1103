/*
 * Runs one level from opening to win, loss or exit. OnOpen takes the level data and calls
 * StartGame; ShowPicture then puts up the picture or video and calls OnPictureReady, which starts
 * the level in KIVGameService and builds the board. Taps and props arrive as events in
 * OnEventHandle and change the board held by that service, and the animations follow. When a link
 * or boom has finished playing, CheckBoardState decides between win, reshuffle and playing on. The
 * service's Status is the shared gate: the frame tick, the pause button and the delayed win
 * callbacks test it before they act.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// The level screen (form 12001): the level's picture behind the board, the tiles, the link lines, the
/// clock, hearts and combo, the prop buttons, the win sequence and a banner under the board.
/// </summary>
public sealed partial class KIVGameForm : UGuiForm
{
    public const int PauseFormId = 12002;
    public const int LoadFormId = 12006;
    public const int HomeFormId = 10001;
    public const int BannerAd = 12;
    public const float IdleSeconds = 10f;
    /// <summary>
    /// SetPanels writes this as the panel's whole anchored position, not as an addition to it: with
    /// a banner the bottom panel stands at (0, 130), without one at (0, 0).
    /// </summary>
    public static readonly Vector2 BannerBottomOffset = new(0, 130);
    public static readonly Vector2 BannerCenterOffset = new(0, 60);

    public KIVLevelData? LevelData { get; private set; }
    public readonly List<KIVNodeItem> Tiles = new();
    public Vector2 BgScale { get; private set; } = Vector2.One;
    public Vector2 AddTimePos { get; private set; } = Vector2.One;
    /// <summary>
    /// Seconds left until the idle hint. A select event puts it back to 10; once it runs out it
    /// restarts at 1, so the hint repeats about every second until a tile is tapped.
    /// </summary>
    public float IdleTime { get; set; } = IdleSeconds;
    /// <summary>
    /// Read once per opening and handed to the clock on each tick, so a change of VIP state during
    /// a level counts only from the next opening.
    /// </summary>
    public bool NoCountdown { get; private set; }
    public readonly List<UiNode> LineCells = new();
    public readonly List<UiNode> BoomTargets = new();

    private KIVImageNode? _bg;
    private KIVVideoMaskNode? _video;
    private UiNode? _bgNode, _videoMask, _bottom, _center, _content, _top, _layout, _template, _winLogo, _pass, _addTime, _devButton, _imageLayout;
    private UiText? _levelText, _addTimeText;
    private KIVNodeCombo? _combo;
    private KIVNodeLifeHarts? _hearts;
    private KIVNodeTime? _time;
    private KIVNodeLines? _lines;
    private KIVNodeEffect? _effect;
    /// <summary>
    /// Slots 0 to 3 hold the buttons of props 103 to 106.
    /// </summary>
    private readonly KIVPropUseItem?[] _props = new KIVPropUseItem?[4];
    private Vector2 _bottomAuthored, _centerAuthored;

    private static KIVGameService G => KIVGameService.Instance;

    public KIVNodeLines? Lines => _lines;
    public KIVNodeEffect? Effect => _effect;
    public KIVNodeLifeHarts? HeartsWidget => _hearts;
    public KIVNodeTime? TimeWidget => _time;
    public KIVNodeCombo? ComboWidget => _combo;
    public UiNode? LayoutRect => _layout;
    public UiNode? TileTemplate => _template;
    public UiNode? BottomPanel => _bottom;
    public UiNode? CenterPanel => _center;
    public UiNode? AddTimeNode => _addTime;
    /// <summary>
    /// The id minus 103 is the slot: 104 gives slot 1. The range test keeps other ids from indexing
    /// outside the array; they get null.
    /// </summary>
    public KIVPropUseItem? PropButton(int propId) => propId is >= 103 and <= 106 ? _props[propId - 103] : null;

    protected override void OnInit(object? userData)
    {
        ScreenKit.Log(">>>> game init");
        base.OnInit(userData);
        _bgNode = Node.Bind("BgImage");
        _bg = _bgNode?.GetOrAddComponent<KIVImageNode>();
        _videoMask = Node.Bind("VideoMaskNode");
        _video = _videoMask.GetComponent<KIVVideoMaskNode>();
        _video?.Init();
        _bottom = Node.Bind("Content/Bottom");
        _center = Node.Bind("Content/Center");
        _content = Node.Bind("Content");
        _top = Node.Bind("Content/Top");
        _levelText = Node.Bind<UiText>("Content/Top/TextLevel");
        _combo = Node.Bind<KIVNodeCombo>("Content/Top/NodeCombo");
        _hearts = Node.Bind<KIVNodeLifeHarts>("Content/Top/NodeLifeHarts");
        _time = Node.Bind<KIVNodeTime>("Content/Top/NodeTime");
        _layout = Node.Bind("Content/Center/Layout");
        _template = Node.Bind("Content/Center/NodeItem");
        _lines = Node.Bind<KIVNodeLines>("Content/Center/NodeLines");
        _effect = Node.Bind<KIVNodeEffect>("Content/Center/NodeEffect");
        _winLogo = Node.Bind("Content/Center/ImageWinLogo");
        _pass = Node.Bind("Content/Center/SpinePass");
        _addTime = Node.Bind("Content/Center/TextAddTime");
        _addTimeText = _addTime?.GetComponent<UiText>();
        // The order fixes the ids given below: hint 103, boom 104, refresh 105, time 106. It must
        // match the switch in UseProp.
        string[] propPaths = { "PropUseItemHint", "PropUseItemBoom", "PropUseItemRefresh", "PropUseItemTime" };
        for (int i = 0; i < 4; i++)
        {
            _props[i] = Node.Bind<KIVPropUseItem>("Content/Bottom/NodeBtns/" + propPaths[i]);
            _props[i]?.SetProp(103 + i);
        }
        Node.Bind<Button>("Content/Bottom/NodeBtns/ButtonPause").OnClick.AddListener(OnPauseClick);
        _devButton = Node.Bind("Content/Bottom/ButtonDev");
        _devButton?.GetComponent<Button>()?.OnClick.AddListener(OnDevClick);
        _imageLayout = Node.Bind("Content/ImageLayout");
        // Kept because the picture win enlarges the background; Refresh restores this scale before
        // another level shows it.
        if (_bgNode is not null) BgScale = _bgNode.RectTransform.LocalScale;
        // The start point of the added-time label, kept because its animation moves the label
        // away.
        if (_addTime is not null) AddTimePos = _addTime.RectTransform.AnchoredPosition;
        _bottomAuthored = _bottom?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        _centerAuthored = _center?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        // The tile area takes the size that ImageLayout has at this moment; it is not followed
        // afterwards.
        if (_layout is not null && _imageLayout is not null)
            _layout.RectTransform.SizeDelta = _imageLayout.RectTransform.Size;
    }

    protected override void OnOpen(object? userData)
    {
        ScreenKit.Log(">>>> game open");
        base.OnOpen(userData);
        // Paired with the removal in OnClose; both must name the same id and handler, or the form
        // would go on hearing events after closing.
        KIVNotification.AddNotification(KIVGameService.GameEventId, OnEventHandle);
        ShowBanner();
        NoCountdown = KIVVipService.Instance.HasPermanentVip();
        // Without level data the form stays open with its banner and event handler set up, but no
        // level starts.
        if (userData is not KIVLevelData data) return;
        Refresh();
        LevelData = data;
        foreach (var p in _props) p?.Refresh();
        StartGame(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        SetPanels(Vector2.Zero, Vector2.Zero);
        KIVAdService.Instance.CloseAd(BannerAd);
        KIVNotification.RemoveNotification(KIVGameService.GameEventId, OnEventHandle);
        // the decoders stop with the screen
        _video?.Stop();
        _video?.BgVideoTemp?.Stop();
    }

    /// <summary>
    /// Undoes what an earlier win or prop left on the screen: the enlarged background, the win
    /// logo, the pass animation and the added-time label. It does not read LevelData, so callers
    /// may run it before or after they change the level.
    /// </summary>
    public void Refresh()
    {
        _effect?.Init();
        if (_bgNode is not null) _bgNode.RectTransform.LocalScale = BgScale;
        _winLogo?.SetActive(false);
        _pass?.SetActive(false);
        _addTime?.SetActive(false);
        _time?.Node.SetActive(!KIVVipService.Instance.IsPermanentVip());
        // Outside GM configurations the button's state is left as it is; within them it shows only
        // while GreenMode is off.
        if (KIVGameEntryBase.KIVConfig?.CustomBool("IsGM") == true)
            _devButton?.SetActive(!KIVPlayerService.Instance.GreenMode);
    }

    /// <summary>
    /// Only starts the picture. The board is built in OnPictureReady, which for a video comes later
    /// than the return of this method.
    /// </summary>
    public void StartGame(bool animate)
    {
        if (LevelData is null) return;
        ScreenKit.SetText(_levelText, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", LevelData.Level));
        ShowPicture(animate, OnPictureReady);
    }

    /// <summary>
    /// The callback receives true for a video and false for a picture. For a picture it runs before
    /// this method returns; for a video it is left to PlayReveal to call.
    /// </summary>
    public void ShowPicture(bool animate, Action<bool> callback)
    {
        var row = LevelData?.GetImageInfo();
        // A video row without a video component falls through to the picture branch, so the
        // callback still comes and the level can start.
        bool isVideo = KIVImageService.Instance.IsVideo(row) && _video is not null;
        _videoMask?.SetActive(isVideo);
        _bgNode?.SetActive(!isVideo);
        if (isVideo)
        {
            // the board waits for the segment's first frame; a later step wipes in over the last one
            _video!.PlayReveal(row, animate, () => callback(true));
            KIVVideoService.Instance.PlayLevelVideo(LevelData);
        }
        else
        {
            _video?.Stop();
            _bg?.SetImage(row, LevelData?.ImageName ?? "", false, false);
            callback(false);
        }
    }

    private void OnPictureReady(bool isVideo)
    {
        if (LevelData is null) return;
        // Must precede the status below: Reserved is written last so that it stands whatever
        // StartLevel leaves, and Tick does nothing until the status becomes Playing.
        G.StartLevel(LevelData);
        // The clock does not run while the tiles fly in: the level waits until the intro ends.
        G.Status = GameStatus.Reserved;
        // True only for a video step that NextVideoStep started after a win; a first opening or a
        // replay passes false.
        BuildBoard(isVideo && _animateNext);
        _animateNext = false;
        _hearts?.Refresh();
        // a new level starts with no combo, also while its tiles fly in and the bar does not run yet
        _combo?.Refresh();
        _time?.Show();
        _effect?.HideEffects();
        // The loading form does not close itself when it opens this one, so it is closed here,
        // once the board behind it is built.
        UIExtension.CloseIfOpen(LoadFormId);
    }

    /// <summary>
    /// One-shot flag: NextVideoStep sets it before StartGame, and OnPictureReady consumes it when
    /// the board is built.
    /// </summary>
    private bool _animateNext;

    // ---------------------------------------------------------------- banner

    public void ShowBanner()
    {
        // Below level 3 the method leaves before SetPanels, so the panels keep the position they
        // have.
        if (KIVLevelService.Instance.PlayData.CurLevel < 3) return;
        bool canShow = !KIVVipService.Instance.IsHigherTierActive() && KIVAdService.Instance.IsAdReady(BannerAd)
            && KIVAdCheckService.Instance.IsAboveAdLevel();
        if (canShow)
        {
            SetPanels(BannerBottomOffset, BannerCenterOffset);
            KIVAdService.Instance.ShowAd(BannerAd, null, false);
        }
        else SetPanels(Vector2.Zero, Vector2.Zero);
    }

    private void SetPanels(Vector2 bottom, Vector2 center)
    {
        if (_bottom is not null) _bottom.RectTransform.AnchoredPosition = bottom;
        if (_center is not null) _center.RectTransform.AnchoredPosition = center;
    }

    // ---------------------------------------------------------------- per frame

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Tick(elapseSeconds);
    }

    /// <summary>One frame of the level: combo, clock and idle hint run only while the level is played.</summary>
    public void Tick(float deltaTime)
    {
        if (G.Status != GameStatus.Playing) return;
        _combo?.Tick(deltaTime);
        _time?.Tick(NoCountdown, deltaTime);
        // The status is read again because it may have changed during the two ticks above; the
        // idle countdown then stays untouched.
        if (G.Status != GameStatus.Playing) return;
        IdleTime -= deltaTime;
        if (IdleTime <= 0)
        {
            IdleTime = 1f;
            ShowIdleHint();
        }
    }

    /// <summary>
    /// Counts the idle hints for which a pair was found, even if none of its tiles was active to
    /// shake.
    /// </summary>
    public int IdleHints { get; private set; }

    public void ShowIdleHint()
    {
        var pairs = G.FindAvailablePairs();
        if (pairs.Length == 0) return;
        IdleHints++;
        // Only the first pair found is shown. Cells without an active tile are passed over.
        foreach (var cell in pairs[0].Cells)
            if (GetNodeItem(cell) is { } tile && tile.Node.ActiveSelf) tile.Shake();
    }

    // ---------------------------------------------------------------- events

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        base.OnEventHandle(sender, e);
        // the combo's word follows a new dictionary even while the level stands still
        if (e is KIVEventArgs { EventType: LanguageEvent }) _combo?.ShowText();
        // Events of other kinds get no further than the base handler and the language check above.
        if (e is not KIVEventArgs args || args.Id != KIVGameService.GameEventId) return;
        switch (args.EventType)
        {
            case KIVGameService.EventSelectNode:
                OnSelectNode(args.UserData as KIVVec2);
                // Reset here and not in OnSelectNode, so calls made directly, as by AutoFinish,
                // leave the idle countdown alone.
                IdleTime = IdleSeconds;
                break;
            case KIVGameService.EventPropUse:
                // The prop may come as a plain int or as a KIVPropEnum, whose numeric value then
                // serves as the id.
                if (args.UserData is int id) UseProp(id);
                else if (args.UserData is KIVPropEnum p) UseProp((int)p);
                break;
            case KIVGameService.EventGameOver:
                // This event only ends a level as lost; wins call EndGame from the win steps. A
                // payload that is not a ReviveEnum is ignored.
                if (args.UserData is ReviveEnum reason) G.EndGame(false, reason);
                break;
            case KIVGameService.EventRevive:
                _hearts?.Refresh();
                break;
            case KIVGameService.EventExit:
                ClearBoard();
                Close(true);
                UIExtension.OpenUIForm(HomeFormId, null);
                break;
            case KIVGameService.EventReplay:
                Replay();
                break;
            case KIVGameService.EventCloseBanner:
                SetPanels(Vector2.Zero, Vector2.Zero);
                KIVAdService.Instance.CloseAd(BannerAd);
                break;
        }
    }

    // ---------------------------------------------------------------- taps

    public void OnSelectNode(KIVVec2? cell)
    {
        if (cell is null) return;
        _effect?.HideEffects();
        var sel = G.SelectNode;
        if (sel is null)
        {
            G.SelectNode = cell;
            return;
        }
        if (cell.IsSameCell(sel))
        {
            G.SelectNode = null;
            return;
        }
        // The selected cell may have been emptied since it was tapped, for example by a boom. The
        // new tap then becomes the selection, and no heart is lost.
        if (G.GetCell(sel) == 0)
        {
            G.SelectNode = cell;
            return;
        }
        var path = G.TryLink(sel, cell);
        // Cleared whether or not the link worked, so the next tap begins a new pair.
        G.SelectNode = null;
        if (path is not null)
        {
            // The cells are copied before Release, since the drawing and its callbacks need them
            // after the path has been given back.
            var cells = path.Cells.ToArray();
            path.Release();
            var first = sel;
            // The steps are chained by callbacks: draw the line, hide both tiles, and only then
            // remove the pair and check the board.
            DrawPath(cells, () => Hide(first, cell, () => RemoveLinked(first, cell)));
            return;
        }
        SoundExtension.PlayUISound(8);
        Shake(cell);
        Shake(sel);
        TryGuideOnFail();
        RefreshTiles();
        _hearts?.LoseHeart();
    }

    private void RemoveLinked(KIVVec2 a, KIVVec2 b)
    {
        // This runs after animations, by which time the level may be over; the pair must not then
        // be removed or counted.
        if (G.Status is GameStatus.None) return;
        // Must come before CheckBoardState, which judges the board without this pair.
        G.RemovePair(a, b);
        G.AddCombo();
        // shown at once: the pair that clears the board ends the level before the bar's next frame
        _combo?.Refresh();
        TryGuideOnPair();
        PlayFlip();
        CheckBoardState();
    }

    public void CheckBoardState()
    {
        if (G.Status is GameStatus.None) return;
        // Tested before HasNoPair, because a cleared board has no pair either and would be
        // shuffled instead of won.
        if (G.IsBoardCleared()) OnWin();
        else if (G.HasNoPair())
        {
            G.ShuffleBoard();
            PlayShuffle();
        }
    }

    // ---------------------------------------------------------------- props

    public void UseProp(int propId)
    {
        _effect?.HideEffects();
        switch (propId)
        {
            case 103: UseHint(); break;
            case 104: UseBoom(); break;
            case 105: UseRefresh(); break;
            case 106: UseAddTime(); break;
        }
    }

    public void UseHint()
    {
        var pairs = G.FindAvailablePairs();
        if (pairs.Length == 0) return;
        SoundExtension.PlayUISound(4);
        var shown = new List<UiNode>();
        foreach (var cell in pairs[0].Cells)
            if (GetNodeItem(cell) is { } tile && tile.Node.ActiveSelf)
            {
                tile.Shake();
                shown.Add(tile.Node);
            }
        // The effect joins two tiles, so it is left out when fewer than two are active; a single
        // one still shakes.
        if (shown.Count >= 2) _effect?.PlayHintEffect(shown[0], shown[1]);
    }

    public void UseBoom()
    {
        // The service changes the board first and the animation follows; the test for a win waits
        // for OnBoomDone.
        G.UseBoom(KIVGameService.BoomPairsRemoved);
        PlayRemove(OnBoomDone);
    }

    public void UseRefresh()
    {
        SoundExtension.PlayUISound(5);
        G.ShuffleBoard();
        PlayShuffle();
    }

    public void UseAddTime()
    {
        SoundExtension.PlayUISound(5);
        // The time is added before the label is looked at, so it counts even when the label is
        // missing.
        G.LeftTime += KIVGameService.ExtraTimeSeconds;
        _time?.Show();
        if (_addTime is null) return;
        // Stops a run still in progress without jumping to its end; the lines below then reset the
        // scale and position it had changed.
        ScreenKit.Tweens.Kill(_addTime, complete: false);
        ScreenKit.SetText(_addTimeText, string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}s", (int)KIVGameService.ExtraTimeSeconds));
        _addTime.SetActive(true);
        _addTime.RectTransform.LocalScale = Vector2.One;
        _addTime.RectTransform.AnchoredPosition = AddTimePos;
        var tweens = ScreenKit.Tweens;
        var seq = tweens.Sequence();
        seq.Append(tweens.LocalMove(_addTime, new Vector2(AddTimePos.X, 300), 1f));
        // Joined to the move, so within the same second the label travels to height 300 and
        // shrinks to nothing.
        seq.Join(tweens.Scale(_addTime, 0f, 1f));
        seq.OnComplete(HideAddTimeText).BindTo(Node);
    }

    public void HideAddTimeText() => _addTime?.SetActive(false);

    public void OnBoomDone() => CheckBoardState();

    // ---------------------------------------------------------------- win, replay

    public void OnWin()
    {
        // Several animations can each end in a board check; this lets only the first start the win
        // sequence.
        if (G.Status == GameStatus.Won) return;
        G.Status = GameStatus.Won;
        if (KIVImageService.Instance.IsVideo(LevelData?.GetImageInfo())) PlayVideoWin();
        else PlayPictureWin();
    }

    /// <summary>
    /// The logo grows to 2 and returns to 1 within one second, while the background grows by a
    /// tenth over two. The background's tween is the one that ends the level.
    /// </summary>
    public void PlayPictureWin()
    {
        var tweens = ScreenKit.Tweens;
        if (_winLogo is not null)
        {
            _winLogo.SetActive(true);
            _winLogo.RectTransform.LocalScale = Vector2.One;
            var seq = tweens.Sequence();
            seq.Append(tweens.Scale(_winLogo, 2f, 0.5f).SetEase(Ease.OutBack));
            seq.Append(tweens.Scale(_winLogo, 1f, 0.5f).SetEase(Ease.OutBack));
            seq.BindTo(_winLogo);
        }
        _pass?.SetActive(true);
        SoundExtension.PlayUISound(10);
        // With no background there is no tween to wait for, so the win is completed at once.
        if (_bgNode is null)
        {
            OnPictureWinDone();
            return;
        }
        tweens.Scale(_bgNode, BgScale * 1.1f, 2f).SetEase(Ease.Linear).OnComplete(OnPictureWinDone).BindTo(Node);
    }

    public void OnPictureWinDone()
    {
        _winLogo?.SetActive(false);
        _pass?.SetActive(false);
        // Two seconds may have passed; if a replay or exit has changed the status meanwhile, the
        // level must not be ended as won.
        if (G.Status != GameStatus.Won) return;
        G.EndGame(true, ReviveEnum.None);
    }

    /// <summary>A won video step plays its segment to the end, then the chain moves on.</summary>
    public void PlayVideoWin()
    {
        // Stays null for a row whose RootType is not VIDEO, and NextVideoStep then ends the level
        // as won.
        KIVLevelData? next = null;
        var row = LevelData?.GetImageInfo();
        var videos = KIVVideoService.Instance;
        if (row?.RootType == "VIDEO" && LevelData is not null)
        {
            videos.SetPlayIndexFromLevel(LevelData);
            next = videos.GetNextVideoLevel(LevelData);
        }
        if (_video is null)
        {
            NextVideoStep(next);
            return;
        }
        // the won segment plays to its end behind the cleared board, then the chain goes on
        _video.Play(() => NextVideoStep(next));
    }

    /// <summary>
    /// After a won video step: the next step, when its video is on the device, is played as a new level
    /// on this screen; otherwise (the last step, or a next step not downloaded) the level ends as won.
    /// </summary>
    private void NextVideoStep(KIVLevelData? next)
    {
        if (G.Status != GameStatus.Won) return;
        if (next is not null && KIVVideoService.Instance.IsVideoDownloaded(next.GetImageInfo()))
        {
            Refresh();
            LevelData = next;
            // Set before StartGame, because OnPictureReady reads it and may run during that call.
            _animateNext = true;
            StartGame(true);
            return;
        }
        _video?.Stop();
        G.EndGame(true, ReviveEnum.None);
    }

    /// <summary>
    /// A video chain goes back to its start level, whichever step was being played. Without a start
    /// level, or for a picture, the current level begins again.
    /// </summary>
    public void Replay()
    {
        var row = LevelData?.GetImageInfo();
        if (row?.RootType == "VIDEO" && LevelData is not null && KIVVideoService.Instance.GetVideoStartLevel(LevelData) is { } start)
        {
            LevelData = start;
            Refresh();
        }
        StartGame(false);
    }

    // ---------------------------------------------------------------- dialogs, tutorial, developer

    public void OnPauseClick()
    {
        // only a level being played pauses
        if (G.Status != GameStatus.Playing) return;
        UIExtension.OpenUIForm(PauseFormId, null);
    }

    public void OnDevClick()
    {
        // A long countdown keeps the idle hint from shaking tiles while the level plays itself.
        IdleTime = 999f;
        ScreenKit.Run(Node, AutoFinish(), "AutoFinish");
    }

    /// <summary>
    /// Every tenth of a second plays one pair through OnSelectNode, as taps would, or shuffles when
    /// no pair is left. It ends once the board is cleared, after a last check that starts the win
    /// if it has not begun.
    /// </summary>
    private IEnumerator AutoFinish()
    {
        IdleTime = 999f;
        while (true)
        {
            if (G.IsBoardCleared())
            {
                CheckBoardState();
                yield break;
            }
            yield return Wait.Seconds(0.1f);
            var pairs = G.FindAvailablePairs();
            if (pairs.Length > 0)
            {
                KIVVec2? b = null, a = null;
                foreach (var c in pairs[0].Cells)
                {
                    // Cells that are not face up are passed over; the first two that are become
                    // the taps.
                    if (!KIVGameService.IsFaceUp(G.GetCell(c))) continue;
                    if (b is null) b = c;
                    else { a = c; break; }
                }
                if (a is not null && b is not null)
                {
                    OnSelectNode(b);
                    OnSelectNode(a);
                }
            }
            else G.ShuffleBoard();
            RefreshTiles();
        }
    }

    /// <summary>
    /// Gates the three guide methods below: levels whose image row is missing or has another Type
    /// show no guides.
    /// </summary>
    private bool IsLevelPicture => LevelData?.GetImageInfo()?.Type == 1;

    public void TryGuideOnStart()
    {
        if (!IsLevelPicture) return;
        var guide = KIVGuideService.Instance;
        // The chain stops at the first guide that shows, so at most one appears, tried in the
        // order 1, 5, 9.
        _ = guide.TryShowGuide(1) || guide.TryShowGuide(5) || guide.TryShowGuide(9);
    }

    public void TryGuideOnPair()
    {
        if (!IsLevelPicture) return;
        var guide = KIVGuideService.Instance;
        _ = guide.TryShowGuide(4) || guide.TryShowGuide(7) || guide.TryShowGuide(8);
    }

    public void TryGuideOnFail()
    {
        if (!IsLevelPicture) return;
        KIVGuideService.Instance.TryShowGuide(6);
    }
}
