/*
 * Pins the sorting arithmetic: group depth times 10000, plus slot times 100, plus the asset's own
 * order.
 */
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public class UISortingTests
{
    [Theory]
    // asset order, group depth, depth in group, expected form order
    [InlineData(0, 3, 2, 30200)]
    [InlineData(5, 2, 3, 20305)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(7, 1, 0, 10007)]
    public void Form_order_stacks_group_slot_and_asset_order(int original, int group, int slot, int expected)
    {
        Assert.Equal(expected, UISorting.FormOrder(original, group, slot));
        // Delta is what must be added to the current order, here 42: for 5, 2, 3 the target is
        // 20305 and the delta 20263.
        Assert.Equal(expected - 42, UISorting.Delta(original, group, slot, 42));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10000)]
    [InlineData(3, 30000)]
    public void Group_canvas_sits_at_depth_times_ten_thousand(int depth, int expected)
        => Assert.Equal(expected, UISorting.GroupOrder(depth));
}
