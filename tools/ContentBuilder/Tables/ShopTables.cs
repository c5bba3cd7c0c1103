/*
 * Holds the props, shop offers and sign-in rewards and writes the seven tables that depend on
 * them. Offers is the central list: ShopInfo writes its selling side and RewardInfo its contents,
 * joined by the offer id. VIPInfo takes price and product from it through PriceOf and ProductOf.
 * Rewards are JSON text made by R, whose gid is either a prop id from Props or, from 10001 up, a
 * row of ImageRewardInfo. A new picture reward therefore needs a row there as well as an entry in
 * R.
 */
using System.Globalization;

namespace Tovara.ContentBuilder.Tables;

/// <summary>Props, shop offers, their rewards, picture rewards, VIP tiers, the sign-in cycle and ad places.</summary>
public static class ShopTables
{
    /// <summary>Prop ids with their icon in the "Props" atlas and their price in gold.</summary>
    public static readonly (int Id, string Icon, int Gold)[] Props =
    [
        (101, "gold", 0), (102, "star", 0), (103, "hint", 100), (104, "boom", 150),
        (105, "refresh", 120), (106, "time", 100), (107, "noads", 0),
    ];

    /// <summary>Sprites of the "Props" atlas besides the prop icons: gold heaps by amount and reward icons.</summary>
    public static readonly string[] ExtraPropSprites =
    [
        "ui_common_icon_1_2", "ui_common_icon_1_3", "ui_common_icon_1_4", "ui_common_icon_1_5",
        "ui_reward_picture", "ui_reward_video", "ui_reward_pack",
    ];

    /// <summary>Pack cell sprites of the "Shop" atlas.</summary>
    public static readonly string[] ShopSprites =
    [
        "pack_starter", "pack_small", "pack_big", "pack_garden", "pack_seaside", "pack_peaks", "pack_ornament",
        "pack_ads", "bg_pack_1", "bg_pack_2", "bg_pack_3", "banner_pack",
    ];

    /// <summary>
    /// One shop row with its reward. Price is gold for the props of section 3 and money for offers
    /// that have a product id.
    /// </summary>
    private sealed record Offer(int Id, int Limit, int LimitType, int BuyType, int Type, int Level, float Price, string Product, string Icon, string Banner, string Reward);

    /// <summary>
    /// Joins the entries into a JSON array in the order given: R((103, 3)) becomes
    /// [{"gid":103,"nums":3}]. The same gid may occur more than once, as in offer 201.
    /// </summary>
    private static string R(params (int Gid, int Nums)[] entries) =>
        "[" + string.Join(",", entries.Select(e => $"{{\"gid\":{e.Gid},\"nums\":{e.Nums}}}")) + "]";

