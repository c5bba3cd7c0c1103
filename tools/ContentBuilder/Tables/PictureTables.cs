/*
 * Writes the picture, video, ladder and pack tables from PictureCatalog, which owns the picture
 * ids. ImageInfo lists each picture once, and the other tables refer to those pictures by id or by
 * position in their group. Shop ids written here must exist in the offers of ShopTables.
 */
namespace Tovara.ContentBuilder.Tables;

/// <summary>Pictures, videos, the step ladders and the picture packs.</summary>
public static class PictureTables
{
    public static TextTableBuilder ImageInfo()
    {
        var t = new TextTableBuilder("ImageInfo", ("ImageName", "text"), ("Type", "int"), ("RootType", "text"), ("LevelNum", "int"), ("IsLocal", "int"));
        // Scene and Seed of an entry are left out, as they only concern painting.
        foreach (var p in PictureCatalog.All) t.Row(p.Id, p.Name, p.Type, p.Root, p.Level, p.IsLocal);
        return t;
    }

    /// <summary>Videos of four steps each; the first unlock at once or after some days, the last is bought.</summary>
    public static TextTableBuilder VideoInfo()
    {
        var t = new TextTableBuilder("VideoInfo", ("ImageIds", "int list"), ("ExtraIds", "int list"), ("UnlockType", "int"), ("UnlockDays", "int"), ("ShopId", "int"));
        var videos = PictureCatalog.Of("VIDEO").Select(p => p.Id).ToArray();
        // Integer division drops an incomplete last group; the 16 videos give four rows, starting
        // with 701 to 704.
        for (int v = 0; v < videos.Length / 4; v++)
        {
            bool bought = v == 3;
            // Rows 1 to 3 unlock after 0, 1 and 2 days; row 4 is sold as offer 1501.
            t.Row(v + 1, videos.Skip(v * 4).Take(4).ToArray(), new[] { 0 }, bought ? 1 : 0, bought ? 0 : v, bought ? 1501 : 0);
        }
        return t;
    }

    /// <summary>Ladder blocks: each row starts a block at its id; 1 free, 2 ad, 3 bought.</summary>
    public static TextTableBuilder StepInfo()
    {
        var t = new TextTableBuilder("StepInfo", ("ShopId", "int"), ("Type", "int"));
        // A block ends where the next begins, so offer 1301 covers steps 5 to 7.
        t.Row(1, 0, 1).Row(3, 0, 2).Row(5, 1301, 3).Row(8, 0, 1).Row(9, 0, 2).Row(11, 1302, 3);
        return t;
    }

    public static TextTableBuilder StepVideoInfo()
    {
        var t = new TextTableBuilder("StepVideoInfo", ("ShopId", "int"), ("Type", "int"));
        // Blocks work as in StepInfo, here over eight video steps.
        t.Row(1, 0, 1).Row(2, 0, 2).Row(4, 1401, 3).Row(7, 0, 2);
        return t;
    }

    public static TextTableBuilder PackSupriseInfo()
    {
        var t = new TextTableBuilder("PackSupriseInfo", ("RootType", "text"), ("ShopId", "int"), ("Sort", "int"), ("CoverId", "int"), ("Total", "int"), ("UnlockLevel", "int"));
        foreach (var (id, root, shop, level) in PictureCatalog.Packs)
        {
            var pictures = PictureCatalog.Of(root).ToList();
            // The pack id doubles as its sort order, and the first picture is the cover.
            t.Row(id, root, shop, id, pictures[0].Id, pictures.Count, level);
        }
        return t;
    }
}
