/*
 * Checks how rows are cut out of a table. Text tables hold one row per line, while binary tables
 * put a length before each row, and DataTableBinaryWriter turns the first form into the second.
 * Hand-written byte arrays fix the binary layout, damaged ones must end in a DataTableException
 * that names the table, and a round trip compares both forms. The last test calls the row's own
 * IDataRow hooks without a table reader.
 */
using System.Text;
using Tovara.Game.Startup.DataTable;
using static Tovara.Game.Tests.Startup.DataTable.RowFormats;

namespace Tovara.Game.Tests.Startup.DataTable;

public class DataTableFramingTests
{
    /// <summary>
    /// This row is just an id and one integer, so a small binary row is three bytes: length, id,
    /// level.
    /// </summary>
    private static readonly DataRowType Units = DataRowTypeRegistry.Of<KIVUnlockInfo>();

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Text_tables_skip_comments_and_empty_lines_whatever_the_line_ends(string eol)
    {
        // Doubled line ends make the empty lines, and the last row has no line end at all, yet it
        // must be read too.
        string text = "#\tUnlockInfo" + eol + "#\tId\t\tNeedLevel" + eol + eol + Row(1, "4") + eol + eol + Row(2, "6") + eol + Row(9, "2");
        var rows = DataTableReader.ReadText<KIVUnlockInfo>("UnlockInfo", text);
        Assert.Equal(new[] { 1, 2, 9 }, rows.Rows.Select(r => r.Id));
        Assert.Equal(new[] { 4, 6, 2 }, rows.Rows.Select(r => r.NeedLevel));
        Assert.Equal(2, rows.GetRow(9)!.NeedLevel);
        // An id that is not in the table gives null, not an exception.
        Assert.Null(rows.GetRow(3));
    }

    /// <summary>
    /// The next row starts where the declared length ends, not where the last field ended. Length 5
    /// covers id 1, level 4 and three junk bytes, so the reader goes on at 2, 2, 6, which is id 2
    /// with level 6.
    /// </summary>
    [Fact]
    public void Extra_cells_and_extra_bytes_after_the_last_field_are_ignored()
    {
        var text = DataTableReader.ReadText<KIVUnlockInfo>("UnlockInfo", Row(1, "4", "spare", "cells"));
        Assert.Equal(4, text.GetRow(1)!.NeedLevel);
        // a binary row that declares 3 more bytes than it reads: id 1, level 4, then junk
        byte[] data = [5, 1, 4, 0xEE, 0xEE, 0xEE, 2, 2, 6];
        var rows = DataTableReader.ReadBytes<KIVUnlockInfo>("UnlockInfo", data);
        Assert.Equal(new[] { 4, 6 }, rows.Rows.Select(r => r.NeedLevel));
    }

    /// <summary>
    /// The text length counts bytes, not characters. In 04-01-02-C3-A9 the row is 4 bytes long, the
    /// id is 1, and the one letter takes 2 bytes. A cell of two quotes is an empty text and is
    /// written as the single length byte 00.
    /// </summary>
    [Fact]
    public void Texts_are_length_prefixed_utf8()
    {
        byte[] bytes = DataTableBinaryWriter.Write(DataRowTypeRegistry.Of<KIVEntityInfo>(), "EntityInfo", Row(1, "é"));
        Assert.Equal("04-01-02-C3-A9", BitConverter.ToString(bytes));
        var empty = DataTableBinaryWriter.Write(DataRowTypeRegistry.Of<KIVEntityInfo>(), "EntityInfo", Row(3, "\"\""));
        Assert.Equal("02-03-00", BitConverter.ToString(empty));
        Assert.Equal("", DataTableReader.ReadBytes<KIVEntityInfo>("EntityInfo", empty).GetRow(3)!.AssetName);
    }

    [Fact]
    public void Binary_fields_use_their_fixed_forms()
    {
        // id 300, volume 0.5 as 4 bytes little-endian, type -1 in 5 bytes, loop flag one byte
        byte[] bytes = DataTableBinaryWriter.Write(DataRowTypeRegistry.Of<KIVSoundInfo>(), "SoundInfo", Row(300, "a", "0.5", "-1", "0", "True"));
        // 0F is the row length, 15. AC-02 is 300 in groups of seven bits with the low group first:
        // 44 + 2 * 128. 01-61 is the text "a", 00-00-00-3F is 0.5, the next five bytes are -1, and
        // 00 and 01 are SoundValue and the flag.
        Assert.Equal("0F-AC-02-01-61-00-00-00-3F-FF-FF-FF-FF-0F-00-01", BitConverter.ToString(bytes));
    }