    /// <summary>
    /// Ids are referred to by number elsewhere: PictureCatalog.Packs uses 601 to 604, PictureTables
    /// 1301, 1302, 1401 and 1501, and VIPInfo 1101 and 1201 to 1203. The show levels of the picture
    /// packs repeat the unlock levels in PictureCatalog.Packs, so change both together. Each props
    /// offer costs three times the single price in Props, for example 3 * 150 = 450 for "boom".
    /// </summary>
    private static readonly Offer[] Offers =
    [
        // gold (section 2): one free heap after an ad, growing with each claim of the day, then bought heaps
        new(201, 3, 2, 2, 2, 1, 0f, "", "ui_common_icon_1_2", "", R((101, 50), (101, 80), (101, 120))),
        new(202, 0, 0, 1, 2, 1, 0.99f, "tovara.gold.small", "ui_common_icon_1_2", "", R((101, 500))),
        new(203, 0, 0, 1, 2, 1, 4.99f, "tovara.gold.medium", "ui_common_icon_1_3", "", R((101, 1800))),
        new(204, 0, 0, 1, 2, 1, 9.99f, "tovara.gold.large", "ui_common_icon_1_4", "", R((101, 4000))),
        new(205, 0, 0, 1, 2, 1, 19.99f, "tovara.gold.huge", "ui_common_icon_1_5", "", R((101, 9000))),
        // props for gold (section 3); the price is in gold
        new(301, 0, 0, 1, 3, 2, 300f, "", "hint", "", R((103, 3))),
        new(302, 0, 0, 1, 3, 4, 450f, "", "boom", "", R((104, 3))),
        new(303, 0, 0, 1, 3, 6, 360f, "", "refresh", "", R((105, 3))),
        new(304, 0, 0, 1, 3, 8, 300f, "", "time", "", R((106, 3))),
        // packs (section 1)
        new(501, 1, 1, 1, 1, 1, 1.99f, "tovara.pack.starter", "pack_starter", "bg_pack_1", R((101, 1500), (103, 3), (104, 2), (105, 2), (10001, 3))),
        new(502, 0, 0, 1, 1, 5, 4.99f, "tovara.pack.small", "pack_small", "bg_pack_2", R((101, 2000), (103, 5), (106, 5))),
        new(503, 0, 0, 1, 1, 10, 14.99f, "tovara.pack.big", "pack_big", "bg_pack_3", R((101, 8000), (103, 10), (104, 10), (105, 10), (106, 10))),
        // picture packs, sold from the pack screens
        new(601, 1, 1, 1, 0, 12, 2.99f, "tovara.pictures.garden", "pack_garden", "bg_pack_1", R((10021, 6))),
        new(602, 1, 1, 1, 0, 16, 2.99f, "tovara.pictures.seaside", "pack_seaside", "bg_pack_2", R((10022, 6))),
        new(603, 1, 1, 1, 0, 22, 2.99f, "tovara.pictures.peaks", "pack_peaks", "bg_pack_3", R((10023, 6))),
        new(604, 1, 1, 1, 0, 30, 2.99f, "tovara.pictures.ornament", "pack_ornament", "bg_pack_1", R((10024, 6))),
        // ads packs (section 5): free after a rewarded ad, a few a day
        new(701, 2, 2, 2, 5, 3, 0f, "", "pack_ads", "bg_pack_2", R((103, 1), (105, 1))),
        new(702, 1, 2, 2, 5, 8, 0f, "", "pack_ads", "bg_pack_3", R((101, 200), (106, 1))),
        // VIP pack (tier 4), limited pack, video pack
        new(1101, 1, 1, 1, 0, 15, 29.99f, "tovara.vip.pack", "pack_big", "banner_pack", R((101, 5000), (103, 20), (104, 20), (105, 20), (106, 20))),
        new(1102, 1, 1, 1, 0, 14, 3.99f, "tovara.pack.limited", "pack_small", "banner_pack", R((101, 1000), (10003, 6))),
        new(1103, 1, 1, 1, 0, 11, 5.99f, "tovara.pack.videos", "pack_big", "banner_pack", R((10005, 3))),
        // VIP tiers 1 to 3
        new(1201, 0, 0, 1, 0, 1, 2.99f, "tovara.vip.week", "", "", R((101, 300))),
        new(1202, 0, 0, 1, 0, 1, 7.99f, "tovara.vip.month", "", "", R((101, 1000))),
        new(1203, 1, 1, 1, 0, 1, 39.99f, "tovara.vip.forever", "", "", R((101, 5000))),
        // step ladder blocks and single videos
        new(1301, 1, 1, 1, 0, 1, 1.99f, "tovara.steps.block1", "", "", R((101, 100))),
        new(1302, 1, 1, 1, 0, 1, 2.99f, "tovara.steps.block2", "", "", R((101, 200))),
        new(1401, 1, 1, 1, 0, 1, 2.99f, "tovara.videosteps.block1", "", "", R((101, 200))),
        new(1501, 1, 1, 1, 0, 1, 1.99f, "tovara.video.4", "", "", R((101, 100))),
        // limited video pack offers, one after another
        new(11021, 1, 1, 1, 0, 16, 4.99f, "tovara.videopack.1", "pack_big", "banner_pack", R((101, 500), (10011, 2))),
        new(11022, 1, 1, 1, 0, 16, 4.99f, "tovara.videopack.2", "pack_big", "banner_pack", R((101, 500), (10012, 2))),
        new(11023, 1, 1, 1, 0, 16, 4.99f, "tovara.videopack.3", "pack_big", "banner_pack", R((101, 500), (10013, 2))),
        // remove ads
        new(12001, 1, 1, 1, 0, 1, 3.99f, "tovara.noads", "noads", "", R((107, 1), (101, 300))),
    ];

