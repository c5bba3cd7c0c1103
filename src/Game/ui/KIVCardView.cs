/*
 * Lays out a carousel from one number, current, the fractional index of the centred card. Dragging
 * changes it directly, while releases, clicks and the automatic change go through TweenTo; Refresh
 * then turns it into positions, scales, drawing order and the top card. Spawn and Clear do not lay
 * anything out, so callers follow them with Refresh or BringUp. Move flies the top card out and
 * blocks Refresh and dragging until MoveBack has finished. Removed cards wait in cache for Spawn
 * to use again.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// A carousel of cards: the card at the fractional index <see cref="Current"/> stands in the centre, in
/// front, at full size; the others stand to its sides, smaller, fainter and behind. Dragging moves the
/// index, a release settles on a whole card, a click brings a side card to the centre, and the automatic
/// mode moves on every five seconds.
/// </summary>
public sealed class KIVCardView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public sealed class Card
    {
        public UiNode root = null!;
        public UiNode? page;
    }

    public const float AutoChangeSeconds = 5f;
    public const float SettleSeconds = 0.2f;

    public UiNode? template;
    public UiNode? pageTemplate;
    public Vector2 offset = new(100, 0);
    public float mMoveSpeed = 0.01f;
    public bool IfLoop;
    public bool m_IsScale;
    public float m_ReduceScale = 0.2f;
    public bool m_ChangeAlpha = true;
    public bool m_ChangeColor = true;
    public bool m_AutoChangeTop;
    public bool m_UseCurve;
    public Func<float, float>? ScaleCurve;
    public Func<float, float>? PosCurve;
    /// <summary>
    /// True from Move until MoveBack completes or Clear is called; meanwhile Refresh returns at
    /// once, so it cannot pull the flown-out card back into the row.
    /// </summary>
    private bool mDisableDrag;
    public UiEvent<(UiNode Card, int Index)> onTopChanged { get; } = new();
    private bool draging;
    private float current;
    private RectTransform? top;
    private readonly List<Card> cards = new();
    private bool autoChangeDirRight = true;
    private double lastAutoChangeTime;
    private readonly List<UiNode> cache = new();
    private Vector2 mStartVector2;
    private Tween? _settle;

    public float Current { get => current; set => current = value; }
    public IReadOnlyList<Card> Cards => cards;
    public bool IsDragging => draging;
    public bool IsFlownOut => mDisableDrag;
    public RectTransform? TopRect => top;

    /// <summary>
    /// Reads 0 when there is no framework, and the automatic change then does not come due.
    /// </summary>
    private static double Now => KIVGameEntryBase.Framework?.Clock.RealTimeSinceStartup ?? 0;
    private static TweenManager? Tweens => KIVGameEntryBase.Framework?.Tweens;

    protected override void Awake() => template?.SetActive(false);

    protected override void OnEnable() => lastAutoChangeTime = Now;

    // No sample cards are made at start: the screen spawns its own.
    protected override void Start()
    {
        template?.SetActive(false);
        lastAutoChangeTime = Now;
    }

    // ------------------------------------------------------------------ cards

    public UiNode Spawn(string name)
    {
        UiNode obj;
        if (cache.Count > 0)
        {
            obj = cache[^1];
            cache.RemoveAt(cache.Count - 1);
        }
        else obj = (template ?? throw new InvalidOperationException("the card view has no card template")).Clone(Node);
        obj.Name = name;
        // A cached card was parked under the view's parent, so it has to be brought back under
        // this node.
        obj.SetParent(Node, keepWorldPosition: false);
        Reset(obj);
        obj.SetActive(true);
        var card = new Card { root = obj };
        if (pageTemplate is not null)
        {
            // The page is placed beside its template, not under the card, and so does not move
            // with it.
            var page = pageTemplate.Clone(pageTemplate.Parent);
            Reset(page);
            page.SetActive(true);
            card.page = page;
        }
        cards.Add(card);
        return obj;
    }

    private static void Reset(UiNode node)
    {
        node.RectTransform.AnchoredPosition = Vector2.Zero;
        node.RectTransform.LocalScale = Vector2.One;
        node.RectTransform.Rotation = 0f;
    }

    public void Remove(string name)
    {
        int i = cards.FindIndex(c => c.root.Name == name);
        if (i < 0) return;
        var card = cards[i];
        // Parked outside this node, so the card no longer counts among the children that Update
        // and SetOthersActive go by.
        if (Node.Parent is { } parent) card.root.SetParent(parent, keepWorldPosition: false);
        cache.Add(card.root);
        card.root.SetActive(false);
        cards.RemoveAt(i);
        lastAutoChangeTime = Now;
        if (top is not null && top == card.root.RectTransform)
        {
            // Cleared first so that Refresh can choose the card now nearest to current, and top
            // stays null if no card is left.
            top = null;
            Refresh(false, true);
        }
    }

    public void Clear()
    {
        foreach (var card in cards)
        {
            card.root.Destroy();
            card.page?.Destroy();
        }
        cards.Clear();
        top = null;
        mDisableDrag = false;
        draging = false;
    }

    public void ClearToCache()
    {
        foreach (var card in cards)
        {
            if (Node.Parent is { } parent) card.root.SetParent(parent, keepWorldPosition: false);
            card.root.SetActive(false);
            cache.Add(card.root);
        }
        cards.Clear();
        top = null;
    }

    public UiNode? GetTop() => top?.Node;

    public UiNode? GetCardByName(string name) => cards.Find(c => c.root.Name == name)?.root;

    public UiNode? SetCardName(int index, string name)
    {
        if (index < 0 || index >= cards.Count) return null;
        cards[index].root.Name = name;
        return cards[index].root;
    }

    public void BringUp(string card)
    {
        int i = cards.FindIndex(c => c.root.Name == card);
        if (i < 0) return;
        // Jumps straight to the card without a tween; with duplicate names the first one wins.
        current = i;
        Refresh(false, true);
    }

    // ------------------------------------------------------------------ fly out and back

    public void Move(Vector2 offsetTo, float scale, float duration)
    {
        if (top is null) return;
        // Must follow a Refresh, which makes the top card the last child, the one that
        // SetOthersActive leaves alone.
        SetOthersActive(false);
        mDisableDrag = true;
        var tweens = Tweens;
        if (tweens is null)
        {
            top.Position = offsetTo;
            top.LocalScale = new Vector2(scale);
            return;
        }
        tweens.Move(top.Node, offsetTo, duration).SetEase(Ease.Linear);
        tweens.Scale(top.Node, scale, duration).SetEase(Ease.Linear);
    }

    public void MoveBack(float duration)
    {
        if (top is null) return;
        var tweens = Tweens;
        void Back()
        {
            SetOthersActive(true);
            // The flag has to be cleared before Refresh, which would otherwise return without
            // restoring the layout.
            mDisableDrag = false;
            Refresh(false, true);
        }
        if (tweens is null)
        {
            top.Position = Vector2.Zero;
            top.LocalScale = Vector2.One;
            Back();
            return;
        }
        tweens.Move(top.Node, Vector2.Zero, duration).SetEase(Ease.Linear);
        // Both tweens last equally long, so the end of the scaling also marks the end of the
        // flight.
        tweens.Scale(top.Node, 1f, duration).SetEase(Ease.Linear).OnComplete(Back);
    }

    private void SetOthersActive(bool active)
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count - 1; i++) children[i].SetActive(active);
        pageTemplate?.Parent?.SetActive(active);
    }

    // ------------------------------------------------------------------ layout

    public void AutoRefresh() => Refresh(false, true);
    public void HandRefresh() => Refresh(false, true);

    public void Refresh(bool isAuto, bool isInvoke)
    {
        if (mDisableDrag) return;
        int n = cards.Count;
        // Without looping, current is held between 0 and n - 1, or at 0 when there are no cards.
        if (!IfLoop) current = n == 0 ? 0 : current < 0 ? 0 : MathF.Min(current, n - 1);
        else if (current >= n) current = 0;
        else if (current < -1) current = n - 1;
        for (int i = 0; i < n; i++)
        {
            var card = cards[i];
            float c = i - current;
            if (IfLoop)
            {
                // Wraps the offset so that the ends of the list meet. With six cards h is 2: at
                // current 0, card 5 has offset 5 and moves to -1, just left of the centre; at
                // current 5, card 0 has -5 and moves to 1.
                int h = n / 2 - 1;
                if (c < 0 && MathF.Abs(c) > h) c = n - MathF.Abs(c);
                else if (c >= 0 && c > h) c -= n;
            }
            float t = MathF.Abs(c);
            var rt = card.root.RectTransform;
            if (m_IsScale)
            {
                // With the default reduction of 0.2 a neighbour is drawn at 0.8, and from five
                // steps away the scale stays at 0.
                float s = m_UseCurve && ScaleCurve is not null ? ScaleCurve(t) : Math.Clamp(1f - t * m_ReduceScale, 0f, 1f);
                rt.LocalScale = new Vector2(s);
            }
            if (!m_UseCurve || PosCurve is null) rt.AnchoredPosition = offset * c;
            else rt.AnchoredPosition = c > 0 ? offset * PosCurve(t) : c < 0 ? -offset * PosCurve(t) : Vector2.Zero;
            // Halfway between two cards, as at 1.5, neither qualifies and top keeps its earlier
            // value.
            bool isTop = t < 0.5f;
            if (isTop)
            {
                card.root.SiblingIndex = n - 1;
                top = rt;
                // Raised on every invoking refresh, even if the same card stays on top, so
                // listeners must tolerate repeats.
                if (isInvoke) onTopChanged.Invoke((card.root, i));
            }
            else card.root.SiblingIndex = Math.Max(0, n - 1 - (int)MathF.Ceiling(t));
            foreach (var button in card.root.GetComponentsInChildren<Button>())
                if (button.Interactable) button.Enabled = isTop;
        }
        SetAlpha();
    }

    public void SetAlpha()
    {
        if (!m_ChangeAlpha) return;
        // With no top card, the first card is treated as the top one. Distance is counted in list
        // order.
        int a = top is null ? 0 : Math.Max(0, cards.FindIndex(c => c.root.RectTransform == top));
        for (int i = 0; i < cards.Count; i++)
        {
            var group = cards[i].root.GetOrAddComponent<CanvasGroup>();
            group.Alpha = i == a ? 1f : Math.Abs(i - a) == 1 ? 0.7f : 0.5f;
        }
    }

    public void ResetAutoChangeTime() => lastAutoChangeTime = Now;

    // ------------------------------------------------------------------ pointer

    public void OnBeginDrag(PointerEvent e)
    {
        mStartVector2 = e.Position;
        KIVDebug.Log("mStartVector2" + mStartVector2, "FFCC00");
    }

    public void OnDrag(PointerEvent e)
    {
        if (mDisableDrag) return;
        draging = true;
        lastAutoChangeTime = Now;
        // Dragging right lowers the index and brings in earlier cards: at the default speed, 50
        // units move it by half a card.
        current -= mMoveSpeed * e.Delta.X;
        Refresh(false, true);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (mDisableDrag) return;
        // Exact halves go to the even index, so 1.5 and 2.5 both settle on 2. In a loop of six,
        // 5.6 settles on 6, which Refresh turns into 0.
        float r = MathF.Round(current, MidpointRounding.ToEven);
        if (r != current) TweenTo(r, everyUpdateInvokes: true);
        draging = false;
        lastAutoChangeTime = Now;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (draging) return;
        var pressed = e.RawPointerPress ?? e.PointerPress;
        if (pressed is null) return;
        if (top is not null && pressed == top.Node) return;
        // The press may land on a node inside a card, so its ancestors are checked too.
        int i = cards.FindIndex(c => c.root == pressed || pressed.IsChildOf(c.root));
        if (i < 0) return;
        // Listeners hear only of the final card, not of those passed on the way.
        TweenTo(i, everyUpdateInvokes: false);
        lastAutoChangeTime = Now;
    }

    private void TweenTo(float target, bool everyUpdateInvokes)
    {
        // An earlier settle still running would also write current, so it is stopped first.
        _settle?.Kill();
        var tweens = Tweens;
        if (tweens is null)
        {
            current = target;
            Refresh(false, true);
            return;
        }
        _settle = tweens.To(() => current, v => current = v, target, SettleSeconds)
            .OnUpdate(() => Refresh(false, everyUpdateInvokes))
            .OnComplete(() => Refresh(false, true))
            .BindTo(Node);
    }

    protected override void Update()
    {
        if (draging || !m_AutoChangeTop || top is null || Now - lastAutoChangeTime <= AutoChangeSeconds) return;
        // The automatic change relies on cards being named by their 1-based number; any other name
        // leaves the carousel still.
        if (!int.TryParse(top.Node.Name, out int a)) return;
        int next;
        if (autoChangeDirRight)
        {
            next = a + 1;
            // Turns back at the end: with five children, card "5" gives 6 >= 6, so the next is
            // card "4".
            if (a + 1 >= Node.ChildCount + 1) { autoChangeDirRight = false; next = a - 1; }
        }
        else
        {
            next = a - 1;
            if (a - 1 <= 0) { autoChangeDirRight = true; next = a + 1; }
        }
        // Turns the 1-based name into a list index: from card "2" going right, next is 3 and the
        // target index is 2.
        TweenTo(next - 1, everyUpdateInvokes: true);
        lastAutoChangeTime = Now;
    }
}
