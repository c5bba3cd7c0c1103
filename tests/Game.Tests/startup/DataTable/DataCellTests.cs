/*
 * Pins down how DataCell turns the text of one table cell into a number, a flag, a list or an
 * unquoted string. The number, flag and integer-list readers each have a theory of good cells and
 * one of bad cells, and each bad cell must give a FormatException. SplitList and Trim have good
 * cases alone, since odd text is still text to them.
 */
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Startup.DataTable;

public class DataCellTests
{
    /// <summary>
    /// Blanks around the number and a leading sign are accepted, and the largest int still fits.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -5 ", -5)]
    [InlineData("+3", 3)]
    [InlineData("2147483647", int.MaxValue)]
    public void Integer_cells(string cell, int expected) => Assert.Equal(expected, DataCell.ParseInt(cell));

    /// <summary>
    /// 2147483648 is int.MaxValue plus one, so overflow also comes out as FormatException. "1,000"
    /// fails here although the float reader takes a comma between digit groups.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("abc")]
    [InlineData("2147483648")]
    [InlineData("1,000")]
    public void Bad_integer_cells_fail(string cell) => Assert.Throws<FormatException>(() => DataCell.ParseInt(cell));

    /// <summary>
    /// A comma groups digits, so "1,234.5" is 1234.5, and a minus may trail, so "5-" is -5.
    /// </summary>
    [Theory]
    [InlineData("0.99", 0.99f)]
    [InlineData("1,234.5", 1234.5f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("5-", -5f)]
    [InlineData("-0.25", -0.25f)]
    public void Float_cells_read_the_same_on_every_machine(string cell, float expected)
    {
        // The culture belongs to the thread, which later tests may share, so it is put back even
        // when the assertion throws.
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // a culture with a decimal comma must not change the reading
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, DataCell.ParseFloat(cell));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1e3")]
    [InlineData("")]
    [InlineData("one")]
    public void Bad_float_cells_fail(string cell) => Assert.Throws<FormatException>(() => DataCell.ParseFloat(cell));

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(" TRUE ", true)]
    public void Boolean_cells(string cell, bool expected) => Assert.Equal(expected, DataCell.ParseBool(cell));

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("")]
    public void Bad_boolean_cells_fail(string cell) => Assert.Throws<FormatException>(() => DataCell.ParseBool(cell));

    /// <summary>
    /// Both ',' and '|' part the items. An item may have a zero fraction or a trailing minus, so
    /// "3.00|2-" gives 3 and -2, while "1.5" is refused by the next theory.
    /// </summary>
    [Theory]
    [InlineData("1,2|3", new[] { 1, 2, 3 })]
    [InlineData(" 4 , 5 ", new[] { 4, 5 })]
    [InlineData("3.00|2-", new[] { 3, -2 })]
    [InlineData("-7", new[] { -7 })]
    public void Integer_list_cells(string cell, int[] expected) => Assert.Equal(expected, DataCell.ParseIntList(cell));

    [Theory]
    [InlineData("")]
    [InlineData("1,,2")]
    [InlineData("1.5")]
    [InlineData("1|x")]
    public void Bad_integer_lists_fail(string cell) => Assert.Throws<FormatException>(() => DataCell.ParseIntList(cell));

    /// <summary>
    /// An empty cell gives one empty item, not an empty array, and a trailing '|' adds an empty
    /// item at the end.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("a|b,c", new[] { "a", "b", "c" })]
    [InlineData("2:1|", new[] { "2:1", "" })]
    public void Text_list_cells_keep_every_item(string cell, string[] expected) => Assert.Equal(expected, DataCell.SplitList(cell));

    /// <summary>
    /// Four quotes come out empty, so a whole run of outer quotes goes, not just one pair. Inner
    /// quotes and outer blanks stay.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", "12")]
    [InlineData("\"\"\"\"", "")]
    [InlineData("\"a \"b\" c\"", "a \"b\" c")]
    [InlineData(" x ", " x ")]
    public void Cells_lose_only_their_outer_quotes(string cell, string expected) => Assert.Equal(expected, DataCell.Trim(cell));
}