    /// <summary>
    /// Yields the ids in the order of Offers, worked out afresh each time it is enumerated.
    /// </summary>
    public static IEnumerable<int> ShopIds => Offers.Select(o => o.Id);

    public static TextTableBuilder PropInfo()
    {
        var t = new TextTableBuilder("PropInfo", ("Icon", "text"), ("GoldPrice", "int"), ("Type", "int"));
        // The type follows from the id: gold and star get 1, "noads" gets 3 and the four usable
        // props get 2. A new prop falls into type 2 unless this condition is extended.
        foreach (var (id, icon, gold) in Props) t.Row(id, icon, gold, id <= 102 ? 1 : id == 107 ? 3 : 2);
        return t;
    }

    public static TextTableBuilder ShopInfo()
    {
        var t = new TextTableBuilder("ShopInfo", ("LimitNum", "int"), ("LimitType", "int"), ("RewardId", "int"),
            ("BuyType", "int"), ("Type", "int"), ("ShowLevel", "int"), ("Price", "float"), ("ProductId", "text"),
            ("Icon", "text"), ("Banner", "text"));
        // The offer id is written a second time as RewardId, because RewardInfo stores the offer's
        // contents under that same id.
        foreach (var o in Offers) t.Row(o.Id, o.Limit, o.LimitType, o.Id, o.BuyType, o.Type, o.Level, o.Price, o.Product, o.Icon, o.Banner);
        return t;
    }

    /// <summary>
    /// Gives an empty text for offers without a store product, such as 301, and throws
    /// InvalidOperationException for an unknown id.
    /// </summary>
    public static string ProductOf(int shopId) => Offers.First(o => o.Id == shopId).Product;

    /// <summary>
    /// Check which offer is asked for before showing the number: 301 gives 300 in gold, 1201 gives
    /// 2.99 in money. An unknown id throws.
    /// </summary>
    public static float PriceOf(int shopId) => Offers.First(o => o.Id == shopId).Price;

    /// <summary>Sign-in rewards by day: the normal reward and the alternate-mode reward; day 7 gives pictures.</summary>
    private static readonly (string Normal, string Alt)[] SigninRewards =
    [
        (R((101, 100)), R((101, 150))),
        (R((103, 1)), R((103, 2))),
        (R((101, 200)), R((101, 300))),
        (R((105, 1), (106, 1)), R((105, 2), (106, 2))),
        (R((104, 2)), R((104, 3))),
        (R((101, 400)), R((101, 600))),
        (R((10001, 2)), R((10002, 2))),
    ];

    /// <summary>
    /// Collects three sources in one id space: offers under their own ids, sign-in days under 801
    /// to 807 and 811 to 817, and dialog rewards from 901. New offers must stay clear of those
    /// ranges.
    /// </summary>
    public static TextTableBuilder RewardInfo()
    {
        var t = new TextTableBuilder("RewardInfo", ("Reward", "text"), ("AltReward", "text"));
        foreach (var o in Offers)
        {
            // The alternate mode uses the same reward for shop rows (an empty alternate text).
            t.NoteRow(o.Id, "shop " + o.Id, o.Reward, "");
        }
        // SigninRewards is indexed by day - 1 and needs at least seven entries; an eighth would be
        // ignored.
        for (int day = 1; day <= 7; day++)
        {
            t.NoteRow(800 + day, "sign-in day " + day, SigninRewards[day - 1].Normal, "");
            // The alternate sign-in reward is a row of its own, with AltReward left empty, because
            // DailySigninInfo points to each of the two rows by id.
            t.NoteRow(810 + day, "sign-in day " + day + ", alternate mode", SigninRewards[day - 1].Alt, "");
        }
        // Rewards of the level-end and prop dialogs.
        t.NoteRow(901, "win gold", R((101, 20)), R((101, 30)));
        t.NoteRow(902, "prop for an ad", R((103, 1)), "");
        return t;
    }

    public static TextTableBuilder DailySigninInfo()
    {
        var t = new TextTableBuilder("DailySigninInfo", ("Reward1", "int"), ("Reward2", "int"), ("Type", "int"));
        // Day 3 points to rewards 803 and 813, so the offsets must match those in RewardInfo. Day
        // 7, whose reward is pictures, is the one with type 1.
        for (int day = 1; day <= 7; day++) t.Row(day, 800 + day, 810 + day, day == 7 ? 1 : 0);
        return t;
    }

