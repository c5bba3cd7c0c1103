using Tovara.Engine.Host;

namespace Tovara.Engine.Tests.Host;

public class DataFolderTests
{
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
    [InlineData(null, null, false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_found_through_the_environment(string? x11, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
