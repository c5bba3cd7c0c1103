/*
 * Tests the button that unlocks a picture or video by rewarded ads. Each test builds the button's
 * node tree with Make, binds a Record through SetImage, clicks, and then plays the native layer's
 * reply with Answer. Progress is read from the record's AdNum, IsDown and Saves and from how often
 * the done callback ran. ServiceWorld swaps static hooks and service singletons, so it is disposed
 * after each test and the collection does not run in parallel.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

[Collection(PlatformServicesCollection.Name)]
public class RewardedAdButtonTests
{
    private sealed class Record : IKIVAdUnlockRecord
    {
        public int AdNum { get; set; }
        public int IsDown { get; set; }
        public bool IsVideo { get; init; }
        public string ImageName => "pic_9";
        public int Saves;
        public void SaveCollection() => Saves++;
    }

    private static (KIVButtonAd Button, UiNode Node) Make()
    {
        var node = new UiNode("ButtonAd");
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        new UiNode("AdIcon", node);
        var text = new UiNode("NodeText", node);
        new UiNode("TextAd", text).AddComponent<UiText>();
        // The button component is added last, when the image, button and child nodes it works on
        // already exist.
        return (node.AddComponent<KIVButtonAd>(), node);
    }

    /// <summary>
    /// Calls the bridge's handler directly, so the result of the ad is handled before this returns
    /// and no frame has to run.
    /// </summary>
    private static void Answer(ServiceWorld w, CallBackStatus status) =>
        w.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, status, "reward_win")));

    [Fact]
    public void A_video_needs_two_ads_and_remembers_the_first()
    {
        using var w = new ServiceWorld();
        var (button, node) = Make();
        // One of the two ads counts as already watched, so the label starts at "(1/2)" and a
        // single success completes the unlock.
        var record = new Record { IsVideo = true, AdNum = 1 };
        int done = 0;
        button.SetImage(record, 1, () => done++);
        Assert.Equal("(1/2)", node.Find("NodeText/TextAd")!.GetComponent<UiText>()!.Text);
        node.GetComponent<Button>()!.Press();
        Assert.Single(w.Events(), e => e.Name == "download_click");
        Answer(w, CallBackStatus.CALL_SUCCESS);
        Assert.Equal(2, record.AdNum);
        Assert.Equal(1, record.IsDown);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_failed_ad_changes_nothing_and_tells_the_player()
    {
        using var w = new ServiceWorld();
        // Gives the message a known text, so the toast can be recognised below.
        w.Ui.Localization.AddRawString("20022", "The video is not ready");
        var (button, _) = Make();
        var record = new Record();
        int done = 0;
        button.SetImage(record, 1, () => done++);
        button.OnClick();
        Answer(w, CallBackStatus.CALL_FALIED);
        Assert.Equal(0, record.AdNum);
        Assert.Equal(0, done);
        Assert.Contains("The video is not ready", w.Toasts);
    }

    [Fact]
    public void A_picture_needs_one_ad_and_shows_no_count()
    {
        using var w = new ServiceWorld();
        var (button, node) = Make();
        var record = new Record();
        int done = 0;
        button.SetImage(record, 1, () => done++);
        Assert.False(node.Find("NodeText/TextAd")!.ActiveSelf);
        button.OnClick();
        Answer(w, CallBackStatus.CALL_SUCCESS);
        Assert.Equal(1, done);
        Assert.Equal(1, record.Saves);
    }

    [Fact]
    public void A_vip_player_sees_no_ad_marks_and_saves_at_once()
    {
        // VIP must be active before SetImage, which decides whether the ad marks show.
        using var w = new ServiceWorld { Vip = true };
        var (button, node) = Make();
        int done = 0;
        button.SetImage(new Record { IsVideo = true }, 1, () => done++);
        Assert.False(node.Find("AdIcon")!.ActiveSelf);
        Assert.False(node.Find("NodeText/TextAd")!.ActiveSelf);
        button.OnClick();
        Assert.Equal(1, done);
        Assert.Equal(0, w.Native.Count("ShowConfigAd"));
    }
}
