/*
 * Turns four picture cards around a fan by changing CurrentIndex, from which SlotOf derives each
 * card's place. SetInfo binds the widgets, lays the cards out and loads their pictures. An arrow
 * tap goes through Turn to AnimateLayout, which records a start and an end pose per card and sets
 * IsBusy. Update then calls Step each frame until the time is up, when ApplyLayout puts the cards
 * on their exact resting places and IsBusy is cleared.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// A carousel of a video's four picture cards. The cards rest on four of five fan positions (the far
/// left one faded out); the arrow buttons turn the fan one place, with a short eased move during which
/// further taps are ignored.
/// </summary>
public sealed class KIVVideoSlideNode : Component
{
    public const int CardCount = 4;
    public const float AnimTime = 0.5f;
    public const int FrontSlot = 2;

    /// <summary>
    /// The three slot arrays share one index. Cards rest on slots 0 to 3; slot 4 serves only as the
    /// right-hand entry or exit of a move.
    /// </summary>
    public static readonly float[] SlotX = { -400f, -200f, 0f, 200f, 400f };
    public static readonly float[] SlotScale = { 0.7f, 0.8f, 1f, 0.8f, 0.7f };
    public static readonly float[] SlotRotation = { 30f, 20f, 0f, -20f, -30f };

    private UiNode?[] _cards = new UiNode?[CardCount];
    private CanvasGroup?[] _groups = new CanvasGroup?[CardCount];
    private KIVImageNode?[] _pictures = new KIVImageNode?[CardCount];
    private (Vector2 Pos, float Scale, float Rot, float Alpha)[] _from = new (Vector2, float, float, float)[CardCount];
    private (Vector2 Pos, float Scale, float Rot, float Alpha)[] _to = new (Vector2, float, float, float)[CardCount];
    /// <summary>
    /// May hold 4 during a left turn, a value SlotOf does not return.
    /// </summary>
    private int[] _targetSlot = new int[CardCount];
    private bool _bound;
    private float _elapsed;

    public KIVVideoInfo? Info { get; private set; }
    public Action? ChangeAction { get; private set; }
    public int CurrentIndex { get; private set; } = 1;
    public bool IsBusy { get; private set; }
    public IReadOnlyList<UiNode?> Cards => _cards;
    public IReadOnlyList<CanvasGroup?> Groups => _groups;

    /// <summary>A copy of a bound carousel finds its own cards and wires its own arrows; it shares no table with the original.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The copy starts unbound with empty card arrays, so Put does nothing until its own
        // BindWidgets runs. The move data below keeps its values, but in separate arrays.
        _bound = false;
        _cards = new UiNode?[CardCount];
        _groups = new CanvasGroup?[CardCount];
        _pictures = new KIVImageNode?[CardCount];
        _from = ((Vector2, float, float, float)[])_from.Clone();
        _to = ((Vector2, float, float, float)[])_to.Clone();
        _targetSlot = (int[])_targetSlot.Clone();
    }

    public void BindWidgets()
    {
        // The flag keeps each arrow from getting a second listener, since both SetInfo and Turn
        // call this method.
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < CardCount; i++)
        {
            var card = Node.Bind($"Layout/Item{i + 1}");
            _cards[i] = card;
            _groups[i] = card?.GetOrAddComponent<CanvasGroup>();
            _pictures[i] = card?.Bind<KIVImageNode>("Image/Mask/Image");
        }
        Node.Bind<Button>("ButtonLeft").OnClick.AddListener(OnLeftClick);
        Node.Bind<Button>("ButtonRight").OnClick.AddListener(OnRightClick);
    }

    public void SetInfo(KIVVideoInfo? row, Action? change)
    {
        // A null row leaves the previous row, pictures and action in place. CurrentIndex is not
        // reset for a new row either.
        if (row is null) return;
        Info = row;
        ChangeAction = change;
        BindWidgets();
        ApplyLayout();
        for (int i = 0; i < CardCount && i < row.ImageIds.Count; i++)
            _pictures[i]?.SetImage(KIVPuzzleTables.ImageRow(row.ImageIds[i]), "", true, true);
    }

    /// <summary>The picture id on the front card; −1 without a row.</summary>
    public int GetCurrentImageId()
    {
        var ids = Info?.ImageIds;
        // Inverse of SlotOf for the front slot: with CurrentIndex 1, (1 + 2) % 4 gives card 3, and
        // SlotOf(3) is 2.
        int index = (CurrentIndex + FrontSlot) % CardCount;
        return ids is null || index >= ids.Count ? -1 : ids[index];
    }

    public KIVImageData? GetCurrentImageData()
    {
        int id = GetCurrentImageId();
        if (id <= 0) return null;
        var picture = KIVPuzzleTables.ImageRow(id);
        return picture is null ? null : KIVImageService.Instance.FindImageData(picture, "");
    }

    public void OnRightClick() => Turn(right: true);

    public void OnLeftClick() => Turn(right: false);

    private void Turn(bool right)
    {
        if (IsBusy) return;
        BindWidgets();
        // Adding 3 steps back by one without going below zero, where % would give a negative
        // result: from 0 a left turn leads to 3.
        CurrentIndex = (CurrentIndex + (right ? 1 : 3)) % CardCount;
        AnimateLayout(right);
        // Runs when the move has only begun, but CurrentIndex is already new, so GetCurrentImageId
        // gives the card that is coming to the front.
        ChangeAction?.Invoke();
    }

    /// <summary>
    /// Adding CardCount keeps the remainder in 0 to 3: for card 0 and CurrentIndex 1 the result is
    /// 3, not -1.
    /// </summary>
    public int SlotOf(int card) => (card - CurrentIndex + CardCount) % CardCount;

    /// <summary>Every card on its resting place; the front card drawn last.</summary>
    public void ApplyLayout()
    {
        UiNode? front = null;
        for (int i = 0; i < CardCount; i++)
        {
            int s = SlotOf(i);
            Put(i, Rest(s, s == 0 ? 0f : 1f));
            if (s == FrontSlot) front = _cards[i];
        }
        front?.SetAsLastSibling();
    }

    private static (Vector2 Pos, float Scale, float Rot, float Alpha) Rest(int slot, float alpha) =>
        (new Vector2(SlotX[slot], 0f), SlotScale[slot], SlotRotation[slot], alpha);

    private void Put(int card, (Vector2 Pos, float Scale, float Rot, float Alpha) v)
    {
        var node = _cards[card];
        if (node is null) return;
        var rt = node.RectTransform;
        rt.AnchoredPosition = v.Pos;
        rt.LocalScale = new Vector2(v.Scale, v.Scale);
        rt.Rotation = v.Rot;
        if (_groups[card] is { } group) group.Alpha = v.Alpha;
    }

    private (Vector2 Pos, float Scale, float Rot, float Alpha) Read(int card)
    {
        var node = _cards[card];
        // Put also skips a missing card, so this default pose is never applied.
        if (node is null) return default;
        var rt = node.RectTransform;
        return (rt.AnchoredPosition, rt.LocalScale.X, rt.Rotation, _groups[card]?.Alpha ?? 1f);
    }

    /// <summary>Starts the move to the new resting places; <see cref="Step"/> runs it frame by frame.</summary>
    public void AnimateLayout(bool right)
    {
        IsBusy = true;
        _elapsed = 0f;
        for (int i = 0; i < CardCount; i++)
        {
            int s = SlotOf(i);
            // In a left turn the card leaving slot 3 wraps to slot 0. Aiming it at slot 4 lets it
            // fade out on the right instead of crossing the whole fan.
            if (!right && s == 0) s = 4;
            _targetSlot[i] = s;
            _to[i] = Rest(s, s is 0 or 4 ? 0f : 1f);
            // The card that wraps round is first placed, invisible, at the outer edge it enters
            // from: slot 4 before moving to 3, or slot 0 before moving to 1. This must come before
            // Read, which takes the start pose from the node.
            if (right && s == 3) Put(i, Rest(4, 0f));
            else if (!right && s == 1) Put(i, Rest(0, 0f));
            _from[i] = Read(i);
        }
    }

    /// <summary>One frame of a running move.</summary>
    public void Step(float deltaTime)
    {
        if (!IsBusy) return;
        // Each call draws the current time and then advances it. With frames of 0.25 s the calls
        // draw t = 0 and t = 0.5, and the third finishes the move.
        if (_elapsed < AnimTime)
        {
            float t = Math.Clamp(_elapsed / AnimTime, 0f, 1f);
            // Eases in and out: t = 0.25 gives about 0.16, t = 0.5 gives 0.5.
            float e = t * t * (3f - 2f * t);
            for (int i = 0; i < CardCount; i++)
            {
                var (a, b) = (_from[i], _to[i]);
                Put(i, (Vector2.Lerp(a.Pos, b.Pos, e), a.Scale + (b.Scale - a.Scale) * e, NlerpAngle(a.Rot, b.Rot, e), a.Alpha + (b.Alpha - a.Alpha) * e));
                if (_targetSlot[i] == FrontSlot) _cards[i]?.SetAsLastSibling();
            }
            _elapsed += Math.Max(0f, deltaTime);
            return;
        }
        // Also brings a card from slot 4 back to slot 0; its alpha is 0 at both, so the jump is
        // not seen.
        ApplyLayout();
        IsBusy = false;
    }

    /// <summary>Normalised linear interpolation of two rotations about the view axis, in degrees.</summary>
    public static float NlerpAngle(float from, float to, float t)
    {
        // Works on half angles, as a quaternion does, blending cosine and sine separately. Atan2
        // ignores the length of the blended vector, which does the normalising. From 0 to 20
        // degrees at t = 0.5 the half angles 0 and 10 give 5, doubled to 10.
        float a = from * MathF.PI / 360f, b = to * MathF.PI / 360f;
        float c = MathF.Cos(a) * (1 - t) + MathF.Cos(b) * t;
        float s = MathF.Sin(a) * (1 - t) + MathF.Sin(b) * t;
        return 2f * MathF.Atan2(s, c) * 180f / MathF.PI;
    }

    protected override void Update() => Step(KIVGameEntryBase.Framework?.Clock.DeltaTime ?? 0f);
}
