/*
 * Exercises the platform bridge and the desktop native layer on the window host without starting
 * the game: an ad or a store dialog is requested, drawn, clicked, and its answer checked. Each
 * test registers its layer under two class names and gives the bridge the same names through
 * CustomStr, so registration comes before Start. Pipeline steps then do what the game would do,
 * updating the bridge and clearing the background, while DesktopNativeBinding connects the layer
 * to the frames and the scripted pointer. The host outlives the test, so the finally block
 * detaches the binding and removes both steps by name.
 */
using Tovara.DesktopNative;
using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Game.Platform;

namespace Tovara.Window.Tests.Platform;

public class RewardedAdOverlayWindowTests
{
    [Fact]
    public void A_rewarded_ad_is_shown_in_the_window_closed_by_a_click_and_its_result_reaches_the_game()
    {
        string data = Path.Combine(Path.GetTempPath(), "tovara-window-native-" + Guid.NewGuid().ToString("N"));
        var layer = new DesktopNativeLayer(new DesktopNativeOptions { DataFolder = data, AdCountdownSeconds = 2 });
        // The two tests use different names, so neither finds the layer the other registered.
        NativeLayerRegistry.RegisterShared("window.Native", "window.Native.Base", layer);
        var bridge = new KIVTovaComponent(new PlatformServices
        {
            CustomStr = k => k == "CustomJniClassName" ? "window.Native" : k == "CustomJniBaseClassName" ? "window.Native.Base" : "",
        });
        bridge.Start();
        var pointer = new ScriptedPointer();
        var results = new List<CallBackStatus>();

        var (shownPng, closedFrameHasOverlay) = WindowThread.Instance.Run(host =>
        {
            host.Pipeline.Add(FrameStage.Framework, "bridge", f => bridge.Update(f.Clock.DeltaTime, f.Clock.UnscaledDeltaTime));
            host.Pipeline.Add(FrameStage.Draw, "game-backdrop", f => f.Backend.Clear(Tovara.Engine.Drawing.Rgba.FromHex(0x204030)));
            DesktopNativeBinding.Attach(host, layer, pointer);
            try
            {
                bridge.ShowConfigAd(AdsType.AT_RewardVideo, "reward_1", d => results.Add(d.mStatus));
                for (int i = 0; i < 10; i++) host.RunFrame(0.25f); // 2.5 s: the countdown has run out
                string png = Path.Combine(WindowThread.OutDir, "rewarded-ad-overlay.png");
                host.SaveDesignFrame(png);
                var close = OverlayLayout.AdClose;
                // Taps the middle of the close button, taken from the layout so that the test
                // follows when the button moves. The three frames after it carry the tap to the
                // layer and the result back to the bridge.
                pointer.Tap(close.X + close.Width / 2, close.Y + close.Height / 2);
                for (int i = 0; i < 3; i++) host.RunFrame(1f / 60);
                // Read here, before the finally block detaches the binding, so it shows what the
                // click did and not what the cleanup did.
                return (png, layer.ShowingAd != null);
            }
            finally
            {
                DesktopNativeBinding.Detach(host);
                host.Pipeline.Remove("bridge");
                host.Pipeline.Remove("game-backdrop");
            }
        });

        Assert.True(File.Exists(shownPng));
        Assert.False(closedFrameHasOverlay);
        // Comparing the whole list also fails when the callback comes twice or not at all.
        Assert.Equal(new[] { CallBackStatus.CALL_SUCCESS }, results);
        Assert.False(bridge.IsShowingAd);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Fact]
    public void The_store_dialog_and_a_banner_are_drawn_and_a_click_on_buy_answers_the_purchase()
    {
        string data = Path.Combine(Path.GetTempPath(), "tovara-window-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Written before the layer is created, so the product is there whenever the layer reads
        // its folder. The payId is the one passed to ToPay below, and the price is the one
        // expected in the answer.
        File.WriteAllText(Path.Combine(data, "store.json"), "{\"products\":[{\"payId\":12001,\"productId\":\"tovara.noads\",\"title\":\"Remove ads\",\"price\":\"$2.99\"}]}");
        var layer = new DesktopNativeLayer(new DesktopNativeOptions { DataFolder = data });
        NativeLayerRegistry.RegisterShared("window.Store", "window.Store.Base", layer);
        var bridge = new KIVTovaComponent(new PlatformServices
        {
            CustomStr = k => k == "CustomJniClassName" ? "window.Store" : k == "CustomJniBaseClassName" ? "window.Store.Base" : "",
        });
        bridge.Start();
        var pointer = new ScriptedPointer();
        var results = new List<KIVPayData?>();

        string png = WindowThread.Instance.Run(host =>
        {
            host.Pipeline.Add(FrameStage.Framework, "bridge", f => bridge.Update(f.Clock.DeltaTime, f.Clock.UnscaledDeltaTime));
            host.Pipeline.Add(FrameStage.Draw, "game-backdrop", f => f.Backend.Clear(Tovara.Engine.Drawing.Rgba.FromHex(0x304060)));
            DesktopNativeBinding.Attach(host, layer, pointer);
            try
            {
                // Both are requested before the first frame so that one picture holds the banner
                // and the dialog. The asserts cover only the purchase and the file; the banner is
                // there to be looked at.
                bridge.ShowBottomBanner(10001, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
                bridge.ToPay(12001, results.Add);
                host.RunFrame(1f / 60);
                string path = Path.Combine(WindowThread.OutDir, "store-dialog.png");
                host.SaveDesignFrame(path);
                var buy = OverlayLayout.StoreBuy;
                pointer.Tap(buy.X + buy.Width / 2, buy.Y + buy.Height / 2);
                for (int i = 0; i < 3; i++) host.RunFrame(1f / 60);
                return path;
            }
            finally
            {
                DesktopNativeBinding.Detach(host);
                host.Pipeline.Remove("bridge");
                host.Pipeline.Remove("game-backdrop");
            }
        });

        Assert.True(File.Exists(png));
        var paid = Assert.Single(results);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, paid!.mStatus);
        // The price appears only in store.json, so finding it here shows that the answer was
        // filled from that product entry.
        Assert.Equal("$2.99", paid.mPrice);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
