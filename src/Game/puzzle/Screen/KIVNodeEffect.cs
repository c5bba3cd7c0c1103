/*
 * Plays short effects over the board with reused copies of four template nodes. BindWidgets looks
 * the templates up and makes the copies, and the Play methods call it themselves, so they do not
 * depend on Init having run. Hint and puzzle effects have two fixed clones each, one per tile of a
 * pair, and go through PlayPair to PlayShow. Bombs borrow from two free lists that run in
 * parallel: PlayBoomEffect takes an image and an effect at the same index, and timed callbacks
 * hand both back.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// The board's effects: the hint marking a pair (until the next tap), the burst on a removed pair, and
/// the bomb flying from its button to every tile it removed. Clones of the templates are pooled.
/// </summary>
public sealed class KIVNodeEffect : Component
{
    public const int BoomBatch = 20;

    public readonly List<UiNode> PuzzleEffects = new();
    public readonly List<UiNode> HintEffects = new();
    public readonly List<UiNode> FreeBoomEffects = new();
    public readonly List<UiNode> FreeBoomImages = new();

    private UiNode? _puzzle, _hint, _boom, _boomImage;

    public void Init()
    {
        BindWidgets();
        HideEffects();
        HidePuzzleEffect();
    }

    public void BindWidgets()
    {
        // Once the templates are bound, later calls stop here, so the clone lists are not filled a
        // second time.
        if (_puzzle is not null) return;
        _puzzle = Node.Bind("SpinePuzzle");
        _hint = Node.Bind("SpineHint");
        _boom = Node.Bind("SpineBoom");
        _boomImage = Node.Bind("ImageBoom");
        foreach (var t in new[] { _puzzle, _hint, _boom, _boomImage }) t?.SetActive(false);
        // Reads _boom and _boomImage, so it has to come after they are bound.
        AddBoomItems();
        for (int i = 0; i < 2; i++)
        {
            if (_puzzle is not null) PuzzleEffects.Add(CloneOf(_puzzle));
            if (_hint is not null) HintEffects.Add(CloneOf(_hint));
        }
    }

    private UiNode CloneOf(UiNode template)
    {
        var clone = template.Clone(Node);
        clone.SetActive(false);
        return clone;
    }

    public void AddBoomItems()
    {
        // An image and an effect are added together or not at all, which keeps the two free lists
        // equal in length.
        if (_boom is null || _boomImage is null) return;
        for (int i = 0; i < BoomBatch; i++)
        {
            FreeBoomEffects.Add(CloneOf(_boom));
            FreeBoomImages.Add(CloneOf(_boomImage));
        }
    }

    public void HideEffects()
    {
        // The looping pulse never completes by itself, so its tween is killed as well as the node
        // hidden.
        foreach (var e in HintEffects) { ScreenKit.Tweens.Kill(e); e.SetActive(false); }
    }

    public void HidePuzzleEffect()
    {
        foreach (var e in PuzzleEffects) e.SetActive(false);
    }

    public void PlayHintEffect(UiNode? first, UiNode? second)
    {
        if (first is null || second is null)
        {
            ScreenKit.Log(">>> hint transform null");
            return;
        }
        BindWidgets();
        PlayPair(HintEffects, first, second, loop: true);
    }

    public void PlayPuzzleEffect(UiNode? first, UiNode? second)
    {
        if (first is null || second is null)
        {
            ScreenKit.Log(">>> puzzle transform null");
            return;
        }
        BindWidgets();
        PlayPair(PuzzleEffects, first, second, loop: false);
    }

    private void PlayPair(List<UiNode> clones, UiNode first, UiNode second, bool loop)
    {
        var template = ReferenceEquals(clones, HintEffects) ? _hint : _puzzle;
        // The list stays empty when its template node was not found; the effect is then skipped.
        if (clones.Count < 2) return;
        for (int i = 0; i < 2; i++)
        {
            var e = clones[i];
            if (template is not null) ScreenKit.CopyLooks(template, e);
            e.SetActive(true);
            e.RectTransform.Position = (i == 0 ? first : second).RectTransform.Position;
            PlayShow(e, loop);
        }
    }

    /// <summary>The effect's "Show": a pulse while looping, a burst that grows and fades once otherwise.</summary>
    private static void PlayShow(UiNode e, bool loop)
    {
        var tweens = ScreenKit.Tweens;
        // Ends a tween left from an earlier show, whose completion would otherwise switch the node
        // off in the middle of this one.
        tweens.Kill(e);
        var image = e.GetComponent<Image>();
        if (loop)
        {
            e.RectTransform.LocalScale = Vector2.One;
            tweens.Scale(e, 1.15f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        e.RectTransform.LocalScale = new Vector2(0.6f, 0.6f);
        if (image is not null) image.Color = image.Color.WithAlpha(255);
        tweens.Scale(e, 1.6f, 0.45f).SetEase(Ease.OutQuad).OnComplete(() => e.SetActive(false));
        if (image is not null) tweens.Fade(image, 0f, 0.45f);
    }

    public void PlayBoomEffect(IReadOnlyList<UiNode> targets, Vector2 start)
    {
        if (targets.Count == 0) return;
        BindWidgets();
        // Grows by one batch at most. With 20 free and 30 targets the pool becomes 40 and all 30
        // get a bomb; with none free it becomes 20, and the last ten targets go without.
        if (FreeBoomImages.Count < targets.Count) AddBoomItems();
        int n = Math.Min(targets.Count, FreeBoomImages.Count);
        var tweens = ScreenKit.Tweens;
        for (int i = 0; i < n; i++)
        {
            var image = FreeBoomImages[i];
            var effect = FreeBoomEffects[i];
            var target = targets[i].RectTransform.Position;
            int index = i;
            if (_boomImage is not null) ScreenKit.CopyLooks(_boomImage, image);
            if (_boom is not null) ScreenKit.CopyLooks(_boom, effect);
            image.SetActive(true);
            image.RectTransform.Position = start;
            tweens.To(() => image.RectTransform.Position, p => image.RectTransform.Position = p, target, 0.5f)
                .OnComplete(() =>
                {
                    image.SetActive(false);
                    effect.SetActive(true);
                    effect.RectTransform.Position = target;
                    PlayShow(effect, loop: false);
                    // The burst takes 0.45 seconds, so after a full second both nodes are idle and
                    // can be lent out again.
                    tweens.DelayedCall(1f, () =>
                    {
                        FreeBoomImages.Add(image);
                        FreeBoomEffects.Add(effect);
                    }, realTime: true);
                    // One sound for the whole volley, made when the first bomb lands.
                    if (index == 0) SoundExtension.PlayUISound(6);
                });
        }
        // Taken out only after the loop, which reads the lists by index. From here until the
        // callbacks return them, another bomb cannot pick nodes still in use.
        FreeBoomImages.RemoveRange(0, n);
        FreeBoomEffects.RemoveRange(0, n);
    }
}
