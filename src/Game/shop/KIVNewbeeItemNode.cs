using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>One reward cell of the starter pack: the cell's image and its "TextNum" amount.</summary>
public sealed class KIVNewbeeItemNode
{
    public const int GoldId = 101;

    public UiNode Transform { get; }
    public Image? Image { get; }
    public UiText? Text { get; }

    public KIVNewbeeItemNode(UiNode transform)
    {
        Transform = transform;
        Image = transform.GetComponent<Image>();
        Text = transform.Bind<UiText>("TextNum");
    }

    /// <summary>Shows one reward entry: the prop's icon (bigger gold heaps get bigger piles) and "x" + amount.</summary>
    public void SetRewardEntry(KIVPropRewardData entry)
    {
        if (KIVPropsService.Instance.GetPropInfo(entry.gid) is { } prop)
            KIVShopActions.SetSprite(Image, "Props", IconOf(entry.gid, entry.nums, prop.Icon));
        SetText(entry.nums);
    }

    public void SetText(int nums)
    {
        if (Text != null) Text.Text = "x" + nums.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The icon of a reward entry: the prop's own, or for more than 100 gold a pile by size.</summary>
    public static string IconOf(int gid, int nums, string propIcon)
    {
        if (gid != GoldId || nums <= 100) return propIcon;
        if (nums <= 1000) return "ui_common_icon_1_2";
        if (nums <= 2000) return "ui_common_icon_1_3";
        if (nums <= 5000) return "ui_common_icon_1_4";
        return "ui_common_icon_1_5";
    }
}
