/*
 * Checks path joining, folder creation and deletion, and the conversion of colours to and from
 * text. File operations work on real folders, with KIVFileUtils.DataRoot set to the folder of the
 * test's own CoreWorld, because recursive deletes are allowed only below that root. The colour
 * checks show that the parsers disagree on where alpha stands, so text for one cannot be passed to
 * the other.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Utils;

[Collection(CoreCollection.Name)]
public sealed class KIVFileAndColorTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public KIVFileAndColorTests() => KIVFileUtils.DataRoot = _w.Folder;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Slashes that meet at a joint merge into one, and backslashes become slashes. An empty part
    /// still counts as a part, so a, empty, b has two joints and gives a//b.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/storage/emulated/0", "Logs/" }, "/storage/emulated/0/Logs/")]
    [InlineData(new[] { "a/", "/b" }, "a/b")]
    [InlineData(new[] { "a", "b" }, "a/b")]
    [InlineData(new[] { "a\\x", "y" }, "a/x/y")]
    [InlineData(new[] { "a", "", "b" }, "a//b")]
    public void Combine_puts_one_separator_at_each_joint(string[] parts, string expected)
        => Assert.Equal(expected, KIVUnityPathExtension.Combine(parts));

    [Fact]
    public void Combine_of_nothing_is_an_index_error()
        => Assert.Throws<IndexOutOfRangeException>(() => KIVUnityPathExtension.Combine());

    [Fact]
    public void Recursive_deletes_stay_inside_the_data_folder()
    {
        string outside = Path.Combine(Path.GetTempPath(), "tovara-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "x");
        // This folder is not part of the test world, so it is removed here even when a check
        // fails.
        try
        {
            Assert.False(KIVFileUtils.DeleteDirectory(outside, false));
            // The path begins with the data folder but climbs out through "..", so comparing the
            // unresolved text would not be enough to refuse it.
            Assert.False(KIVFileUtils.DeleteDirectory(Path.Combine(_w.Folder, "..", Path.GetFileName(outside)), false));
            // The data folder itself is refused too; only what lies below it may go.
            Assert.False(KIVFileUtils.DeleteDirectory(_w.Folder, false));
            Assert.False(KIVFileUtils.RemoveEmptyDirectory(outside));
            Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
            Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("outside the data folder"));
        }
        finally { Directory.Delete(outside, true); }

        string inside = Path.Combine(_w.Folder, "cache", "a");
        Directory.CreateDirectory(Path.Combine(inside, "b"));
        File.WriteAllText(Path.Combine(inside, "b", "f.txt"), "x");
        File.WriteAllText(Path.Combine(inside, ".gitkeep"), "");
        // Despite the name, a subfolder that still holds a file is removed, while .gitkeep and the
        // folder around it stay.
        Assert.True(KIVFileUtils.RemoveEmptyDirectory(inside));
        Assert.False(Directory.Exists(Path.Combine(inside, "b")));
        Assert.True(File.Exists(Path.Combine(inside, ".gitkeep")));
        Assert.True(KIVFileUtils.DeleteDirectory(Path.Combine(_w.Folder, "cache"), false));
        Assert.False(Directory.Exists(Path.Combine(_w.Folder, "cache")));
    }

    [Fact]
    public void Shared_storage_and_read_write_folders_are_made_on_demand()
    {
        string custom = KIVFileUtils.GetCustomPath("Download");
        Assert.EndsWith("/shared/Download/", custom);
        Assert.True(Directory.Exists(custom));
        string rw = KIVFileUtils.GetReadWritePath("Shots");
        Assert.StartsWith(KIVGameEntryBase.Resource!.ReadWritePath, rw);
        Assert.True(Directory.Exists(rw));
        Assert.Equal("Windows64", KIVFileUtils.GetPlatformPath());
    }

    [Fact]
    public void Colours_to_and_from_text()
    {
        // The order is alpha, red, green, blue: FF is the alpha and 80 the blue, 128 of 255.
        var c = KIVColorUtils.FromString("FF000080");
        Assert.Equal((0f, 0f, 128 / 255f, 1f), (c.R, c.G, c.B, c.A));
        var red = new KIVColor(1, 0, 0, 1);
        Assert.Equal("FFFF0000", KIVColorUtils.ToString(red));
        Assert.Equal(red, KIVColorUtils.FromString("FFFF0000"));
        // 0.5 * 255 is 127.5 and is cut to 127, not rounded up.
        Assert.Equal(127u << 16 | 0xFF000000, KIVColorUtils.ToInt(new KIVColor(0.5f, 0, 0, 1)));
        // Six digits leave the top byte at zero, so the colour is fully transparent.
        Assert.Equal(0f, KIVColorUtils.FromString("FF0000").A);
        Assert.Throws<FormatException>(() => KIVColorUtils.FromString("zz"));
        Assert.Equal(new KIVColor(10 / 255f, 154 / 255f, 56 / 255f, 1), KIVColorUtils.TryParseHtmlString("#0a9a38"));
        // HTML text puts alpha last, and each short digit is doubled: #FFF0 is white with alpha 0.
        Assert.Equal(new KIVColor(1, 1, 1, 0), KIVColorUtils.TryParseHtmlString("#FFF0"));
        Assert.Equal(KIVColor.Clear, KIVColorUtils.TryParseHtmlString("not a colour"));
        Assert.Equal(KIVColorUtils.FromInt(0xFFFF0000), KIVColorUtils.TryParseHtmlString("red"));
        Assert.Equal("<color=#FFCC00>gold</color>", KIVWrapColorUtility.WrapColor("gold", "FFCC00"));
        // Empty entries between or around the commas are dropped.
        Assert.Equal(new[] { "a", "b" }, KIVControlUtils.GetStrList(",a,,b,"));
    }
}
