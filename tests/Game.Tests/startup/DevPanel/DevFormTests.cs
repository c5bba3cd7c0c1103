using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Home;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Startup.DevPanel;

[Collection(CoreCollection.Name)]
public sealed class DevFormTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly List<(int Channel, string Key)> _events = new();

    public DevFormTests()
    {
        HomeWorld.ResetServices();
        KIVInstance<KIVPropsService>.ResetInstance();
        KIVInstance<KIVAdService>.ResetInstance();
        var props = new DataRowList<KIVPropInfo>("PropInfo");
        foreach (int id in new[] { 101, 102, 103 }) props.TryAdd(PuzzleWorld.Row<KIVPropInfo>($"\t{id}\t\tprop_{id}\t{id}0\t1"));
        var images = new DataRowList<KIVImageInfo>("ImageInfo");
        for (int i = 1; i <= 6; i++) images.TryAdd(PuzzleWorld.Image(i, "p" + i, 1, "LVGP"));
        for (int i = 11; i <= 14; i++) images.TryAdd(PuzzleWorld.Image(i, "ad" + i, 1, "LVGPAD"));
        images.TryAdd(PuzzleWorld.Image(21, "sin21", 1, "LVSIN"));
        images.TryAdd(PuzzleWorld.Image(22, "sinad22", 1, "LVSINAD"));
        var levels = new DataRowList<KIVGameLevelInfo>("GameLevelInfo");
        foreach (var row in PuzzleKit.LevelTable()) levels.TryAdd(row);
        KIVPuzzleTables.Use(levels, images, props, null, null);
        KIVLevelService.Instance.Init();
        KIVPropsService.Instance.Init();
        KIVNotification.AddNotification(KIVHomeForm.HomeChannel, OnEvent);
        _ui.AddForm(KIVDevForm.FormId, KIVDevForm.AssetName, "Second", KIVDevFormLayout.BuildLayout);
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(KIVHomeForm.HomeChannel, OnEvent);
        HomeWorld.ResetServices();
        KIVInstance<KIVPropsService>.ResetInstance();
        KIVInstance<KIVAdService>.ResetInstance();
        KIVPuzzleTables.UseLoadedTables();
        _ui.Dispose();
    }

    private void OnEvent(object? sender, GameEventArgs e) => _events.Add((((KIVEventArgs)e).Id, ((KIVEventArgs)e).EventType ?? ""));

    private int HomeRefreshes => _events.Count(e => e.Key == "RefreshHomeLevel_");

    private KIVDevForm Open()
    {
        var form = _ui.Open<KIVDevForm>(KIVDevForm.FormId);
        Assert.NotNull(form);
        return form!;
    }

    private static int Level => KIVLevelService.Instance.PlayData.CurLevel;

    [Fact]
    public void Opening_shows_the_state_and_pushes_the_home_refresh_once()
    {
        var form = Open();
        Assert.Equal(1, HomeRefreshes);
        Assert.Equal("Level:1", form.LevelText!.Text);
        Assert.Equal("Channel : GP", form.ChannelText!.Text);
        Assert.Equal("No", form.AdsText!.Text);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("abc")]
    public void A_jump_at_or_below_the_current_level_only_refreshes(string typed)
    {
        var form = Open();
        form.LevelInput!.Text = typed;
        form.JumpToLevel();
        Assert.Equal(1, Level);
        Assert.Equal("Level:1", form.LevelText!.Text);
        Assert.Equal(2, HomeRefreshes);
    }

    [Fact]
    public void An_empty_level_text_does_nothing()
    {
        var form = Open();
        form.JumpToLevel();
        Assert.Equal(1, HomeRefreshes);
    }

    [Fact]
    public void A_jump_passes_levels_up_to_the_number_typed()
    {
        var form = Open();
        form.LevelInput!.Text = "5";
        form.JumpToLevel();
        Assert.Equal(5, Level);
        Assert.Equal(4, KIVLevelService.Instance.PassList.List.Count);
        Assert.Equal("Level:5", form.LevelText!.Text);
    }

    [Fact]
    public void A_jump_stops_when_no_level_is_left_to_select()
    {
        var form = Open();
        var levels = KIVLevelService.Instance;
        levels.OnLevelPassed(levels.CurLevelData);
        levels.SelectList.List.Clear();
        form.LevelInput!.Text = "1000000";
        form.JumpToLevel();
        Assert.Equal(2, Level);
        Assert.Equal("Level:2", form.LevelText!.Text);
    }

    public static TheoryData<string, string, int, int> PropCases => new()
    {
        { "gold", "5", 101, 5 },
        { "star", "7", 102, 7 },
        { "gold", "", 101, 0 },
        { "gold", "x1", 101, 0 },
        { "gold", "-1000000", 101, int.MinValue }, // clamped at 0
        { "prop", "103#4", 103, 4 },
        { "prop", "103", 103, 0 },
        { "prop", "103#x", 103, 0 },
        { "prop", "103#4#1", 103, 0 },
    };

    [Theory]
    [MemberData(nameof(PropCases))]
    public void The_prop_buttons_add_the_typed_amount(string button, string typed, int propId, int delta)
    {
        var form = Open();
        var props = KIVPropsService.Instance;
        int before = props.GetPropCount(propId);
        form.PropInput!.Text = typed;
        switch (button)
        {
            case "gold": form.OnGoldClick(); break;
            case "star": form.OnStarClick(); break;
            default: form.OnPropClick(); break;
        }
        Assert.Equal(delta == int.MinValue ? 0 : before + delta, props.GetPropCount(propId));
    }

    [Fact]
    public void The_alternate_mode_switches_on_but_not_off()
    {
        var form = Open();
        var player = KIVPlayerService.Instance;
        form.OnChannelClick();
        Assert.True(player.IsSinMode());
        Assert.Equal("Channel : SIN", form.ChannelText!.Text);
        form.OnChannelClick();
        Assert.True(player.IsSinMode());
        Assert.Equal("Channel : SIN", form.ChannelText!.Text);
    }

    [Theory]
    [InlineData("ftp://cdn.example/", null)]
    [InlineData("", null)]
    [InlineData("http://cdn.example", "http://cdn.example/")]
    [InlineData("https://cdn.example/media/", "https://cdn.example/media/")]
    public void The_address_override_needs_http_and_ends_with_a_slash(string typed, string? expected)
    {
        var form = Open();
        form.UrlInput!.Text = typed;
        form.OnUrlClick();
        Assert.Equal(expected, KIVPlayerService.Instance.ResourceUrlOverride);
        if (expected is not null) Assert.Equal(expected, KIVPlayerService.Instance.GetResourceUrl());
    }

    [Fact]
    public void The_green_and_ads_off_switches_flip()
    {
        var form = Open();
        form.OnGreenClick();
        Assert.True(KIVPlayerService.Instance.GreenMode);
        form.OnAdsOffClick();
        Assert.True(KIVAdService.Instance.SkipAds);
        Assert.Equal("Yes", form.AdsText!.Text);
        form.OnGreenClick();
        form.OnAdsOffClick();
        Assert.False(KIVPlayerService.Instance.GreenMode);
        Assert.Equal("No", form.AdsText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_is_registered_only_on_gm_builds(bool gm)
    {
        _ui.Config.AddCustomData(KIVConstant.Config.IsGM, gm);
        var prefabs = new PrefabRegistry();
        Assert.Equal(gm, KIVDevFormLayout.Register(prefabs));
        Assert.Equal(gm, prefabs.Has(KIVDevFormLayout.PathOf));
    }
}
