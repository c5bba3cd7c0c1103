/*
 * Checks the prop purchase dialog, the reward dialog with its cells, and the video win dialog.
 * Purchases are judged by the stock in KIVPropsService and by the GamePropUse event, since a
 * bought prop is used and not stored. Reward tests first put a row into the world's reward table
 * with AddReward, then open the dialog with data made from that row's id. The cells are then
 * checked for number, scale, text and place on the screen. The last tests need less: one splits a
 * path and one fills a single cell without a dialog.
 */
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle.Screen;

[Collection(CoreCollection.Name)]
public sealed class PropAndRewardDialogTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1030, true)]   // the price exactly: bought, 0 gold left
    [InlineData(1029, false)]  // one short: refused, nothing spent
    public void Buying_a_prop_for_gold_uses_it_at_once_and_never_stocks_it(int gold, bool bought)
    {
        var props = KIVPropsService.Instance;
        // Adds the difference to the present stock, so the player holds exactly the wanted gold:
        // with 100 in stock and 1030 wanted, 930 is added.
        props.AddProp(101, gold - props.GetPropCount(101), false);
        int stock = props.GetPropCount(103);
        var form = _w.Ui.Open<KIVPropBuyForm>(11004, 103)!;
        Assert.Equal("1030", form.PriceText!.Text);
        form.BuyWithGold();
        Assert.Equal(bought ? 0 : gold, props.GetPropCount(101));
        // The stock of prop 103 is the same whether or not the purchase went through; only the
        // event tells the two apart.
        Assert.Equal(stock, props.GetPropCount(103));
        Assert.Equal(bought, _w.GameEvents.Contains(("GamePropUse", (object?)103)));
    }

    [Fact]
    public void A_failed_ad_leaves_the_buy_dialog_open_and_uses_nothing()
    {
        var form = _w.Ui.Open<KIVPropBuyForm>(11004, 104)!;
        form.OnAdResult(new Tovara.Game.Platform.KIVAdData { mStatus = Tovara.Game.Platform.CallBackStatus.CALL_FALIED });
        Assert.DoesNotContain(_w.GameEvents, e => e.Key == "GamePropUse");
        // Sent to the same form after the failure, which shows that the dialog can still complete
        // the purchase.
        form.OnAdResult(new Tovara.Game.Platform.KIVAdData { mStatus = Tovara.Game.Platform.CallBackStatus.CALL_SUCCESS });
        Assert.Contains(("GamePropUse", (object?)104), _w.GameEvents);
    }

    /// <summary>
    /// Builds a tab-separated table row with the id in the second column and the JSON list in the
    /// fourth. It has to run before the dialog that looks up the id is opened.
    /// </summary>
    private void AddReward(int id, string json) => _w.Rewards.TryAdd(PuzzleWorld.Row<KIVRewardInfo>($"\t{id}\t\t{json}\t"));

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.8f)]
    public void The_reward_dialog_shows_one_cell_per_entry_smaller_from_three(int entries, float scale)
    {
        // Two entries give [{"gid":103,"nums":5},{"gid":104,"nums":5}], so the props differ and
        // the amounts are equal.
        string json = "[" + string.Join(",", Enumerable.Range(0, entries).Select(i => $"{{\"gid\":{103 + i},\"nums\":5}}")) + "]";
        AddReward(7, json);
        bool closed = false;
        var form = _w.Ui.Open<KIVRewardForm>(11015, KIVRewardData.Create(7, true, () => closed = true))!;
        var shown = form.Cells.Where(c => c.Node.ActiveSelf).ToList();
        Assert.Equal(entries, shown.Count);
        Assert.All(shown, c => Assert.Equal(scale, c.Node.RectTransform.LocalScale.X, 3));
        // The true passed to Create doubles the amounts, so 5 is shown as x10.
        Assert.All(shown, c => Assert.Equal("x10", c.NumText!.Text));
        form.OnContinue();
        Assert.True(closed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]   // the starter pack: gold, three props and pictures
    public void Every_cell_of_a_long_reward_lies_on_the_screen_apart_from_the_others(int entries)
    {
        string json = "[" + string.Join(",", Enumerable.Range(0, entries).Select(i => $"{{\"gid\":{102 + i},\"nums\":2}}")) + "]";
        AddReward(9, json);
        var form = _w.Ui.Open<KIVRewardForm>(11015, KIVRewardData.Create(9, false, null))!;
        // Gives the layout two frames to place the cells before their screen rectangles are read.
        _w.Frames(2);
        var rects = form.Cells.Where(c => c.Node.ActiveSelf).Select(c => c.Node.RectTransform.ScreenRect).ToList();
        Assert.Equal(entries, rects.Count);
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Right <= 1080, $"cell at x {r.X}..{r.Right} is off the screen"));
        // Compares each two cells once. They overlap only if they cross in both x and y, and the
        // strict comparison lets cells touch at an edge.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].X < rects[j].Right && rects[j].X < rects[i].Right && rects[i].Y < rects[j].Bottom && rects[j].Y < rects[i].Bottom,
                    $"cells {i} and {j} overlap");
    }

    [Fact]
    public void Cells_made_for_a_longer_reward_stay_hidden_for_a_shorter_one()
    {
        AddReward(8, "[{\"gid\":103,\"nums\":1},{\"gid\":104,\"nums\":1},{\"gid\":105,\"nums\":1},{\"gid\":106,\"nums\":1}]");
        var form = _w.Ui.Open<KIVRewardForm>(11015, KIVRewardData.Create(8, false, null))!;
        Assert.Equal(4, form.Cells.Count);
        form.Close(true);
        _w.Frames();
        var again = _w.Ui.Open<KIVRewardForm>(11015, KIVRewardData.CreateFromEntry(new KIVPropRewardData { gid = 101, nums = 3 }, false, null))!;
        // The four cells of the first reward are still there after reopening, so a shorter list
        // has to hide the three it does not fill.
        Assert.Equal(4, again.Cells.Count);
        Assert.Single(again.Cells, c => c.Node.ActiveSelf);
        Assert.Equal("x3", again.Cells[0].NumText!.Text);
    }

    [Theory]
    [InlineData("Atlas/Reward/icon", "Atlas/Reward", "icon")]
    [InlineData("Props/gold", "Props", "gold")]
    public void An_image_reward_icon_path_splits_at_its_last_slash(string path, string atlas, string sprite)
    {
        Assert.Equal((atlas, sprite), KIVRewardItem.SplitAtLastSlash(path));
    }

    [Fact]
    public void The_video_win_dialog_leaves_the_level()
    {
        var form = _w.Ui.Open<KIVWinVideoForm>(12007, new KIVLevelData { Level = 3, InfoId = 31 })!;
        form.OnContinue();
        Assert.Contains(_w.GameEvents, e => e.Key == "GameExit");
    }

    /// <summary>
    /// The rows sit at the limits: 100 still shows the plain prop icon and 101 does not, 101 and
    /// 1000 share one icon, and 5001 moves on from the icon of 5000.
    /// </summary>
    [Theory]
    [InlineData(100, "prop_101")]
    [InlineData(101, "ui_common_icon_1_2")]
    [InlineData(1000, "ui_common_icon_1_2")]
    [InlineData(2000, "ui_common_icon_1_3")]
    [InlineData(5000, "ui_common_icon_1_4")]
    [InlineData(5001, "ui_common_icon_1_5")]
    public void A_gold_entry_shows_an_icon_by_its_amount(int nums, string sprite)
    {
        // The cell is built by hand, with its Image and TextNum child in place before
        // KIVPropNumItem is added and filled.
        var node = new Tovara.Engine.Nodes.UiNode("cell");
        node.AddComponent<Tovara.Engine.Graphics.Image>();
        new Tovara.Engine.Nodes.UiNode("TextNum", node).AddComponent<Tovara.Engine.Graphics.UiText>();
        var item = node.AddComponent<KIVPropNumItem>();
        item.SetData(new KIVPropRewardData { gid = 101, nums = nums });
        Assert.Equal(sprite, item.ShownSprite);
        Assert.Equal("x" + nums, item.NumText!.Text);
    }
}
