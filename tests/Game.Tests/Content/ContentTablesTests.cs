/*
 * Checks the game's data tables for agreement with each other and with the code. One test compares
 * the text and bytes forms row by row; the others read typed rows through the fixture and look for
 * playable boards, fixed ids that must be present, a row per UIFormId, and links between tables
 * that lead to existing rows. When a table is edited, a failure here usually points to a partner,
 * a table or an enum, that has to change with it.
 */
using System.Text.Json;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Content;

public class ContentTablesTests : IClassFixture<ContentFixture>
{
    private readonly ContentFixture _c;

    public ContentTablesTests(ContentFixture c) => _c = c;

    [Fact]
    public void Every_table_reads_the_same_in_both_forms()
    {
        Assert.Equal(20, _c.Binary.Count);
        foreach (var (name, binary) in _c.Binary)
        {
            var text = _c.Text[name];
            Assert.True(text.Count > 0, $"{name} is empty");
            // Counts must agree first, since the loop indexes both lists by position.
            Assert.Equal(text.Count, binary.Count);
            for (int i = 0; i < text.Count; i++)
                Assert.Equal(RowFormats.Values(text.Rows[i]), RowFormats.Values(binary.Rows[i]));
        }
    }

    [Fact]
    public void Levels_make_good_boards()
    {
        var levels = _c.Rows<KIVGameLevelInfo>().ToList();
        Assert.NotNull(_c.Row<KIVGameLevelInfo>(1));
        Assert.True(levels.Count(l => l.LevelType == 1) >= 60);
        foreach (int type in new[] { 1, 2 })
        {
            var ofType = levels.Where(l => l.LevelType == type).Select(l => l.Level).ToList();
            Assert.True(ofType.Count > 8, $"level type {type} has {ofType.Count} levels");
            Assert.Equal(ofType.OrderBy(l => l), ofType); // ascending within a type
        }
        foreach (var l in levels)
        {
            Assert.Equal(2, l.BoardSize.Count);
            int rows = l.BoardSize[0], cols = l.BoardSize[1];
            // Pairs need an even number of cells: 7 by 9 is 63, so a row is added, giving 8 by 9,
            // 72.
            if (rows % 2 == 1 && cols % 2 == 1) rows++;
            int specials = 0;
            foreach (string s in l.PresetTiles.Where(s => s.Length > 0))
            {
                var parts = s.Split(':');
                Assert.Equal(2, parts.Length);
                Assert.True(int.Parse(parts[0]) > 100, $"level {l.Id}: special kind {parts[0]}");
                // An odd count would leave one special without a partner.
                Assert.Equal(0, int.Parse(parts[1]) % 2);
                specials += int.Parse(parts[1]);
            }
            int normal = rows * cols - specials;
            // Each kind needs at least one pair: 72 cells less 12 specials leave 60, room for at
            // most 30 kinds.
            Assert.True(normal % 2 == 0 && l.KindCount >= 2 && l.KindCount <= normal / 2, $"level {l.Id}: {l.KindCount} kinds on {normal} cells");
            // the open cells lie on the board, and touch, so they can be linked at the start
            var open = l.ShowPosVec2.Select(s => s.Split(':').Select(int.Parse).ToArray()).ToList();
            Assert.Equal(2, open.Count);
            // Checked against the rows after rounding up, so a cell in the added row is valid.
            Assert.All(open, p => Assert.True(p[0] >= 0 && p[0] < rows && p[1] >= 0 && p[1] < cols));
            // The distance is 1 only for side neighbours: (3,4) and (3,5) give 0 + 1, while a
            // diagonal gives 2.
            Assert.Equal(1, Math.Abs(open[0][0] - open[1][0]) + Math.Abs(open[0][1] - open[1][1]));
            Assert.Equal(2, l.RangePair.Count);
        }
    }

    [Fact]
    public void Rows_the_features_read_are_there()
    {
        Assert.All(Enumerable.Range(101, 7), id => Assert.NotNull(_c.Row<KIVPropInfo>(id)));
        Assert.All(new[] { 1, 4, 5, 6, 10, 11, 12, 13 }, id => Assert.NotNull(_c.Row<KIVAdsInfo>(id)));
        Assert.Equal(3, _c.Row<KIVAdsInfo>(11)!.AdType);
        Assert.Equal(2, _c.Row<KIVAdsInfo>(12)!.AdType);
        Assert.All(Enumerable.Range(1, 14), id => Assert.NotNull(_c.Row<KIVUnlockInfo>(id)));
        Assert.All(new[] { 1, 2, 4, 5, 6, 7, 8, 9, 10, 1001, 1002, 1003, 1004, 1005, 1006 }, id => Assert.NotNull(_c.Row<KIVGuideInfo>(id)));
        Assert.All(Enumerable.Range(1, 11), id => Assert.NotNull(_c.Row<KIVSoundInfo>(id)));
        Assert.All(new[] { 201, 501, 1101, 1102, 1103, 11021, 11022, 11023, 12001 }, id => Assert.NotNull(_c.Row<KIVShopInfo>(id)));
        // Compares the whole sequence, so a gap, an extra row or a wrong order fails as well.
        Assert.Equal(Enumerable.Range(1, 7), _c.Rows<KIVDailySigninInfo>().Select(d => d.Id));
        Assert.Equal(Enumerable.Range(1, _c.Rows<KIVLanguageInfo>().Count()), _c.Rows<KIVLanguageInfo>().Select(l => l.Id));
        Assert.Equal(new[] { 14, 8, 9, 28 }, _c.Rows<KIVLanguageInfo>().Select(l => l.Language));
        Assert.Equal(Enumerable.Range(1, 4), _c.Rows<KIVVIPInfo>().Select(v => v.Id));
        // The two tables hold the product id separately and must name the same one.
        Assert.Equal(_c.Row<KIVShopInfo>(1101)!.ProductId, _c.Row<KIVVIPInfo>(4)!.ProductId);
        Assert.Equal(0, _c.Row<KIVVIPInfo>(3)!.Days);
        Assert.True(_c.Row<KIVVIPInfo>(1)!.Days > 0);
    }

