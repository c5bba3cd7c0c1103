/*
 * Builds the tiles of a level from the template and runs the effects that touch several of them.
 * BuildBoard clears the old tiles, clones one per cell and hands over to PlayIntro, whose last
 * board tile triggers OnIntroDone and with it the flip, the guide and the start of play. Tiles
 * holds what was built, and the later operations find their tiles in it by cell. ClearBoard
 * empties it and makes callbacks still waiting from the old layout harmless.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>The board side of the level screen: tiles for every cell and the ring, the intro and whole-board operations.</summary>
public sealed partial class KIVGameForm
{
    /// <summary>
    /// Raised by each ClearBoard. Delayed callbacks remember the value they started with and do
    /// nothing once it has changed.
    /// </summary>
    private int _boardSerial;

    /// <summary>The tile scale of the last layout.</summary>
    public float TileScale { get; private set; } = 1f;

    /// <summary>True while the tiles are flying in.</summary>
    public bool IsIntroRunning { get; private set; }

    public void BuildBoard(bool delayed)
    {
        int rows = G.Board.Count;
        // The first row's length stands for all rows, and an empty board counts as 0 by 0.
        int cols = rows == 0 ? 0 : G.Board[0].Count;
        if (!delayed)
        {
            BuildBoard(cols, rows);
            return;
        }
        // the old tiles go now; a later clear (a replay within the second) cancels this layout
        ClearBoard();
        // Read after ClearBoard, which has just raised it; a value taken earlier would make this
        // layout cancel itself.
        int serial = _boardSerial;
        ScreenKit.Tweens.DelayedCall(1f, () => { if (serial == _boardSerial) BuildBoard(cols, rows); }, realTime: true);
    }

    public void BuildBoard(int cols, int rows)
    {
        ClearBoard();
        if (_template is null || _layout is null) return;
        var size = _template.RectTransform.Size;
        float w0 = size.X, h0 = size.Y;
        ScreenKit.Log(">>>>> base item size " + w0 + " , " + h0);
        ScreenKit.Log(">>>>> base item scale " + _template.RectTransform.LossyScale.X);
        var layoutSize = _layout.RectTransform.Size;
        float lw = Math.Abs(layoutSize.X), lh = Math.Abs(layoutSize.Y);
        ScreenKit.Log(">>>>> layout size " + lw + " , " + lh);
        ScreenKit.Log(">>>>> layout scale " + _layout.RectTransform.LossyScale.X + " / " + _layout.RectTransform.LossyScale.Y);
        // With tiles 100 wide, 8 columns and a layout 720 wide, the width allows 720 / (100 * 9) =
        // 0.8. The smaller of the width and height limits is used, so tiles keep their
        // proportions.
        float s = KIVBoardLayout.Scale(w0, h0, lw, lh, cols, rows);
        TileScale = s;
        float w = w0 * s, h = h0 * s;
        ScreenKit.Log(">>>>> new scale " + s);
        ScreenKit.Log(">>>>> new item size " + w + " , " + h);
        SoundExtension.PlayUISound(2);
        // Runs one cell past each edge to make the ring: 8 columns and 10 rows give 10 * 12 = 120
        // clones.
        for (int c = -1; c <= cols; c++)
            for (int r = -1; r <= rows; r++)
            {
                var clone = _template.Clone(_layout);
                ScreenKit.CopyLooks(_template, clone);
                clone.SetActive(true);
                var rt = clone.RectTransform;
                rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
                // Tiles start at scale zero and PlayIntro grows them. It does not reach column -1,
                // so that side of the ring is left at zero.
                rt.LocalScale = Vector2.Zero;
                rt.AnchoredPosition = KIVBoardLayout.Position(r, c, w, h, cols, rows);
                if (clone.GetComponent<KIVNodeItem>() is { } tile)
                {
                    tile.SetData(new KIVVec2(r, c), true);
                    Tiles.Add(tile);
                }
            }
        PlayIntro(cols, rows, new Vector2(s, s));
    }

    public void PlayIntro(int cols, int rows, Vector2 target)
    {
        if (rows - 1 <= -cols) return;
        int serial = _boardSerial;
        IsIntroRunning = true;
        // Only cells that have a tile are listed, so the lookup in the loop below cannot come back
        // null. For 10 rows and 8 columns, tiles start 0.5 / 63, about 0.008, seconds apart.
        var order = KIVBoardLayout.IntroOrder(rows, cols, (r, c) => FindTile(r, c) is not null);
        var tweens = ScreenKit.Tweens;
        foreach (var (r, c, delay) in order)
        {
            var tile = FindTile(r, c)!;
            var t = tweens.To(() => tile.Node.RectTransform.LocalScale, v => tile.Node.RectTransform.LocalScale = v, target, KIVBoardLayout.IntroTileSeconds)
                .SetDelay(delay).SetTarget(tile.Node);
            // The bottom-right board cell ends the intro, as row 0 is the bottom row. The serial
            // check keeps a tween of an old layout from ending the intro of a new one.
            if (r == 0 && c == cols - 1) t.OnComplete(() => { if (serial == _boardSerial) OnIntroDone(); });
        }
        // With no tile to carry the completion callback, the intro ends at once; otherwise
        // IsIntroRunning would stay true.
        if (order.Count == 0 || FindTile(0, cols - 1) is null) OnIntroDone();
    }

    public void OnIntroDone()
    {
        IsIntroRunning = false;
        // tiles laid out in the frame the screen was built may have come before the template's atlas
        if (_template is not null) foreach (var t in Tiles) ScreenKit.CopyLooks(_template, t.Node);
        PlayFlip();
        TryGuideOnStart();
        // A pause, a guide step or the level's end that came meanwhile keeps its status.
        G.FinishIntro();
    }

    private KIVNodeItem? FindTile(int row, int col)
    {
        foreach (var t in Tiles) if (t.Cell.Row == row && t.Cell.Col == col) return t;
        return null;
    }

    public KIVNodeItem? GetNodeItem(KIVVec2 cell)
    {
        foreach (var t in Tiles) if (t.IsAtCell(cell)) return t;
        return null;
    }

    public void ClearBoard()
    {
        _boardSerial++;
        IsIntroRunning = false;
        _lines?.HideAll();
        foreach (var t in Tiles)
        {
            // Tweens are stopped before the node goes, because the intro tweens read and write its
            // scale.
            ScreenKit.Tweens.Kill(t.Node);
            if (!t.Node.IsDestroyed) t.Node.Destroy();
        }
        Tiles.Clear();
    }

    public void RefreshTiles()
    {
        foreach (var t in Tiles) t.Refresh(false);
    }

    public void PlayFlip()
    {
        foreach (var t in Tiles) t.PlayFlip();
    }

    public void PlayShuffle()
    {
        foreach (var t in Tiles) t.PlayShuffle();
    }

    public void Shake(KIVVec2 cell) => GetNodeItem(cell)?.Shake();

    public void Hide(KIVVec2 first, KIVVec2 second, Action? callback)
    {
        var a = GetNodeItem(first);
        var b = GetNodeItem(second);
        a?.Hide(null);
        // The callback hangs on the second tile alone. If that tile is missing it runs at once, so
        // the caller's next step still happens.
        if (b is not null) b.Hide(callback);
        else callback?.Invoke();
        _effect?.PlayPuzzleEffect(a?.Node, b?.Node);
    }

    public void DrawPath(KIVVec2[] cells, Action? callback)
    {
        // The list is shared and refilled at each call. Cells without a tile are left out, so the
        // line joins only the tiles that were found.
        LineCells.Clear();
        foreach (var cell in cells)
            if (GetNodeItem(cell) is { } tile) LineCells.Add(tile.Node);
        if (_lines is null)
        {
            callback?.Invoke();
            return;
        }
        _lines.DrawPath(LineCells, callback);
    }

    public void PlayRemove(Action? callback)
    {
        BoomTargets.Clear();
        // PlayRemove is called on each active tile, and only those that answer true become targets
        // of the effect.
        foreach (var t in Tiles)
            if (!t.Node.IsDestroyed && t.Node.ActiveSelf && t.PlayRemove(null)) BoomTargets.Add(t.Node);
        // The effect is given the position of the button for prop 104, the Boom prop, or zero if
        // there is no such button.
        var button = PropButton(104)?.Node.RectTransform.Position ?? Vector2.Zero;
        _effect?.PlayBoomEffect(BoomTargets, button);
        // The wait is a fixed 1.1 seconds, however many tiles were removed, even none.
        if (callback is not null) ScreenKit.After(Node, 1.1f, callback);
    }
}
