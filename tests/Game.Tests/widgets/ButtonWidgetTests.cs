/*
 * Exercises the like button, the rewarded-ad button and the press feedback on nodes built by hand.
 * Tests add an Image and a Button to a node, then the widget, and drive it by pressing the Button
 * or calling the widget's own click method. The like and ad tests run inside a ServiceWorld, whose
 * settings, events, native calls and toasts are what they check. The clock, the picture service
 * instance and the current framework are static, so a test that swaps one puts it back or resets
 * it in a finally block.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// these tests change process-wide statics.
/// </summary>
[Collection(PlatformServicesCollection.Name)]
public class ButtonWidgetTests
{
    /// <summary>
    /// The widget is added last, so the Image, the Button and the child that serves as the like
    /// mark already exist when it is created.
    /// </summary>
    private static (KIVButtonLike Button, UiNode Node) MakeLike()
    {
        var node = new UiNode("Like");
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        new UiNode("Image", node);
        return (node.AddComponent<KIVButtonLike>(), node);
    }

    /// <summary>The picture service's saved records, as the settings store holds them.</summary>
    private static string SavedRecords() => KIVGameEntryBase.Setting!.GetString(KIVImageService.ImageDataKey, "");

    [Fact]
    public void Like_unlike_like_stamps_clears_and_stamps_again_and_saves_each_time()
    {
        using var world = new ServiceWorld();
        int actions = 0;
        long now = 1_700_000_000_000;
        // The lambda captures the local, so raising now later moves the button's time without
        // waiting.
        KIVButtonLike.NowMillis = () => now;
        KIVInstance<KIVImageService>.ResetInstance();
        try
        {
            // the world's picture of its current level
            KIVImageService.Instance.AddImageData(901, 1, "pic_3", save: false, select: false);
            // The record was added with save: false, so the store stays empty until a press writes
            // to it.
            var record = KIVImageService.Instance.GetImageList(1).Single();
            var (button, node) = MakeLike();
            button.SetImage(record, () => actions++);
            var mark = node.Find("Image")!;
            Assert.False(mark.ActiveSelf);
            Assert.Equal("", SavedRecords());

            node.GetComponent<Button>()!.Press();
            Assert.Equal(now, record.LikedTime);
            Assert.True(mark.ActiveSelf);
            Assert.Contains(now.ToString(), SavedRecords());
            // The later time gives the third press a stamp different from the first, so a leftover
            // old stamp would be noticed.
            now += 5000;
            node.GetComponent<Button>()!.Press();
            Assert.Equal(0, record.LikedTime);
            Assert.False(mark.ActiveSelf);
            Assert.DoesNotContain((now - 5000).ToString(), SavedRecords());
            node.GetComponent<Button>()!.Press();
            Assert.Equal(now, record.LikedTime);
            Assert.Contains(now.ToString(), SavedRecords());

            // The action runs on the unlike as well, while the event is sent only for the two
            // likes.
            Assert.Equal(3, actions);
            var liked = world.Events().Where(e => e.Name == "liked").ToList();
            Assert.Equal(2, liked.Count);
            Assert.All(liked, e => Assert.Equal("pic_3", (string?)e.Values["pic_id"]));
        }
        finally
        {
            Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVButtonLike), nameof(KIVButtonLike.NowMillis));
            KIVInstance<KIVImageService>.ResetInstance();
        }
    }

    [Fact]
    public void A_like_click_without_a_record_does_nothing()
    {
        using var world = new ServiceWorld();
        var (button, _) = MakeLike();
        button.ToggleLike();
        Assert.Equal("", SavedRecords());
        Assert.DoesNotContain(world.Events(), e => e.Name == "liked");
    }

    /// <summary>
    /// The 0.8 scale differs from the usual 1, so a test can tell that RestScale was taken from the
    /// node.
    /// </summary>
    private static (KIVButtonAdNormal Button, UiNode Node) MakeAd()
    {
        var node = new UiNode("AdButton");
        node.RectTransform.LocalScale = new Vector2(0.8f, 0.8f);
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        new UiNode("AdIcon", node);
        return (node.AddComponent<KIVButtonAdNormal>(), node);
    }

    [Fact]
    public void A_vip_click_runs_the_action_at_once_and_the_icon_hides()
    {
        using var world = new ServiceWorld { Vip = true };
        var (button, node) = MakeAd();
        int done = 0;
        button.SetAd(1, () => done++);
        Assert.False(node.Find("AdIcon")!.ActiveSelf);
        node.GetComponent<Button>()!.Press();
        Assert.Equal(1, done);
        Assert.Empty(world.Native.Calls("showAd"));
    }

    /// <summary>
    /// A successful ad runs the action and shows no toast; a failed one shows the toast and leaves
    /// the action unrun.
    /// </summary>
    [Theory]
    [InlineData(CallBackStatus.CALL_SUCCESS, 1, 0)]
    [InlineData(CallBackStatus.CALL_FALIED, 0, 1)]
    public void A_non_vip_click_pays_with_a_rewarded_ad(CallBackStatus status, int done, int toasts)
    {
        using var world = new ServiceWorld();
        world.Ui.Localization.AddRawString("20022", "The video is not ready");
        var (button, node) = MakeAd();
        int ran = 0;
        button.SetAd(1, () => ran++);
        Assert.True(node.Find("AdIcon")!.ActiveSelf);
        Assert.Equal(new Vector2(0.8f, 0.8f), button.RestScale);
        button.OnClick();
        // Plays the ad's answer by hand, as the JSON text the game receives.
        world.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, status, "reward_win")));
        Assert.Equal(done, ran);
        Assert.Equal(toasts, world.Toasts.Count(t => t == "The video is not ready"));
    }

    [Fact]
    public void Repeated_clicks_restart_the_punch_from_the_rest_scale()
    {
        var clock = new GameClock();
        var fw = new AppFramework(clock);
        var before = KIVGameEntryBase.Framework;
        // The press animation runs on this framework's tweens, which the test steps itself.
        KIVGameEntryBase.Framework = fw;
        try
        {
            var node = new UiNode("B");
            node.AddComponent<Image>();
            node.AddComponent<Button>();
            var feedback = node.AddComponent<KIVButtonComponent>();
            float max = 0;
            for (int frame = 0; frame < 60; frame++)
            {
                // Presses every 0.08 s, 15 times in all, so punches overlap; if each began from
                // the current scale, the growth would add up past 1.2.
                if (frame % 4 == 0) node.GetComponent<Button>()!.Press();
                fw.Tweens.Update(0.02f, 0.02f);
                max = MathF.Max(max, node.RectTransform.LocalScale.X);
            }
            Assert.True(max <= 1.2f + 1e-4f, $"grew to {max}");
            // Keeps the upper bound from passing when no punch ran at all.
            Assert.True(max > 1.1f);
            for (int frame = 0; frame < 30; frame++) fw.Tweens.Update(0.02f, 0.02f);
            Assert.Equal(1f, node.RectTransform.LocalScale.X, 3);
        }
        finally { KIVGameEntryBase.Framework = before; }
    }
}
