/*
 * Displays the rewards described by a KIVRewardData: the list KIVPropsService gives for a RewardId
 * above 0, else the single Entry. The layout supplies one cell, and BuildCells clones it when a
 * reward needs more; the clones stay in Cells for later openings. Cells are hidden before they are
 * filled, so a short reward shows nothing left from a longer one. No prop is added here, and the
 * caller's OnClose callback runs when the player continues.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>The reward dialog (11015): what the player has just received, one cell per entry, above the gold and stars counters.</summary>
public sealed class KIVRewardForm : UGuiForm
{
    public KIVRewardData? RewardData { get; private set; }
    public readonly List<KIVRewardItem> Cells = new();
    private UiNode? _rewardNode;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>("Content/Center/ButtonContinue").OnClick.AddListener(OnContinue);
        foreach (var (path, prop) in new[] { ("Content/Top/ItemPropGold", 101), ("Content/Top/ItemPropStar", 102) })
        {
            var item = Node.Bind<KIVPropItem>(path);
            // These four steps do the same as SetProp(prop, false): the id must be set before
            // Refresh, which does nothing for id 0.
            item.PropId = prop;
            item.ShowAdd = false;
            item.BindWidgets();
            item.Refresh();
        }
        _rewardNode = Node.Bind("Content/Center/RewardNode");
        Cells.Add(Node.Bind<KIVRewardItem>("Content/Center/RewardNode/RewardItem"));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RewardData = userData as KIVRewardData;
        if (RewardData is null) return;
        // Without a reward id there is at most one entry, carried by the data itself, and it is
        // shown at full size in the first cell.
        if (RewardData.RewardId <= 0)
        {
            BuildCells(1);
            HideAll();
            if (RewardData.Entry is { } entry && Cells.Count > 0) Show(Cells[0], entry, Vector2.One);
            return;
        }
        var entries = KIVPropsService.Instance.GetRewardItems(RewardData.RewardId);
        if (entries is null || entries.Length == 0) return;
        BuildCells(entries.Length);
        HideAll();
        // Three or more entries shrink to 0.8 of their size; one or two keep full size.
        var scale = entries.Length > 2 ? new Vector2(0.8f) : Vector2.One;
        // The second bound matters when BuildCells could not supply enough cells, for example
        // without a reward node.
        for (int i = 0; i < entries.Length && i < Cells.Count; i++) Show(Cells[i], entries[i], scale);
    }

    private void Show(KIVRewardItem cell, KIVPropRewardData entry, Vector2 scale)
    {
        cell.Node.SetActive(true);
        cell.SetData(entry, RewardData?.IsDouble ?? false, false);
        cell.Node.RectTransform.LocalScale = scale;
    }

    public void BuildCells(int n)
    {
        // The list grows but is not cut back: with 3 cells, n = 2 returns here and n = 5 adds two.
        if (n < Cells.Count || Cells.Count == 0 || _rewardNode is null) return;
        var template = Cells[0].Node;
        for (int i = Cells.Count; i < n; i++)
        {
            var copy = template.Clone(_rewardNode);
            Tovara.Game.Puzzle.Screen.ScreenKit.CopyLooks(template, copy);
            // A new clone stays hidden until Show activates it with its data.
            copy.SetActive(false);
            if (copy.GetComponent<KIVRewardItem>() is { } cell) Cells.Add(cell);
        }
    }

    public void HideAll()
    {
        foreach (var c in Cells) c.Hide();
    }

    public void OnContinue()
    {
        // The callback runs before Close, while RewardData and the dialog are still in place.
        RewardData?.OnClose?.Invoke();
        Close(true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        HideAll();
    }
}
