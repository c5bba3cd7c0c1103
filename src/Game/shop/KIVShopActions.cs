using System.Globalization;
using Tovara.Engine.Nodes;
using Tovara.Engine.Graphics;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// What the shop and VIP screens share: texts, amounts, reward cells, sprites and the claim event.
/// </summary>
public static class KIVShopActions
{
    /// <summary>The current language's text of a key.</summary>
    public static string Localize(string key) => KIVGameEntryBase.Localization?.GetString(key) ?? key;

    /// <summary>The current language's text of a key with its places filled.</summary>
    public static string LocalizeFormat(string key, object[] args) => KIVGameEntryBase.Localization?.GetString(key, args) ?? key;

    public static void SetText(UiNode? node, string text)
    {
        var label = node?.GetComponent<UiText>();
        if (label != null) label.Text = text;
    }

    /// <summary>The amount of a prop in a reward, 0 when absent.</summary>
    public static int RewardPropNum(int rewardId, int propId)
    {
        foreach (var e in KIVPropsService.Instance.GetRewardItems(rewardId) ?? Array.Empty<KIVPropRewardData>())
            if (e.gid == propId) return e.nums;
        return 0;
    }

    public static string Amount(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"good_claim" of a prop.</summary>
    public static void GoodClaim(int propId)
    {
        var analytics = KIVAnalysService.Instance;
        analytics.GetEventData().SetValue("goods_id", propId);
        analytics.Track("good_claim");
    }

    /// <summary>Puts a sprite of an atlas into an image.</summary>
    public static void SetSprite(Image? image, string atlas, string sprite)
    {
        if (image != null && !string.IsNullOrEmpty(sprite)) UIUtils.ReplaceImageAtlasInModules(image, atlas, sprite);
    }

    /// <summary>Shows a reward entry in a prop widget: its amount in "TextNum" (or "Text") and its icon.</summary>
    public static void ShowEntry(UiNode widget, KIVPropRewardData entry)
    {
        if (widget.GetComponent<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>() is { } item)
        {
            item.SetData(entry);
            return;
        }
        // a prop widget has its count as "TextNum", a plain cell as "Text"
        SetText(widget.BindOptional("TextNum") ?? widget.Bind("Text"), Amount(entry.nums));
        if (entry.gid < 10000)
            SetSprite(widget.Bind<Image>("Icon"), "Props", KIVPropsService.Instance.GetPropText(entry.gid));
    }
}
