/*
 * Covers the parsers for colours, vectors, rectangles, rotations and dates, from comma-separated
 * text and from a BinaryReader, and then the second table loader in the Framework namespace. That
 * loader is reached through the alias FrameworkTables because its class has the same name as
 * DataTableExtension. It resets its own static prefix before and after use.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using FrameworkTables = Tovara.Game.Startup.DataTable.Framework.DataTableExtension;

namespace Tovara.Game.Tests.Startup.DataTable;

[Collection("data table prefix")]
public class DataValueParserTests
{
    [Fact]
    public void Values_read_from_comma_separated_cells()
    {
        Assert.Equal(new Rgba(255, 128, 0, 10), DataValueParsers.ParseColor32("255,128,0,10"));
        Assert.Equal(new Vector4(0.5f, 1, 0, 1), DataValueParsers.ParseColor("0.5,1,0,1"));
        Assert.Equal(new Quaternion(0, 0, 0, 1), DataValueParsers.ParseQuaternion("0,0,0,1"));
        Assert.Equal(new RectF(1, 2, 30.5f, 40), DataValueParsers.ParseRect("1,2,30.5,40"));
        Assert.Equal(new Vector2(-1.5f, 2), DataValueParsers.ParseVector2("-1.5,2"));
        // Surplus items are ignored: the fourth number has no place in a Vector3.
        Assert.Equal(new Vector3(1, 2, 3), DataValueParsers.ParseVector3("1,2,3,9"));
        Assert.Equal(new Vector4(1, 2, 3, 4), DataValueParsers.ParseVector4("1,2,3,4"));
    }

    [Fact]
    public void Numbers_read_the_same_under_a_decimal_comma_culture()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // This culture writes decimals with a comma, yet the comma must go on parting items
            // and the point must stay the decimal sign.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            Assert.Equal(new Vector2(0.5f, 1.25f), DataValueParsers.ParseVector2("0.5,1.25"));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1,2,3")]
    [InlineData("1,2,x,4")]
    [InlineData("256,0,0,0")]
    public void Too_few_or_bad_items_fail(string value)
    {
        Assert.Throws<FormatException>(() => DataValueParsers.ParseColor32(value));
        // 256 is too large for a colour byte but is a valid float, so "256,0,0,0" is a good
        // rectangle and is left out here.
        if (value != "256,0,0,0") Assert.Throws<FormatException>(() => DataValueParsers.ParseRect(value));
    }

    [Fact]
    public void Binary_values_read_back()
    {
        using var ms = new MemoryStream();
        // The last argument leaves the stream open when the writer is disposed, so it can be
        // rewound and read below.
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, true))
        {
            w.Write((byte)1); w.Write((byte)2); w.Write((byte)3); w.Write((byte)4);
            w.Write(new DateTime(2026, 12, 30, 0, 0, 0, DateTimeKind.Unspecified).Ticks);
            w.Write(1f); w.Write(2f); w.Write(3f); w.Write(4f);
            // More ticks than a DateTime can hold. The reader must report this as a
            // FormatException, as it would other bad data.
            w.Write(long.MaxValue);
        }
        ms.Position = 0;
        using var r = new BinaryReader(ms);
        // The reads follow the order of the writes. The values have no marks between them, so one
        // read of the wrong size would shift all the later ones.
        Assert.Equal(new Rgba(1, 2, 3, 4), r.ReadColor32());
        Assert.Equal(new DateTime(2026, 12, 30), r.ReadDateTime());
        Assert.Equal(new RectF(1, 2, 3, 4), r.ReadRect());
        Assert.Throws<FormatException>(() => r.ReadDateTime());
    }

    [Fact]
    public void The_framework_loader_names_rows_with_their_assembly()
    {
        using var world = new CoreWorld();
        KIVConfigFile.Apply(world.Config, KIVConfigFile.Defaults());
        var tables = world.Framework.Get<DataTableComponent>() ?? world.Framework.Add(new DataTableComponent());
        FrameworkTables.ResetPrefix();
        // No file is written and the host is not ticked, so this shows only that the row class was
        // found and the table created.
        Assert.NotNull(FrameworkTables.LoadDataTable(tables, "ImageInfo", "Assets/x.bytes", null));
        Assert.NotNull(tables.GetDataTable<KIVImageInfo>());
        // The assembly name becomes part of the class name that is looked up, and the registry has
        // no such entry.
        Assert.Null(FrameworkTables.LoadDataTable(tables, "ImageInfo", "Assets/x.bytes", null, "Other.Assembly"));
        Assert.Null(FrameworkTables.LoadDataTable(tables, "", "Assets/x.bytes", null));
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("KIVImageInfo, Other.Assembly"));
        FrameworkTables.ResetPrefix();
    }
}