    /// <summary>
    /// Maps the picture reward ids used as gid in R to the actual picture ids, so each such gid
    /// needs a row here.
    /// </summary>
    public static TextTableBuilder ImageRewardInfo()
    {
        var t = new TextTableBuilder("ImageRewardInfo", ("Reward", "int list"), ("Icon", "text"));
        // Skip and Take do not fail on a short group; they return fewer ids. Shrinking a group in
        // PictureCatalog would silently shrink its reward.
        int[] Ids(string root, int skip, int take) => PictureCatalog.Of(root).Skip(skip).Take(take).Select(p => p.Id).ToArray();
        t.NoteRow(10001, "reward pictures", Ids("RWDIMG", 0, 6), "Props/ui_reward_picture");
        t.NoteRow(10002, "reward pictures, alternate mode", Ids("RWDIMG", 6, 6), "Props/ui_reward_picture");
        // Grants the same pictures as 10001, ids 1001 to 1006, while 10002 takes the other six.
        t.NoteRow(10003, "limited pack", Ids("RWDIMG", 0, 6), "Props/ui_reward_pack");
        // Positions 0, 4 and 8 are the first steps of the first three videos, since VideoInfo
        // groups them by four: ids 701, 705 and 709.
        t.NoteRow(10005, "video pack", new[] { PictureCatalog.Of("VIDEO").ElementAt(0).Id, PictureCatalog.Of("VIDEO").ElementAt(4).Id, PictureCatalog.Of("VIDEO").ElementAt(8).Id }, "Props/ui_reward_video");
        // Each pack takes the next two reward videos: 801 and 802, then 803 and 804, then 805 and
        // 806.
        for (int i = 0; i < 3; i++) t.NoteRow(10011 + i, "limited video pack " + (i + 1), Ids("RWDVIDEO", i * 2, 2), "Props/ui_reward_video");
        // The reward id comes from the position in Packs, so reordering that list would give
        // offers 601 to 604 the wrong pictures.
        for (int i = 0; i < PictureCatalog.Packs.Length; i++)
            t.NoteRow(10021 + i, "picture pack " + (i + 1), Ids(PictureCatalog.Packs[i].Root, 0, 6), "Props/ui_reward_pack");
        return t;
    }

    public static TextTableBuilder VIPInfo()
    {
        var t = new TextTableBuilder("VIPInfo", ("Price", "float"), ("PayId", "int"), ("ProductId", "text"), ("RuleNum", "int"), ("Days", "int"));
        (int Tier, int Shop, int Rules, int Days)[] tiers = [(1, 1201, 2, 7), (2, 1202, 3, 30), (3, 1203, 5, 0), (4, 1101, 6, 0)];
        // Price and product are looked up in Offers, so a price change there reaches both tables.
        foreach (var (tier, shop, rules, days) in tiers) t.Row(tier, PriceOf(shop), shop, ProductOf(shop), rules, days);
        return t;
    }

    /// <summary>Ad places: rewarded everywhere except the interstitial (11) and the banner under the board (12).</summary>
    public static TextTableBuilder AdsInfo()
    {
        var t = new TextTableBuilder("AdsInfo", ("PlaceId", "text"), ("AdType", "int"));
        // The empty first entry makes the index equal to the place id, which starts at 1. The
        // texts only serve as row notes.
        string[] uses =
        [
            "", "picture download", "reward button", "gold offer", "double win gold", "revive", "prop for an ad",
            "sign-in", "sign-in double", "step ad", "level chooser", "interstitial", "banner", "video download", "shop ads pack",
        ];
        // The upper bound must follow the length of uses: its 15 entries cover ids 1 to 14.
        for (int id = 1; id <= 14; id++)
        {
            int type = id == 11 ? 3 : id == 12 ? 2 : 4;
            // Two digits keep the names equally long, as in tovara_place_01, and the invariant
            // culture keeps them the same on any machine.
            t.NoteRow(id, uses[id], "tovara_place_" + id.ToString("D2", CultureInfo.InvariantCulture), type);
        }
        return t;
    }
}
