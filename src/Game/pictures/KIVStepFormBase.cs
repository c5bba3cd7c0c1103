using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// A step ladder form: six slots show the ladder and a seventh is the incoming place. When the ladder
/// has grown after a won step, the slots play a short advance before the service drops the finished step.
/// </summary>
public abstract class KIVStepFormBase : UGuiForm
{
    public const int SlotCount = 7;
    public const int ShownSteps = 6;
    public const string SlotParent = "Content/Center/Layout";
    public const string CloseButtonPath = "Content/Top/ButtonClose";

    private readonly List<(KIVStepItemBase Item, Vector2 Home)> _slots = new();
    private bool _slotsBound;

    public IReadOnlyList<KIVStepItemBase> Slots => _slots.Select(s => s.Item).ToList();
    public bool IsAdvancing { get; private set; }

    protected abstract string SlotName { get; }
    protected abstract IReadOnlyList<KIVStepRecordBase> Steps { get; }
    protected abstract void AdvanceSteps();
    protected abstract void ShowBackground(KIVStepRecordBase step);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        BindSlots();
        AddButtonListener(CloseButtonPath, OnCloseClick);
    }

    /// <summary>Finds the slots in order (a missing one is skipped) and keeps each one's home position.</summary>
    public void BindSlots()
    {
        if (_slotsBound) return;
        _slotsBound = true;
        for (int i = 1; i <= SlotCount; i++)
        {
            var item = Node.Bind<KIVStepItemBase>($"{SlotParent}/{SlotName}{i}");
            if (item is not null) _slots.Add((item, item.Node.RectTransform.AnchoredPosition));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(KIVStepItemBase.StepListChannel, OnStepListEvent);
        Refresh();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KIVNotification.RemoveNotification(KIVStepItemBase.StepListChannel, OnStepListEvent);
        base.OnClose(isShutdown, userData);
    }

    private void OnStepListEvent(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: KIVStepItemBase.RefreshStepListEvent }) Refresh();
    }

    public void OnCloseClick() => Close(true);

    public void Refresh()
    {
        BindItems();
        if (Steps.Count > ShownSteps) PlayAdvance();
        else
        {
            AdvanceSteps();
            BindItems();
        }
    }

    public void BindItems()
    {
        var steps = Steps;
        for (int i = 0; i < steps.Count && i < _slots.Count; i++)
        {
            var (item, home) = _slots[i];
            item.SetData(steps[i], i);
            item.Node.RectTransform.LocalScale = Vector2.One;
            item.Node.RectTransform.AnchoredPosition = home;
        }
        // a ladder that has become shorter (its pictures ran out) leaves no old step in the places under it
        for (int i = steps.Count; i < ShownSteps && i < _slots.Count; i++)
        {
            var (item, home) = _slots[i];
            item.SetData(null, i);
            item.Node.RectTransform.LocalScale = Vector2.One;
            item.Node.RectTransform.AnchoredPosition = home;
        }
        if (steps.Count == ShownSteps) ShowBackground(steps[0]);
        else if (steps.Count > ShownSteps) ShowBackground(steps[1]);
        if (_slots.Count == SlotCount) _slots[SlotCount - 1].Item.Node.RectTransform.LocalScale = Vector2.Zero;
    }

    /// <summary>The top slot shrinks, the others climb one place in turn, and the incoming slot grows in; then the ladder moves on.</summary>
    public void PlayAdvance()
    {
        var tweens = ScreenKit.Tweens;
        IsAdvancing = true;
        if (_slots.Count < SlotCount)
        {
            OnAdvanceDone();
            return;
        }
        tweens.Scale(_slots[0].Item.Node, 0f, 0.5f).SetEase(Ease.InBack).BindTo(Node);
        for (int i = 1; i < ShownSteps; i++)
            tweens.LocalMove(_slots[i].Item.Node, _slots[i - 1].Home, 0.5f).SetDelay(0.25f * i).BindTo(Node);
        var incoming = _slots[SlotCount - 1].Item.Node;
        incoming.RectTransform.AnchoredPosition = _slots[ShownSteps - 1].Home;
        incoming.RectTransform.LocalScale = Vector2.Zero;
        tweens.Scale(incoming, 1f, 0.5f).SetDelay(1.5f).SetEase(Ease.OutBack).BindTo(Node).OnComplete(OnAdvanceDone);
    }

    public void OnAdvanceDone()
    {
        IsAdvancing = false;
        AdvanceSteps();
        BindItems();
    }
}
