/*
 * Composes the whole game in the test process and checks that its delegate seams and its services
 * are joined up. A typical test runs a ComposedGame to the main procedure, sends a message through
 * the native layer or calls a service, runs a few frames, and reads the result from another
 * service. Seams, tables and service instances are static, so tests that start a game or change a
 * seam run on the window thread, and one game must be disposed before the next starts. Fault and
 * DoesNothing judge a seam by the assembly and the IL of its method, without calling it.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup;
using Tovara.Game.UI;

namespace Tovara.Window.Tests.Startup;

/// <summary>The game as the head composes it: every seam holds the game's own answer, and the services meet.</summary>
public class CompositionTests
{
    /// <summary>
    /// Each assembly is named through one type it holds. Fault accepts only delegates whose method
    /// was compiled into one of these, so a lambda written in a test counts as foreign; the seam
    /// list test also scans them for static delegate fields.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    {
        typeof(Tovara.Engine.Host.IHost).Assembly, typeof(GameSeams).Assembly,
        typeof(Tovara.DesktopNative.DesktopNativeLayer).Assembly, typeof(Tovara.Desktop.GameLauncher).Assembly,
    };

    /// <summary>
    /// Faults are collected over all seams and bridge edges before the assertion, so one failing
    /// run lists every broken seam with its reason instead of stopping at the first.
    /// </summary>
    [Fact]
    public void Every_seam_of_the_composed_game_holds_a_working_answer_of_the_game_itself()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            var faults = new List<string>();
            // Seams are static properties, hence the null target. A value that is not a delegate
            // becomes null in the cast and is reported as "no value".
            foreach (var seam in GameSeams.All)
                if (Fault(seam.GetValue(null) as Delegate, logSink: LogSinks.Contains(seam.DeclaringType!.Name + "." + seam.Name)) is { } why)
                    faults.Add($"{seam.DeclaringType!.Name}.{seam.Name}: {why}");
            // the bridge's edges: configuration, stores, clocks, sound, network
            foreach (var edge in typeof(PlatformServices).GetProperties().Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType)))
                if (Fault(edge.GetValue(g.Bridge.Services) as Delegate) is { } why) faults.Add($"PlatformServices.{edge.Name}: {why}");
            // An empty seam list would leave the fault list empty too, and the test would pass
            // without having checked a seam.
            Assert.True(GameSeams.All.Count > 0);
            Assert.Empty(faults);
        });
    }

    /// <summary>Every seam that remains, by the edge of the process it stands at: services call each other directly.</summary>
    private static readonly Dictionary<string, string> EdgeSeams = new()
    {
        ["clock"] = "KIVTimeUtils.DeviceUtcNow KIVTimeUtils.RealTimeSinceStartup KIVResourceLoaderClock.NowMillis KIVResourceLoaderClock.UnscaledNow PlatformGameHooks.NowMillis PlatformGameHooks.LocalNow KIVButtonLike.NowMillis KIVHomeFeatures.DeviceNowMillis",
        ["window"] = "KIVBgComponent.ScreenSize KIVVideoMaskNode.ScreenSize KIVUGuiFormBase.NotchQuery",
        ["machine"] = "KIVLimitVideoPackService.SystemMemoryMb",
        ["random"] = "KIVPackService.RandomRange",
        ["tables"] = "KIVHomeTables.DailySigninRow KIVHomeTables.LanguageRows KIVHomeTables.UnlockRow KIVGuideService.GuideRow KIVGameLoadForm.ImageRow KIVLevelStepService.StepRows KIVLevelStepVideoService.StepRows KIVPackTables.PackRows KIVPuzzleTables.ImageRewardRow KIVPuzzleTables.ImageRow KIVPuzzleTables.ImageRows KIVPuzzleTables.LevelRows KIVPuzzleTables.PropRows KIVPuzzleTables.RewardRow KIVShopTables.ShopRow KIVShopTables.ShopRows KIVShopTables.VipRow KIVShopTables.VipRows KIVStepItemBase.ShopRow KIVVideoPackForm.ShopRow KIVVideoService.VideoRow KIVVideoService.VideoRows PlatformGameHooks.AdsRow PlatformGameHooks.ShopRow",
        ["settings file"] = "PlatformGameHooks.GetBool PlatformGameHooks.GetInt PlatformGameHooks.GetString PlatformGameHooks.SetBool PlatformGameHooks.SetInt PlatformGameHooks.SetString PlatformGameHooks.SaveSettings",
        ["files"] = "KIVImageNode.LoadAsset KIVImageNode.PutAtlasSprite KIVImageNode.LocalImagePathHook KIVLinkImageText.SpriteLoader KIVUITextMeshLocalization.Localize",
        ["network and media cache"] = "KIVImageNode.LoadImageHook KIVImageNode.CancelImageLoadHook KIVImageNode.ReleaseImageCacheHook KIVImageService.ResourceUrl KIVLevelStepVideoService.FetchSmallImage KIVLevelStepVideoService.FetchVideo KIVLevelStepVideoService.HasSmallImage KIVLevelStepVideoService.HasVideo KIVLimitVideoPackService.FetchSmallImage KIVLimitVideoPackService.FetchVideo KIVLimitVideoPackService.HasSmallImage KIVLimitVideoPackService.HasVideo KIVLoadingLayer.QueuePropertiesCommand",
        ["log"] = "EngineLog.Info EngineLog.Error NetLog.Sink",
    };

    /// <summary>
    /// Only metadata is read here, no seam value, so no game is composed and the window thread is
    /// not needed.
    /// </summary>
    [Fact]
    public void Every_seam_that_remains_stands_at_an_edge_of_the_process()
    {
        // The dictionary keys are only labels for the reader; the check uses the names, which must
        // be separated by exactly one space, since a double space would yield an empty name that
        // matches no seam.
        var named = EdgeSeams.SelectMany(e => e.Value.Split(' ')).ToHashSet();
        var seams = GameSeams.All.Select(p => p.DeclaringType!.Name + "." + p.Name).ToHashSet();
        // The comparison goes both ways: a new seam fails until it is listed under an edge, and a
        // listed name fails once its seam is removed or renamed.
        Assert.Empty(seams.Except(named));
        Assert.Empty(named.Except(seams));
        // no settable delegate hides in a static field either
        var fields = GameAssemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral)
            .Select(f => f.DeclaringType!.Name + "." + f.Name);
        // The query is lazy and runs here. Readonly and const fields are let through because they
        // cannot be reassigned, and compiler-generated types are left out because lambda caches
        // live in static delegate fields there.
        Assert.Empty(fields);
    }

    [Fact]
    public void The_reset_puts_back_a_value_a_test_put_in()
    {
        OnWindowThread(() =>
        {
            // The seam must already hold its default at this point, since the same delegate
            // instance is expected back after the reset. That relies on earlier tests having
            // restored the seams.
            var before = PlatformGameHooks.NowMillis;
            PlatformGameHooks.NowMillis = () => 0;
            // The lambda belongs to the test assembly, so Fault rejects it by origin before it
            // looks at the body.
            Assert.NotNull(Fault(PlatformGameHooks.NowMillis));
            GameSeams.UseDefaults();
            Assert.Same(before, PlatformGameHooks.NowMillis);
            Assert.Null(Fault(PlatformGameHooks.NowMillis));
        });
    }

    [Theory]
    [InlineData("{\"mIsDeferred\":false,\"mDeeplink\":\"tovara://x\"}", "link")]
    [InlineData("", "none")]
    public void A_deep_link_sends_sin_call(string payload, string word)
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            // Calls journaled during the start are dropped, so the single sin_call found below can
            // only come from this link.
            g.Scripted!.ClearJournal();
            g.Scripted.Send(NativeCallbackName.OnDeepLinkData, payload);
            g.Frames(3);
            var sent = g.Scripted.Calls("onTrack").Where(c => c.Arg(0) == "sin_call").ToList();
            Assert.Single(sent);
            // The second argument of onTrack is JSON text. A payload with a link must give "link"
            // there, and an empty payload must still send the event, with "none".
            Assert.Equal(word, (string?)JsonNode.Parse(sent[0].Arg(1))!["link"]);
        });
    }

    [Fact]
    public void A_product_list_from_the_store_gives_the_shop_its_price()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            var row = KIVShopTables.ShopRows().First(r => r.Price > 0);
            // The price is read before the store answers, so the inequality below proves that the
            // store's message changed it and that the table did not hold the same text already.
            string tablePrice = KIVPayService.Instance.GetPriceText(row);
            // The message names the row by its own id and product id. The price is text, with a
            // decimal comma and a currency sign, and must come out of the shop unchanged.
            g.Scripted!.Send(NativeCallbackName.PaymentDataList,
                $"{{\"mType\":1,\"mValue\":[{{\"mPayId\":{row.Id},\"mProductId\":\"{row.ProductId}\",\"mPrice\":\"12,34 €\"}}]}}");
            g.Frames(3);
            Assert.NotEqual("12,34 €", tablePrice);
            Assert.Equal("12,34 €", KIVPayService.Instance.GetPriceText(row));
            Assert.Equal("12,34 €", KIVPayService.Instance.GetPriceTextById(row.Id));
        });
    }

    [Fact]
    public void The_desktop_layer_gives_the_game_the_remote_values_of_its_file_while_the_embedded_backend_runs()
    {
        OnWindowThread(() =>
        {
            // the backend's remote configuration file is the game's own (Base64, read by the version check);
            // the native layer's remote values come from the data folder's file
            using var g = new ComposedGame(scripted: false, prepareData: data =>
                File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"QaRemoteKey\":\"from-file\"}"));
            g.RunToMain();
            // The remote values may arrive after the main procedure has started, so this polls for
            // up to 300 frames with 5 ms between them, at least 1.5 seconds in all. Running out of
            // turns does not throw; the assertion after the loop decides.
            for (int i = 0; i < 300 && g.Bridge.GetConfigStr("QaRemoteKey") != "from-file"; i++)
            {
                g.Frames(1);
                Thread.Sleep(5);
            }
            Assert.Equal("from-file", g.Bridge.GetConfigStr("QaRemoteKey"));
        });
    }

    [Fact]
    public void The_desktop_store_reports_its_prices_to_the_shop_and_its_dialog_shows_them()
    {
        OnWindowThread(() =>
        {
            // Id and product are kept as plain values, so the second game's store file can name
            // the same product after the first game is gone.
            var row0 = (Id: 0, Product: "");
            using var g = new ComposedGame(scripted: false, prepareData: data => { });
            g.RunToMain();
            var row = KIVShopTables.ShopRows().First(r => r.Price > 0 && r.ProductId.Length > 0);
            row0 = (row.Id, row.ProductId);
            // without a product file the desktop store sells the shop's rows at their table prices
            var shipped = (Tovara.DesktopNative.DesktopNativeLayer)NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass)!;
            // ToPay opens the store dialog on the layer, and ShowingStore then exposes the product
            // it offers, so the dialog's price can be compared with the shop's.
            shipped.ToPay(row.Id, 1);
            Assert.Equal(KIVPayService.Instance.GetPriceText(row), shipped.ShowingStore!.Product?.price);
            // The first game must end before the second starts, because both use the same static
            // services. The using disposes it again when the lambda ends, so Dispose has to
            // tolerate a second call; the data folder is gone by then, and ComposedGame swallows
            // that IOException.
            g.Dispose();

            using var h = new ComposedGame(scripted: false, prepareData: data => File.WriteAllText(Path.Combine(data, "store.json"),
                $"{{\"products\":[{{\"payId\":{row0.Id},\"productId\":\"{row0.Product}\",\"title\":\"Pack\",\"price\":\"7,77 €\",\"list\":1}}]}}"));
            h.RunToMain();
            h.Frames(3);
            Assert.Equal("7,77 €", KIVPayService.Instance.GetPriceTextById(row0.Id));
            var layer = (Tovara.DesktopNative.DesktopNativeLayer)NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass)!;
            layer.ToPay(row0.Id, 1);
            Assert.Equal("7,77 €", layer.ShowingStore!.Product!.price);
        });
    }

    [Fact]
    public void A_toast_opens_the_toast_form_with_its_text()
    {
        // This test needs the real window, not a headless host, because it saves the drawn frame
        // as a picture.
        WindowThread.Instance.Run(window =>
        {
            using var g = new ComposedGame(window: window).RunToMain();
            // a second purchase while the store still has the first is refused with a toast
            int shopId = KIVShopTables.ShopRows().First(r => r.Price > 0).Id;
            KIVPayService.Instance.BuyProduct(shopId, _ => { });
            KIVPayService.Instance.BuyProduct(shopId, _ => { });
            g.Scripted!.Send(NativeCallbackName.OnVideoDownCallback, "/tmp/clip.mp4");
            g.Frames(3);
            window.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "composed-toast.png"));
            var shown = Toasts();
            Assert.Contains("A purchase is already in progress", shown);
            Assert.Contains(KIVGameEntryBase.Localization!.GetString("SaveVideo"), shown);
            // Toasts gives an empty string for a form with no message text, so a toast that opened
            // blank fails here.
            Assert.DoesNotContain(shown, string.IsNullOrEmpty);
        });
    }

    [Fact]
    public void A_full_screen_ad_mutes_music_and_sounds_and_its_close_restores_them()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame(scripted: false).RunToMain();
            float music = SoundExtension.GetSoundGroupVolume("Music"), sound = SoundExtension.GetSoundGroupVolume("Sound");
            // With a volume of zero to begin with, the muted and the restored state would look the
            // same and the checks below would prove nothing.
            Assert.True(music > 0 && sound > 0, $"music {music}, sound {sound}");
            g.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "reward_composed", _ => { });
            g.Frames(3);
            Assert.Equal((0f, 0f), (SoundExtension.GetSoundGroupVolume("Music"), SoundExtension.GetSoundGroupVolume("Sound")));
            // The ad has to be closed on the layer that is showing it, so the test depends on the
            // registry handing back the layer the running game uses.
            var layer = (Tovara.DesktopNative.DesktopNativeLayer)NativeLayerRegistry.Create(Tovara.DesktopNative.DesktopPlatformSetup.ProjectClass)!;
            layer.CloseShowingAd();
            g.Frames(3);
            // Both volumes must return to exactly the values read before the ad, with no tolerance
            // for rounding.
            Assert.Equal((music, sound), (SoundExtension.GetSoundGroupVolume("Music"), SoundExtension.GetSoundGroupVolume("Sound")));
        });
    }

    [Fact]
    public void An_unreachable_network_is_probed_again_after_sixty_seconds()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            int probes = 0;
            // the probe is the network edge: here it never reaches a page
            g.Bridge.Services.StartNetCheck = answer => { probes++; answer(false); };
            // This state and the direct call set off the first probe, which answers false at once;
            // the wait for the next one counts from here.
            g.Bridge.KIVEnumNetWorkState = KIVEnumNetWorkState.AloneAPPNotNet;
            g.Bridge.UpdateNetWork();
            Assert.Equal(1, probes);
            // Each frame is told that one second passed, so 59 frames stop just short of the sixty
            // seconds and two more reach 61, with no real waiting.
            g.Frames(59, 1f);
            Assert.Equal(1, probes);
            g.Frames(2, 1f);
            Assert.Equal(2, probes);
        });
    }

    [Fact]
    public void A_saved_game_answer_reaches_the_save_game_service()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            g.Scripted!.Send(NativeCallbackName.OnGetSnapshot, "{\"status\":1,\"saveName\":\"slot1\",\"snapshotData\":\"abc\"}");
            g.Frames(2);
            Assert.Equal("abc", g.Bridge.SaveGames.KIVSnapshotData?.snapshotData);
        });
    }

    [Fact]
    public void A_chosen_home_picture_is_kept_after_the_next_first_win()
    {
        OnWindowThread(() =>
        {
            using var g = new ComposedGame().RunToMain();
            // Two different level pictures are needed, one for each win, taken in table order.
            var pictures = KIVPuzzleTables.ImageRows()!.Where(r => r.Type == KIVImageSourceType.Level).Take(2).ToArray();
            var images = KIVImageService.Instance;
            images.OnLevelPassed(new KIVLevelData { Level = 1, InfoId = pictures[0].Id, ImageName = pictures[0].ImageName });
            var chosen = images.CurrentImage!.Id;
            // the player picks it on the photo page: the player record keeps the choice
            KIVPlayerService.Instance.SetBackgroundFlag(1);
            // The level and picture are new, so this is another first win, the case in which the
            // background could move on to the new picture.
            images.OnLevelPassed(new KIVLevelData { Level = 2, InfoId = pictures[1].Id, ImageName = pictures[1].ImageName });
            Assert.Equal(chosen, images.CurrentImage!.Id);
            // The choice holds only the background still: the newly won picture must still join
            // the collection.
            Assert.Contains(images.GetImageList(KIVImageSourceType.Level), r => r.InfoId == pictures[1].Id);
        });
    }

    /// <summary>The game's state is the process's: a composed game runs on the window thread, one at a time with the window tests.</summary>
    private static void OnWindowThread(Action test) => WindowThread.Instance.Run(_ => test());

    /// <summary>The texts of the toast forms open now.</summary>
    private static List<string> Toasts() =>
        UIExtension.GetUIForms(UIExtension.UI!, (int)UIFormId.KIVMsgDialog)!
            .Select(f => (f.Logic as KIVMsgDialog)?.MessageText?.Text ?? "").ToList();

    /// <summary>The seams whose work is writing the log: for them a body that only logs is the real thing.</summary>
    private static readonly HashSet<string> LogSinks = new() { "NetLog.Sink", "EngineLog.Info", "EngineLog.Error" };

    /// <summary>Why a seam's value is not the game's own working answer, or null when it is.</summary>
    private static string? Fault(Delegate? value, bool logSink = false)
    {
        if (value is null) return "no value";
        // A delegate can combine several methods, and one foreign or empty method among them is
        // enough to reject the seam.
        foreach (var one in value.GetInvocationList())
        {
            var method = one.Method;
            if (!GameAssemblies.Contains(method.Module.Assembly)) return $"a value from {method.Module.Assembly.GetName().Name}";
            if (DoesNothing(method, logSink)) return $"does nothing ({method.Name})";
        }
        return null;
    }

    /// <summary>A body that only returns a constant, or only logs: it reads no field and calls nothing else.</summary>
    private static bool DoesNothing(MethodInfo method, bool logSink)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // A method without an IL body, such as an extern one, cannot be judged and is taken as
        // working.
        if (il is null) return false;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        // The scan moves byte by byte without decoding instruction lengths, reading each position
        // as a one-byte opcode with a four-byte token. A body of four bytes or fewer, such as one
        // that loads a small constant and returns, never enters the loop and counts as doing
        // nothing.
        for (int i = 0; i + 4 < il.Length; i++)
        {
            byte op = il[i];
            int token = BitConverter.ToInt32(il, i + 1);
            // These are the IL opcodes that load, store or take the address of a field. The byte
            // may really be part of another operand; its token then usually resolves to nothing,
            // and the ArgumentException is ignored.
            if (op is 0x7B or 0x7C or 0x7D or 0x7E or 0x7F or 0x80)
            {
                try { if (method.Module.ResolveField(token, typeArgs, null) is not null) return false; }
                catch (ArgumentException) { }
            }
            // These are call, callvirt and newobj, so creating an object counts as work as well.
            if (op is 0x28 or 0x6F or 0x73)
            {
                MethodBase? called = null;
                try { called = method.Module.ResolveMethod(token, typeArgs, null); }
                catch (ArgumentException) { }
                if (called is null) continue;
                // The logSink condition covers only KIVDebug, since && binds tighter than ||.
                // String methods and Array.Empty are inert for every seam, while a KIVDebug call
                // counts as work for the log sinks.
                bool inert = !logSink && called.DeclaringType == typeof(KIVDebug) || called.DeclaringType == typeof(string)
                    || called.DeclaringType == typeof(Array) && called.Name == "Empty";
                if (!inert) return false;
                // Steps over the token of a call already judged: with the opcode at 0 the token
                // fills 1 to 4, and the loop goes on at 5.
                i += 4;
            }
        }
        return true;
    }
}
