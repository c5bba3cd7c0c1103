using System.Text.Json.Nodes;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class BannerStackTests
{
    private static List<(string Method, int Type)> AdCalls(BridgeFixture f) =>
        f.Native.Journal.Where(c => c.Method is "ShowConfigAd" or "CloseConfigAd")
            .Select(c => (c.Method, (int)JsonNode.Parse(c.Arg(0))!["mType"]!)).ToList();

    private static void Answer(BridgeFixture f, bool bottom, bool native)
    {
        // queue enough answers for one operation: bottom test first, then native
        f.Native.Returns("CheckConfigAd", bottom).Returns("CheckConfigAd", native);
    }

    [Fact]
    public void Only_the_native_banner_ready_shows_it_for_a_bottom_request()
    {
        var f = new BridgeFixture().Ready();
        Answer(f, bottom: false, native: true);
        f.Bridge.ShowBottomBanner(10001, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        Assert.Equal(new[] { ("ShowConfigAd", 8) }, AdCalls(f));
        Assert.Equal(AdsType.AT_NativeBanner, Assert.Single(f.Bridge.ShowBannerFormList).ShowAdsType);
        Assert.True(f.Bridge.DoShowNativeBanner);
    }

    [Theory]
    [InlineData(AdsType.AT_Banner_Bottom, true, true, 2)]
    [InlineData(AdsType.AT_Banner_Bottom, false, false, 2)]
    [InlineData(AdsType.AT_NativeBanner, true, false, 2)]
    [InlineData(AdsType.AT_NativeBanner, true, true, 8)]
    [InlineData(AdsType.AT_NativeBanner, false, false, 8)]
    public void The_banner_rule_chooses_by_target_and_readiness(AdsType target, bool bottom, bool native, int shown)
    {
        var f = new BridgeFixture().Ready();
        Answer(f, bottom, native);
        f.Bridge.ShowBottomBanner(1, target, "", 0, 0, 0);
        Assert.Equal((int)shown, (int)f.Bridge.ShowBannerFormList[^1].ShowAdsType);
        Assert.Equal(new[] { ("ShowConfigAd", shown) }, AdCalls(f));
    }

    [Fact]
    public void A_no_banner_form_hides_the_banner_and_closing_it_shows_the_banner_again_even_untested()
    {
        var f = new BridgeFixture().Ready();
        Answer(f, true, false);
        f.Bridge.ShowBottomBanner(1, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        f.Bridge.AdStatusListen(NativeJson.Write(new KIVAdData(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_AD_SHOW)));
        f.Native.ClearJournal();

        f.Bridge.NotShowBanner(2);
        Assert.Equal(new[] { ("CloseConfigAd", 2) }, AdCalls(f).Distinct());
        f.Native.ClearJournal();

        f.Native.Returns("CheckConfigAd", false);
        f.Bridge.CloseBottomBanner(2);
        Assert.Equal(new[] { ("ShowConfigAd", 2) }, AdCalls(f));
        Assert.Equal(AdsType.AT_Banner_Bottom, Assert.Single(f.Bridge.ShowBannerFormList).ShowAdsType);
    }

    [Fact]
    public void Closing_the_last_entry_closes_its_banner_and_a_further_close_is_reported()
    {
        var f = new BridgeFixture().Ready();
        Answer(f, true, true);
        f.Bridge.ShowBottomBanner(1, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        f.Native.ClearJournal();
        f.Bridge.CloseBottomBanner(1);
        Assert.Equal(new[] { ("CloseConfigAd", 2) }, AdCalls(f));
        Assert.Empty(f.Bridge.ShowBannerFormList);
        f.Bridge.CloseBottomBanner(1);
        Assert.True(f.Bridge.Log.Contains("Not had show banner list"));
    }

    [Fact]
    public void Closing_a_form_that_is_not_on_top_changes_nothing()
    {
        var f = new BridgeFixture().Ready();
        Answer(f, true, true);
        f.Bridge.ShowBottomBanner(1, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        Answer(f, true, true);
        f.Bridge.ShowBottomBanner(2, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        f.Native.ClearJournal();
        f.Bridge.CloseBottomBanner(1);
        Assert.Equal(2, f.Bridge.ShowBannerFormList.Count);
        Assert.Empty(AdCalls(f));
        Assert.True(f.Bridge.Log.Contains("last Formid is not same lastData.UIFormId: 2  uiFormId: 1"));
    }

    [Fact]
    public void Banner_statuses_set_the_flags_on_the_framework_bridge_only()
    {
        var framework = new BridgeFixture(gameBridge: false);
        framework.Bridge.AdStatusListen(NativeJson.Write(new KIVAdData(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_AD_SHOW)));
        Assert.True(framework.Bridge.BannerIsShowed);
        framework.Bridge.AdStatusListen(NativeJson.Write(new KIVAdData(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_CLOSE)));
        Assert.False(framework.Bridge.BannerIsShowed);

        var game = new BridgeFixture();
        game.Bridge.AdStatusListen(NativeJson.Write(new KIVAdData(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_AD_SHOW)));
        Assert.False(game.Bridge.BannerIsShowed);
    }
}
