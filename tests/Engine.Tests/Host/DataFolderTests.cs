/*
 * Checks how the data and cache folders are chosen, how a data folder is prepared, and how a
 * display is detected. Environment variables are passed in as a lookup over a dictionary, so the
 * results don't depend on the machine's own settings; only the preparation test touches the disk,
 * in a new temporary folder.
 */
using Tovara.Engine.Host;

namespace Tovara.Engine.Tests.Host;

public class DataFolderTests
{
    /// <summary>
    /// An explicit folder wins and is used as it stands, without "Tovara" added. A relative XDG
    /// path is ignored, as if it were not set.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/u", null, "/x/data/Tovara")]
    [InlineData(null, "/home/u", null, "/home/u/.local/share/Tovara")]
    [InlineData("relative/path", "/home/u", null, "/home/u/.local/share/Tovara")]
    [InlineData("/x/data", "/home/u", "/chosen", "/chosen")]
    public void The_data_folder_follows_xdg_then_home(string? xdg, string home, string? explicitDir, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(explicitDir, k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("/x/cache", "/home/u", null, "/x/cache/Tovara")]
    [InlineData(null, "/home/u", null, "/home/u/.cache/Tovara")]
    [InlineData("relative", "/home/u", null, "/home/u/.cache/Tovara")]
    [InlineData("/x/cache", "/home/u", "/chosen", "/chosen")]
    public void The_cache_folder_follows_xdg_then_home_and_stays_in_a_chosen_data_folder(string? xdg, string home, string? explicitDir, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.ResolveCache(explicitDir, k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// A null problem means the folder can be used. Otherwise {0} becomes the temporary root: for
    /// "a-file/below" the message starts with the folder asked for but blames its parent, which is
    /// a file.
    /// </summary>
    [Theory]
    [InlineData("a-file", "is a file, not a folder")]
    [InlineData("a-file/below", "'{0}/a-file' is a file, not a folder")]
    [InlineData("new/deeper", null)]
    public void An_unusable_data_folder_is_named_plainly(string under, string? problem)
    {
        var root = Directory.CreateTempSubdirectory("tovara-prepare").FullName;
        File.WriteAllText(Path.Combine(root, "a-file"), "");
        var folder = Path.Combine(root, under);
        var said = DataFolder.Prepare(folder);
        if (problem is null)
        {
            Assert.Null(said);
            Assert.True(Directory.Exists(folder));
            // Preparing the folder must leave no files behind in it.
            Assert.Empty(Directory.GetFiles(folder));
        }
        else
        {
            Assert.NotNull(said);
            Assert.Contains(string.Format(problem, root), said);
            Assert.StartsWith($"'{folder}'", said);
        }
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_found_through_the_environment(string? x11, string? wayland, bool expected)
    {
        // This is an assert and not a skip, so the test fails on other systems.
        Assert.True(OperatingSystem.IsLinux(), "the display is looked for in DISPLAY and WAYLAND_DISPLAY on Linux only; elsewhere a window always opens");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
