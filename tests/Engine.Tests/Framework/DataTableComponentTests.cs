/*
 * Checks how data tables turn text or binary assets into typed rows and report the outcome. The
 * constructor subscribes to the load events and turns each into a line in _events. A test creates
 * a table, calls ReadData, and runs a few frames, because the outcome is looked for only after
 * frames have passed. It then compares _events with the rows the table holds. NameRow is the row
 * type in these tests, with one parser per format.
 */
using System.Text;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class DataTableComponentTests : IDisposable
{
    private readonly FrameworkFixture _fx = new();
    private readonly List<string> _events = new();

    public DataTableComponentTests()
    {
        var ev = _fx.Get<EventComponent>();
        // The handlers are in place before a test calls ReadData, so no outcome can be missed.
        // xUnit builds a new instance for each test case, so _events starts empty.
        ev.Subscribe(LoadDataTableSuccessEventArgs.EventId, (s, e) => _events.Add($"ok {((LoadDataTableSuccessEventArgs)e).DataTableAssetName} {((LoadDataTableSuccessEventArgs)e).UserData}"));
        ev.Subscribe(LoadDataTableFailureEventArgs.EventId, (s, e) => _events.Add($"fail {((LoadDataTableFailureEventArgs)e).ErrorMessage}"));
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>A row of "id, name" in text (tab-separated, id in cell 1) or binary (7-bit id, then UTF-8 text with a 7-bit length).</summary>
    public sealed class NameRow : IDataRow
    {
        public int Id { get; private set; }
        public string Name { get; private set; } = "";

        public bool ParseDataRow(string dataRowString, object? userData)
        {
            // A line such as "\t3\t\tthree" splits into four cells: empty, "3", empty, "three".
            // That is why the name sits in cell 3.
            var cells = dataRowString.Split('\t');
            Id = int.Parse(cells[1]);
            Name = cells[3];
            return true;
        }

        public bool ParseDataRow(byte[] bytes, int start, int length, object? userData)
        {
            // The stream covers just this row's slice of the shared buffer, so a read cannot run
            // on into the next row.
            using var r = new BinaryReader(new MemoryStream(bytes, start, length), Encoding.UTF8);
            Id = r.Read7BitEncodedInt();
            Name = r.ReadString();
            return true;
        }
    }

    [Fact]
    public void A_text_table_skips_comments_and_empty_lines_keeps_file_order_and_any_line_ending()
    {
        // The text mixes all three line endings: CRLF, a lone LF and a lone CR after "one". The
        // first line starts with # and the second is empty; neither may become a row.
        _fx.WriteContent("Assets/GameMain/DataTables/Txt/NameInfo.txt", "#\tId\t\tName\r\n\r\n\t3\t\tthree\n\t1\t\tone\r\t2\t\ttwo\n");
        var table = _fx.Get<DataTableComponent>().CreateDataTable<NameRow>();
        table.ReadData("Assets/GameMain/DataTables/Txt/NameInfo.txt", 100, "ud");
        _fx.Run(3);

        Assert.Equal(new[] { "ok Assets/GameMain/DataTables/Txt/NameInfo.txt ud" }, _events);
        // Rows come back as 3, 1, 2, so the table does not sort them by id.
        Assert.Equal(new[] { 3, 1, 2 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("two", table.GetDataRow(2)!.Name);
        Assert.Null(table.GetDataRow(9));
        Assert.Equal(new[] { "one", "two" }, table.GetDataRows(r => r.Id < 3).Select(r => r.Name));
    }

    [Fact]
    public void A_binary_table_reads_length_prefixed_rows_and_skips_unread_bytes()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.UTF8);
        // 300 takes two bytes as a 7-bit integer and -1 takes five, so both the multi-byte and the
        // negative case are covered. "é" is one character but two bytes in UTF-8.
        foreach (var (id, name) in new[] { (300, "é"), (-1, "minus") })
        {
            var row = new MemoryStream();
            var rw = new BinaryWriter(row, Encoding.UTF8);
            rw.Write7BitEncodedInt(id);
            rw.Write(name);
            rw.Write((byte)0xEE); // a byte the row does not read
            // The prefix counts the unread byte too: the first row is 2 + 1 + 2 + 1 = 6 bytes. A
            // reader that went on from where ParseDataRow stopped would take 0xEE for the next
            // row's length.
            w.Write7BitEncodedInt((int)row.Length);
            w.Write(row.ToArray());
        }
        var path = Path.Combine(_fx.Content, "Assets/GameMain/DataTables/Bytes/NameInfo.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ms.ToArray());

        var table = _fx.Get<DataTableComponent>().CreateDataTable<NameRow>();
        table.ReadData("Assets/GameMain/DataTables/Bytes/NameInfo.bytes");
        _fx.Run(3);

        Assert.StartsWith("ok", _events.Single());
        Assert.Equal("é", table[300]!.Name);
        Assert.Equal("minus", table[-1]!.Name);
    }

    /// <summary>
    /// In both cases the first row is good and the second fails, so a count of 0 shows that rows
    /// already parsed are dropped as well. Lines are counted from 1.
    /// </summary>
    [Theory]
    [InlineData("\t1\t\ta\n\t1\t\tb\n", "repeats the id 1")]
    [InlineData("\t1\t\ta\n\tx\t\tb\n", "line 2")]
    public void A_bad_row_fails_the_whole_table_and_keeps_no_rows(string text, string expected)
    {
        _fx.WriteContent("Assets/GameMain/DataTables/Txt/NameInfo.txt", text);
        var table = _fx.Get<DataTableComponent>().CreateDataTable<NameRow>();
        table.ReadData("Assets/GameMain/DataTables/Txt/NameInfo.txt");
        _fx.Run(3);

        Assert.StartsWith("fail", _events.Single());
        Assert.Contains(expected, _events.Single());
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void A_missing_asset_fails_and_a_second_table_of_the_same_type_and_name_is_refused()
    {
        var tables = _fx.Get<DataTableComponent>();
        // The overload taking a Type and the generic one reach the same table, so the generic call
        // below is refused as a duplicate.
        var table = (DataTable<NameRow>)tables.CreateDataTable(typeof(NameRow), "");
        Assert.Throws<InvalidOperationException>(() => tables.CreateDataTable<NameRow>());
        tables.CreateDataTable<NameRow>("Extra");
        // string does not implement IDataRow, so it cannot serve as a row type.
        Assert.Throws<ArgumentException>(() => tables.CreateDataTable(typeof(string)));

        // A missing asset does not throw here; it arrives as a failure event, and the table stays
        // registered.
        table.ReadData("Assets/GameMain/DataTables/Txt/Nothing.txt");
        _fx.Run(3);
        Assert.Contains("Nothing.txt", _events.Single());
        Assert.Same(table, tables.GetDataTable<NameRow>());
    }
}
