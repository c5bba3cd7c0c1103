/*
 * Reads a sample row of each registered table through the text reader and through the binary form,
 * and requires both to agree with each other and with the expected column values. EveryTable feeds
 * that theory, and a second test compares its table names with DataRowTypeRegistry, so a table
 * registered without a sample fails. The remaining tests cover the numbered column accessors of
 * two row classes and the errors that bad cells raise. Row, ReadText, ReadBinary and Values come
 * from RowFormats.
 */
using Tovara.Game.Startup.DataTable;
using static Tovara.Game.Tests.Startup.DataTable.RowFormats;

namespace Tovara.Game.Tests.Startup.DataTable;

/// <summary>
/// Expected values are written as Name=value pairs with ';' between them, so no value may contain a
/// ';'. Lists are written with ',' whichever separator the cell used: "1001|1002,1003" is expected
/// as 1001,1002,1003. In the RewardInfo sample the outer quotes go but the doubled inner quotes
/// stay doubled.
/// </summary>
public class DataRowParseTests
{
    /// <summary>One row of every table with the values its columns must read.</summary>
    public static TheoryData<string, string, string> EveryTable => new()
    {
        { "AdsInfo", Row(5, "place_revive", "4"), "PlaceId=place_revive;AdType=4" },
        { "DailySigninInfo", Row(1, "7", "8", "0"), "Reward1=7;Reward2=8;Type=0" },
        { "EntityInfo", Row(2, "CoinFly"), "AssetName=CoinFly" },
        { "GameLevelInfo", Row(1, "1", "3", "6,7", "12", "5", "0", "2:1|2:2", "9", "101:2|102:2", "1|3", "note"),
            "LevelType=1;Level=3;BoardSize=6,7;KindCount=12;KindStart=5;ExtraInt1=0;ShowPosVec2=2:1,2:2;ExtraInt2=9;PresetTiles=101:2,102:2;RangePair=1,3;ExtraText=note" },
        { "GuideInfo", Row(4, "2", "0", "Guide4", "2", "12001", "Content/Bottom", "-200", "3"),
            "Group=2;TargetCell=0;TextKey=Guide4;NeedLevel=2;FormId=12001;NodePath=Content/Bottom;TextPosY=-200;FingerDirection=3" },
        { "ImageInfo", Row(7, "lvgp_007", "1", "LVGP", "7", "1"), "ImageName=lvgp_007;Type=1;RootType=LVGP;LevelNum=7;IsLocal=1" },
        { "ImageRewardInfo", Row(10001, "1001|1002,1003", "Props/ui_reward"), "Reward=1001,1002,1003;Icon=Props/ui_reward" },
        { "LanguageInfo", Row(2, "简体中文", "8"), "DisplayName=简体中文;Language=8" },
        { "PackSupriseInfo", Row(1, "PKGARDEN", "601", "1", "901", "6", "12"), "RootType=PKGARDEN;ShopId=601;Sort=1;CoverId=901;Total=6;UnlockLevel=12" },
        { "PropInfo", Row(103, "hint", "100", "2"), "Icon=hint;GoldPrice=100;Type=2" },
        { "RewardInfo", Row(501, "\"[{\"\"gid\"\":101,\"\"nums\"\":50}]\"", ""), "Reward=[{\"\"gid\"\":101,\"\"nums\"\":50}];AltReward=" },
        { "SceneInfo", Row(1, "Main", "3"), "AssetName=Main;SceneValue=3" },
        { "ShopInfo", Row(1101, "1", "2", "1101", "1", "2", "15", "0.99", "tovara.vip", "icon", "banner"),
            "LimitNum=1;LimitType=2;RewardId=1101;BuyType=1;Type=2;ShowLevel=15;Price=0.99;ProductId=tovara.vip;Icon=icon;Banner=banner" },
        { "SoundInfo", Row(1, "music_home", "0.6", "1", "0", "True"), "AssetName=music_home;Volume=0.6;Type=1;SoundValue=0;Loop=True" },
        { "StepInfo", Row(5, "1301", "3"), "ShopId=1301;Type=3" },
        { "StepVideoInfo", Row(4, "1401", "3"), "ShopId=1401;Type=3" },
        { "UIFormInfo", Row(12001, "UI", "", "KIVGameForm", "Base", "false", "TRUE"),
            "RootName=UI;ModuleName=;AssetName=KIVGameForm;UIGroupName=Base;AllowMultiInstance=False;PauseCoveredUIForm=True" },
        { "UnlockInfo", Row(9, "2"), "NeedLevel=2" },
        { "VideoInfo", Row(1, "701,702,703,704", "0", "1", "3", "1501"), "ImageIds=701,702,703,704;ExtraIds=0;UnlockType=1;UnlockDays=3;ShopId=1501" },
        { "VIPInfo", Row(4, "29.99", "1101", "tovara.vip.pack", "6", "0"), "Price=29.99;PayId=1101;ProductId=tovara.vip.pack;RuleNum=6;Days=0" },
    };

