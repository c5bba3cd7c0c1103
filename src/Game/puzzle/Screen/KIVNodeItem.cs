/*
 * Shows one board cell and turns taps on it into game events. The cell's value lives in
 * KIVGameService and is read again by each method that needs it: zero or less means no tile,
 * FaceDown means a covered one, and other positive values name the picture. SetData must give the
 * tile its cell first; Refresh then brings node, cover, picture and selection mark in line with
 * the service. The flip, removal and shuffle animations change only the look, so the service has
 * to be updated before they are started.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// One tile of the board (ring cells included): the kind's picture, a cover while face-down and a
/// selection mark. A tap on a face-up tile announces its cell on the game channel.
/// </summary>
public sealed class KIVNodeItem : Component
{
    public const string IconPrefix = "ui_Icon_1_";
    public const string ShuffleRoutine = "RandShuff";

    /// <summary>
    /// Holds (-9, -9) until SetData assigns the real cell.
    /// </summary>
    public KIVVec2 Cell { get; private set; } = new(-9, -9);
    public bool IsSelected { get; private set; }

    private Image? _bg, _icon, _mask, _select;
    private UiText? _dev;
    private string _shown = "";

    public bool IsCovered => _mask?.Node.ActiveSelf ?? false;
    public string IconSprite => _shown;
    public bool IsMarked => _select?.Node.ActiveSelf ?? false;

    protected override void Awake() => InitWidgets();

    /// <summary>A copy binds its own children and its own button when it wakes.</summary>
    protected override void OnCloned(Tovara.Engine.Nodes.CloneMap map)
    {
        // InitWidgets returns early while _bg is set, so the references are cleared here;
        // otherwise a copy would go on driving the widgets of the tile it was cloned from.
        _bg = _icon = _mask = _select = null;
        _dev = null;
    }

    public void InitWidgets()
    {
        if (_bg is not null) return;
        _bg = Node.Bind<Image>("ImageBg");
        _icon = Node.Bind<Image>("ImageIcon");
        _mask = Node.Bind<Image>("ImageMask");
        _select = Node.Bind<Image>("ImageSelect");
        _dev = Node.Bind<UiText>("TextDev");
        // Sits behind the guard above, so one tap does not reach OnClick twice.
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    private static KIVGameService G => KIVGameService.Instance;

    public void SetData(KIVVec2 cell, bool covered)
    {
        InitWidgets();
        Cell = cell;
        Refresh(covered);
    }

    public void Refresh(bool covered)
    {
        int v = G.GetCell(Cell);
        Node.SetActive(v > 0);
        // A forced cover leaves the picture alone; PlayFlip sets it when the tile is turned.
        if (covered) SetMask(true);
        else
        {
            // A face-down value says nothing about the kind, so only the cover is shown and the
            // old picture name stays in _shown.
            SetMask(v == KIVGameService.FaceDown);
            if (v > 0 && v != KIVGameService.FaceDown) SetPicture(v);
        }
        IsSelected = G.SelectNode is { } sel && Cell.IsSameCell(sel);
        _select?.Node.SetActive(IsSelected);
    }

    public void SetPicture(int code)
    {
        if (G.GetCurrentLevelInfo() is null || _icon is null) return;
        // Code 7 gives the sprite name "ui_Icon_1_7".
        _shown = IconPrefix + code;
        UIUtils.ReplaceImageAtlasInModules(_icon, ScreenKit.ItemsAtlas, _shown);
    }

    public bool IsAtCell(KIVVec2 cell) => Cell.IsSameCell(cell);

    public void OnClick()
    {
        // Comes before the checks below, so a covered or blocked tile vibrates too.
        if (KIVPlayerService.Instance.IsVibrationOn()) Tovara.Game.Startup.GameEntry.Tova?.CustomMethod("CusVibrate", "");
        if (IsCovered) return;
        // a tile of a pair waiting for its removal, or a level that is not being played, takes no tap
        if (!G.CanTap(Cell)) return;
        SoundExtension.PlayUISound(3);
        // A second tap takes the mark off again; the event is sent in both cases.
        IsSelected = !IsSelected;
        _select?.Node.SetActive(IsSelected);
        KIVNotification.PushNow(this, KIVGameService.GameEventId, KIVGameService.EventSelectNode, Cell);
    }

    public void PlayFlip()
    {
        int v = G.GetCell(Cell);
        // Turns only a tile whose value is already face-up in the service while its cover is still
        // shown, so a repeated call after the turn does nothing.
        if (v <= 0 || v == KIVGameService.FaceDown || !IsCovered) return;
        // Set while the cover still hides it, so the right picture is there when the cover goes.
        SetPicture(v);
        var start = Node.RectTransform.LocalScale;
        var tweens = ScreenKit.Tweens;
        var seq = tweens.Sequence();
        // The tile narrows to zero width in 0.1 seconds, loses its cover while it cannot be seen,
        // and widens back to its starting scale in another 0.1.
        seq.Append(tweens.To(() => Node.RectTransform.LocalScale.X,
            x => Node.RectTransform.LocalScale = new Vector2(x, Node.RectTransform.LocalScale.Y), 0f, 0.1f));
        seq.AppendCallback(HideMask);
        seq.Append(tweens.To(() => Node.RectTransform.LocalScale, s => Node.RectTransform.LocalScale = s, start, 0.1f));
        seq.BindTo(Node);
    }

    /// <summary>The bomb's look on this tile: true when the tile's cell is now empty (it shrinks away).</summary>
    public bool PlayRemove(Action? callback)
    {
        // Three outcomes: a face-up value flips after 0.8 seconds and then runs the callback, an
        // empty cell shrinks away, and a face-down one is left as it is. The last two do not run
        // the callback.
        int v = G.GetCell(Cell);
        if (v > 0 && v != KIVGameService.FaceDown)
        {
            ScreenKit.After(Node, 0.8f, () => { PlayFlip(); callback?.Invoke(); });
            return false;
        }
        if (v <= 0)
        {
            ScreenKit.Tweens.Scale(Node, 0f, 0.5f).SetDelay(0.8f).SetUpdate(true).OnComplete(() => Node.SetActive(false));
            return true;
        }
        return false;
    }

    public void Hide(Action? callback)
    {
        SoundExtension.PlayUISound(7);
        Node.SetActive(false);
        callback?.Invoke();
    }

    public void Shake()
    {
        var tweens = ScreenKit.Tweens;
        var seq = tweens.Sequence();
        // One round takes 0.05 + 0.1 + 0.05 = 0.2 seconds, and two rounds 0.4.
        seq.Append(tweens.Rotate(Node, 10f, 0.05f).SetEase(Ease.InOutSine));
        seq.Append(tweens.Rotate(Node, -10f, 0.1f).SetEase(Ease.InOutSine));
        seq.Append(tweens.Rotate(Node, 0f, 0.05f).SetEase(Ease.InOutSine));
        seq.SetLoops(2, LoopType.Restart).OnComplete(ResetRotation).BindTo(Node);
    }

    public void PlayShuffle()
    {
        int v = G.GetCell(Cell);
        if (v <= 0 || v == KIVGameService.FaceDown) return;
        Refresh(false);
        RandomPicture();
        ScreenKit.Run(Node, RandShuff(), ShuffleRoutine);
    }

    private IEnumerator RandShuff()
    {
        // Random pictures appear at 0.1, 0.2 and 0.3 seconds; the fourth step, at 0.4, reads the
        // cell again and so ends on its true picture.
        for (int step = 1; step <= 4; step++)
        {
            yield return Wait.Seconds(0.1f);
            if (step < 4) RandomPicture();
            else Refresh(false);
            SoundExtension.PlayUISound(5);
        }
    }

    private void RandomPicture()
    {
        if (G.GetCurrentLevelInfo() is not { } row) return;
        // Changes the picture only; the cell's value in the service is untouched.
        SetPicture(KIVMath.RandomRange(row.KindStart, row.KindStart + 10));
    }

    public void HideMask() => SetMask(false);

    public void ResetRotation() => Node.RectTransform.Rotation = 0f;

    private void SetMask(bool shown) => _mask?.Node.SetActive(shown);
}