    /// <summary>
    /// The first length claims 9 bytes where 2 remain. Five bytes of 0x80 never end the integer,
    /// since each says that another follows. Length 1 leaves room for the id but not the level.
    /// Five bytes of 0xFF overflow an int inside a row whose length is right. The last two rows are
    /// sound alone but share id 1.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBinaryTables => new()
    {
        { "length prefix past the end", new byte[] { 9, 1, 4 } },
        { "invalid length prefix", new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80 } },
        { "row ends before its last field", new byte[] { 1, 1 } },
        { "invalid integer inside the row", new byte[] { 6, 1, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF } },
        { "duplicate id", new byte[] { 2, 1, 4, 2, 1, 5 } },
    };

    [Theory]
    [MemberData(nameof(DamagedBinaryTables))]
    public void Damaged_binary_tables_fail_cleanly_with_the_table_name(string fault, byte[] data)
    {
        var ex = Assert.Throws<DataTableException>(() => DataTableReader.ReadBytes(Units, "UnlockInfo", data));
        Assert.Equal("UnlockInfo", ex.TableName);
        Assert.StartsWith("Data table 'UnlockInfo'", ex.Message);
        // The fault text only labels the case in the test results.
        Assert.False(string.IsNullOrEmpty(fault));
    }

    [Fact]
    public void A_duplicate_id_in_a_text_table_names_the_second_row()
    {
        var ex = Assert.Throws<DataTableException>(() => DataTableReader.ReadText(Units, "UnlockInfo", Row(1, "4") + "\n" + Row(1, "5")));
        // Rows are numbered from 1, and the later of the two rows is the one reported.
        Assert.Equal(2, ex.RowNumber);
        Assert.Contains("duplicate id 1", ex.Message);
    }

    [Fact]
    public void The_binary_form_of_a_text_table_reads_back_row_for_row()
    {
        var sb = new StringBuilder("#\tGameLevelInfo\n");
        // Each third row has a preset tile and the others an empty cell, so both kinds go through
        // the writer.
        for (int i = 1; i <= 50; i++) sb.Append(Row(i, "1", i.ToString(), "6,7", "10", "1", "0", "2:1|2:2", "0", i % 3 == 0 ? "101:2" : "", "1|2", "")).Append('\n');
        var type = DataRowTypeRegistry.Of<KIVGameLevelInfo>();
        var text = DataTableReader.ReadText(type, "GameLevelInfo", sb.ToString());
        var binary = DataTableReader.ReadBytes(type, "GameLevelInfo", DataTableBinaryWriter.Write(type, "GameLevelInfo", sb.ToString()));
        // The loop below runs over the text rows alone, so surplus binary rows would go unnoticed
        // without this check. Rows are compared by position, so their order must survive as well.
        Assert.Equal(text.Count, binary.Count);
        for (int i = 0; i < text.Count; i++) Assert.Equal(Values(text.Rows[i]), Values(binary.Rows[i]));
    }

    [Fact]
    public void Rows_hand_themselves_to_the_engine_table_hooks()
    {
        Engine.Framework.IDataRow row = new KIVUnlockInfo();
        Assert.True(row.ParseDataRow(Row(9, "2"), null));
        Assert.Equal(9, row.Id);
        // The row is the 2 bytes from offset 2, id 3 and level 14. The same object is filled
        // again, so its id changes from 9 to 3.
        byte[] data = [0, 0, 3, 14, 0];
        Assert.True(row.ParseDataRow(data, 2, 2, null));
        Assert.Equal(3, row.Id);
        Assert.Equal(14, ((KIVUnlockInfo)row).NeedLevel);
        // One byte from offset 4 gives an id and no level. The hook throws a plain
        // FormatException, not the DataTableException that the table reader gives.
        Assert.Throws<FormatException>(() => row.ParseDataRow(data, 4, 1, null));
    }
}
