/*
 * Checks how the picture service turns a row, a size and a name into a remote address, a built-in
 * asset path or a mark name. Remote file names are hashes of the relative path, so these tests pin
 * the exact text that a server must use for its files. The base address is a static delegate; the
 * constructor replaces it with a short fixed one and Dispose puts the old one back.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class ImageServicePathTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate as it was
    /// before the replacement.
    /// </summary>
    private readonly Func<string> _url = KIVImageService.ResourceUrl;

    public ImageServicePathTests() => KIVImageService.ResourceUrl = () => "http://res/";

    public void Dispose() => KIVImageService.ResourceUrl = _url;

    /// <summary>
    /// Builds a row from tab-separated text as the table reader takes it; the last column marks a
    /// picture built into the game.
    /// </summary>
    private static KIVImageInfo Row(string name, string root, int local = 0) =>
        PuzzleWorld.Row<KIVImageInfo>($"\t9\t\t{name}\t1\t{root}\t1\t{local}");

    /// <summary>
    /// The hash covers the folders as well as the name. The second case passes "abc" for a row
    /// named "zzz" and gets the address of the first, so a given name wins over the row's own.
    /// </summary>
    [Theory]
    [InlineData("abc", "LVGP", true, "", false, "http://res/assets/LVGP/S/5e065ec82f9b5343d8c9069fd2d33b08.jpg")]
    [InlineData("zzz", "LVGP", true, "abc", false, "http://res/assets/LVGP/S/5e065ec82f9b5343d8c9069fd2d33b08.jpg")]
    [InlineData("abc", "LVGP", false, "", false, "http://res/assets/LVGP/L/{L}.jpg")]
    [InlineData("abc", "VIDEO", true, "", true, "http://res/assets/VIDEO/V/{V}.mp4")]
    public void The_remote_path_is_the_address_the_folders_and_the_reversed_md5_of_the_relative_path(string rowName, string root, bool small, string name, bool video, string expected)
    {
        // Attribute arguments must be constants, so the braces stand in for hashes that are worked
        // out here.
        expected = expected.Replace("{L}", KIVImageService.Hash("assets/LVGP/L/abc.jpg")).Replace("{V}", KIVImageService.Hash("assets/VIDEO/V/abc.mp4"));
        Assert.Equal(expected, KIVImageService.Instance.GetRemotePath(Row(rowName, root), small, name, video));
        // The overload with int flags must agree with the bool one, 1 standing for true.
        Assert.Equal(expected, KIVImageService.Instance.GetRemotePath(Row(rowName, root), small ? 1 : 0, name, video ? 1 : 0));
    }

    [Fact]
    public void Variants_and_groups_give_separate_paths_and_a_missing_row_gives_none()
    {
        var s = KIVImageService.Instance;
        var paths = new[]
        {
            s.GetRemotePath(Row("abc", "LVGP"), true, "", false), s.GetRemotePath(Row("abc", "LVGP"), false, "", false),
            s.GetRemotePath(Row("abc", "DRAW"), true, "", false), s.GetRemotePath(Row("abc", "VIDEO"), false, "", true),
        };
        Assert.Equal(4, paths.Distinct().Count());
        // For a video the size flag makes no difference; both calls lead to the same file.
        Assert.Equal(s.GetRemotePath(Row("abc", "VIDEO"), false, "", true), s.GetRemotePath(Row("abc", "VIDEO"), true, "", true));
        // Without a row there is no group folder, so even a given name yields an empty path.
        Assert.Equal("", s.GetRemotePath(null, true, "abc", false));
    }

    /// <summary>
    /// The MD5 of "abc" is 900150983cd24fb0d6963f7d28e17f72. Reversal goes character by character,
    /// not byte by byte, so the result begins 27f7 and ends 1009.
    /// </summary>
    [Fact]
    public void The_hash_is_the_reversed_lowercase_md5() =>
        Assert.Equal("27f71e82d7f3696d0bf42dc389051009", KIVImageService.Hash("abc"));

    [Fact]
    public void A_local_row_has_its_built_in_asset_path_and_a_missing_row_is_reported()
    {
        // Captures the log, which the last two assertions read.
        using var core = new CoreWorld();
        var s = KIVImageService.Instance;
        // Built-in pictures keep their plain names; hashing applies to remote ones.
        Assert.Equal("Assets/GameMain/KIVResources/Texture/LVGP/S/abc.jpg", s.GetLocalImagePath(Row("abc", "LVGP", 1), "abc", true));
        // An empty name falls back to the row's "x", and false selects the L folder.
        Assert.Equal("Assets/GameMain/KIVResources/Texture/DRAW/L/x.jpg", s.GetLocalImagePath(Row("x", "DRAW", 1), "", false));
        Assert.Equal("", s.GetLocalImagePath(null, "abc", true));
        Assert.False(s.IsImageDownloaded(null, "abc", true));
        Assert.Contains(core.Log, l => l.Message.Contains("Image info null "));
        Assert.Contains(core.Log, l => l.Message.Contains(">>>> image info null"));
    }

    [Fact]
    public void The_mark_name_is_the_decimal_text_of_a_stable_hash_of_the_path()
    {
        string a = KIVImageService.GetHashName("http://res/assets/LVGP/S/x.jpg");
        // The minus sign is allowed because the hash is a signed number.
        Assert.Matches("^-?[0-9]+$", a);
        // Repeated calls must agree, or a mark stored under this name could not be found again.
        Assert.Equal(a, KIVImageService.GetHashName("http://res/assets/LVGP/S/x.jpg"));
        Assert.NotEqual(a, KIVImageService.GetHashName("http://res/assets/LVGP/L/x.jpg"));
    }
}