    [Fact]
    public void Every_form_id_has_a_row_with_its_group()
    {
        foreach (UIFormId id in Enum.GetValues<UIFormId>())
        {
            var row = _c.Row<KIVUIFormInfo>((int)id);
            Assert.True(row != null, $"no UI form row for {id}");
            // The row is found by the enum's number and must carry its name, so renaming or
            // renumbering a member means changing the table too.
            Assert.Equal(id.ToString(), row!.AssetName);
            Assert.Contains(row.UIGroupName, new[] { "Base", "First", "Second", "Third", "Top" });
        }
        // Equal counts rule out rows that no UIFormId uses.
        Assert.Equal(Enum.GetValues<UIFormId>().Length, _c.Rows<KIVUIFormInfo>().Count());
    }

    [Fact]
    public void Rows_that_name_other_rows_name_rows_that_exist()
    {
        // Throws if two pictures share an id.
        var images = _c.Rows<KIVImageInfo>().ToDictionary(i => i.Id);
        foreach (var shop in _c.Rows<KIVShopInfo>()) Assert.NotNull(_c.Row<KIVRewardInfo>(shop.RewardId));
        foreach (var day in _c.Rows<KIVDailySigninInfo>())
        {
            Assert.NotNull(_c.Row<KIVRewardInfo>(day.Reward1));
            Assert.NotNull(_c.Row<KIVRewardInfo>(day.Reward2));
        }
        foreach (var reward in _c.Rows<KIVRewardInfo>())
            foreach (string json in new[] { reward.Reward, reward.AltReward }.Where(j => j.Length > 0))
            {
                // Quotes may be doubled in the stored text: {""gid"":101} has to become
                // {"gid":101} before it parses.
                using var doc = JsonDocument.Parse(json.Replace("\"\"", "\""));
                Assert.True(doc.RootElement.GetArrayLength() > 0, $"reward {reward.Id} is empty");
                foreach (var e in doc.RootElement.EnumerateArray())
                {
                    int gid = e.GetProperty("gid").GetInt32();
                    Assert.True(e.GetProperty("nums").GetInt32() > 0);
                    // Ids under 10000 are props, the rest picture rewards: 101 is looked up in
                    // KIVPropInfo.
                    if (gid < 10000) Assert.True(_c.Row<KIVPropInfo>(gid) != null, $"reward {reward.Id}: prop {gid}");
                    else Assert.True(_c.Row<KIVImageRewardInfo>(gid) != null, $"reward {reward.Id}: picture reward {gid}");
                }
            }
        foreach (var r in _c.Rows<KIVImageRewardInfo>()) Assert.All(r.Reward, id => Assert.True(images.ContainsKey(id), $"picture reward {r.Id}: picture {id}"));
        foreach (var v in _c.Rows<KIVVideoInfo>())
        {
            Assert.Equal(4, v.ImageIds.Count);
            Assert.All(v.ImageIds, id => Assert.Equal("VIDEO", images[id].RootType));
            if (v.UnlockType == 1) Assert.NotNull(_c.Row<KIVShopInfo>(v.ShopId));
        }
        foreach (var p in _c.Rows<KIVPackSupriseInfo>())
        {
            Assert.NotNull(_c.Row<KIVShopInfo>(p.ShopId));
            Assert.Equal(p.RootType, images[p.CoverId].RootType);
            // Total must equal the number of pictures with that root, so adding a picture means
            // raising it.
            Assert.Equal(p.Total, images.Values.Count(i => i.RootType == p.RootType));
        }
        // The two row types are joined as their common base, so shop id and type are taken out by
        // a cast to the actual type.
        foreach (var s in _c.Rows<KIVStepInfo>().Concat<KIVDataRowBase>(_c.Rows<KIVStepVideoInfo>()))
        {
            var (shop, type) = s is KIVStepInfo a ? (a.ShopId, a.Type) : (((KIVStepVideoInfo)s).ShopId, ((KIVStepVideoInfo)s).Type);
            Assert.InRange(type, 1, 3);
            // The shop id is looked up for type 3 alone; on types 1 and 2 it may name no row.
            if (type == 3) Assert.NotNull(_c.Row<KIVShopInfo>(shop));
        }
        foreach (var vip in _c.Rows<KIVVIPInfo>()) Assert.NotNull(_c.Row<KIVShopInfo>(vip.PayId));
        foreach (var g in _c.Rows<KIVGuideInfo>()) Assert.NotNull(_c.Row<KIVUIFormInfo>(g.FormId));
        // At least one picture is needed for each root in this list.
        Assert.All(new[] { "LVGP", "LVGPAD", "LVSIN", "LVSINAD", "DRAW", "DRAWSIN", "STEP", "VIDEO", "RWDVIDEO", "STEPVIDEO" },
            root => Assert.Contains(images.Values, i => i.RootType == root));
        Assert.True(images.Values.Count(i => i.RootType == "LVGP") >= 60);
        Assert.Contains(images.Values, i => i.IsLocal == 1);
    }
}