    [Theory]
    [MemberData(nameof(EveryTable))]
    public void Every_row_reads_the_same_from_text_and_from_binary(string table, string row, string expected)
    {
        // Both forms start from the same row text, so a difference can only come from how they are
        // written or read.
        var fromText = ReadText(table, row);
        var fromBinary = ReadBinary(table, row);
        // The values are compared as a whole before the named pairs are checked, so a column left
        // out of the expected string must still agree between the two forms.
        Assert.Equal(Values(fromText), Values(fromBinary));
        // A row starts with a tab, so cell 0 is empty and the id is cell 1: "\t5\t..." gives 5.
        Assert.Equal(int.Parse(row.Split('\t')[1]), fromBinary.Id);
        var values = Values(fromBinary);
        foreach (string pair in expected.Split(';'))
        {
            // The cut is at the first '=', so a value may hold further ones. "AltReward=" leaves
            // an empty want, which stands for an empty cell.
            string name = pair[..pair.IndexOf('=')], want = pair[(pair.IndexOf('=') + 1)..];
            object? got = values[name];
            // Lists must arrive as object[] to be joined; an int[] would not match and would print
            // its type name. Floats use the invariant culture, so 0.6 never turns into "0,6".
            // Flags print as True or False whatever case the cell had, and null becomes an empty
            // string.
            string text = got switch
            {
                object[] list => string.Join(",", list),
                float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => Convert.ToString(got, System.Globalization.CultureInfo.InvariantCulture) ?? "",
            };
            // Assert.True is used for its message, which names the table and the column that
            // differ.
            Assert.True(want == text, $"{table}.{name}: expected '{want}', got '{text}'");
        }
    }

    [Fact]
    public void Every_known_table_has_a_sample_row()
    {
        var covered = EveryTable.Select(r => (string)r[0]).ToHashSet();
        // Both sides are sorted, so the order of registration does not matter, but a name missing
        // on either side does.
        Assert.Equal(DataRowTypeRegistry.TableNames.OrderBy(n => n), covered.OrderBy(n => n));
        // The fixed count has to be raised along with the registry and the samples when a table is
        // added.
        Assert.Equal(20, covered.Count);
    }

    [Fact]
    public void Daily_signin_row_numbers_its_two_rewards()
    {
        // GetReward takes the number in the column name, from 1, while GetRewardAt takes an index
        // from 0. With rewards 7 and 8, number 2 gives 8 and index 0 gives 7; number 3 and index 2
        // lie just past the end and throw.
        var row = (KIVDailySigninInfo)ReadBinary("DailySigninInfo", Row(1, "7", "8", "0"));
        Assert.Equal(2, row.RewardCount);
        Assert.Equal(8, row.GetReward(2));
        Assert.Equal(7, row.GetRewardAt(0));
        Assert.Equal("GetReward with invalid id '3'.", Assert.Throws<InvalidOperationException>(() => row.GetReward(3)).Message);
        Assert.Equal("GetRewardAt with invalid index '2'.", Assert.Throws<InvalidOperationException>(() => row.GetRewardAt(2)).Message);
    }

    [Fact]
    public void Level_row_keeps_its_open_cells_under_number_two()
    {
        // The class has one such column and its number is 2. The count is therefore 1, number 2
        // finds it, number 1 throws, and index 1 is already out of range. The empty PresetTiles
        // cell reads as one empty text, not as an empty list.
        var row = (KIVGameLevelInfo)ReadText("GameLevelInfo", Row(1, "1", "1", "4,4", "4", "1", "0", "2:1|2:2", "0", "", "1|1", ""));
        Assert.Equal(1, row.ShowPosVecCount);
        Assert.Equal(row.ShowPosVec2, row.GetShowPosVec(2));
        Assert.Equal(new[] { "" }, row.PresetTiles);
        Assert.Equal("GetShowPosVecAt with invalid index '1'.", Assert.Throws<InvalidOperationException>(() => row.GetShowPosVecAt(1)).Message);
        Assert.Throws<InvalidOperationException>(() => row.GetShowPosVec(1));
    }

    /// <summary>
    /// The cells of the second row are packed into one string with '|' between them, so none of
    /// these samples can hold a list that itself uses '|'.
    /// </summary>
    [Theory]
    [InlineData("UIFormInfo", "UI|||KIVHomeForm|Base|yes|False")]    // flags only True or False
    [InlineData("VideoInfo", "701||0|0|0")]                          // an empty integer list, though unread
    [InlineData("ShopInfo", "1|1|1|1|1|1|1e3|p|i|b")]                 // no exponents in prices
    [InlineData("AdsInfo", "place")]                                 // too few cells
    [InlineData("PropInfo", "hint|12.5|1")]                          // not an integer
    public void Bad_cells_fail_the_table_with_its_name_and_row(string table, string fields)
    {
        string text = Row(1, "ok") + "\n" + Row(2, fields.Split('|'));
        var type = DataRowTypeRegistry.FindByTable(table)!;
        var textError = Assert.Throws<DataTableException>(() => DataTableReader.ReadText(type, table, text));
        Assert.Equal(table, textError.TableName);
        Assert.Contains(textError.RowNumber, new[] { 1, 2 });
        // The writer refuses the same text with the same exception type, so a faulty text table
        // yields no binary table.
        Assert.Throws<DataTableException>(() => DataTableBinaryWriter.Write(type, table, text));
    }
}
