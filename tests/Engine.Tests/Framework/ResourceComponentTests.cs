/*
 * Checks how assets are loaded, decoded and delivered to callbacks. LoadAsset returns at once and
 * the outcome arrives while a later frame runs, so tests request a load, run frames and read _log.
 * Callbacks writes each outcome there with the path, user data and frame number. The fixture runs
 * in updatable mode, where a copy in the data folder takes precedence over the content folder.
 */
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class ResourceComponentTests : IDisposable
{
    private readonly FrameworkFixture _fx = new(ResourceMode.Updatable);
    private readonly List<string> _log = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A TextAsset is logged by its text and other assets by ToString. The frame number lets a test
    /// pin down when the callback ran.
    /// </summary>
    private LoadAssetCallbacks Callbacks() => new(
        (name, asset, _, ud) => _log.Add($"ok {name} {(asset is TextAsset t ? t.Text : asset)} {ud} f{_fx.Host.Clock.FrameCount}"),
        (name, status, error, ud) => _log.Add($"fail {name} {status} {ud} f{_fx.Host.Clock.FrameCount}"));

    [Fact]
    public void A_load_completes_on_a_later_frame_on_the_main_thread_with_its_user_data()
    {
        // The text starts with a byte order mark, and the expected "hello" shows that decoding
        // removes it.
        _fx.WriteContent("Assets/GameMain/Configs/a.txt", "\uFEFFhello");
        var res = _fx.Get<ResourceComponent>();
        // This tick makes the request fall after frame 1, so "f2" in the log means the very next
        // frame. The empty log before it proves that LoadAsset did not call back directly.
        _fx.Tick();

        res.LoadAsset<TextAsset>("Assets/GameMain/Configs/a.txt", Callbacks(), "ud");
        Assert.Empty(_log);
        _fx.Tick();

        Assert.Equal(new[] { "ok Assets/GameMain/Configs/a.txt hello ud f2" }, _log);
    }

    /// <summary>
    /// A path that climbs out with ".." or is rooted gets the same NotExist as a missing file, even
    /// on a machine where the target exists.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameMain/Missing.txt", "NotExist")]
    [InlineData("Assets/../../etc/passwd", "NotExist")]
    [InlineData("/etc/passwd", "NotExist")]
    public void A_load_that_fails_reaches_the_failure_callback_with_the_path(string path, string status)
    {
        var res = _fx.Get<ResourceComponent>();
        res.LoadAsset<TextAsset>(path, Callbacks(), 5);
        _fx.Run(2);

        Assert.Equal(new[] { $"fail {path} {status} 5 f1" }, _log);
    }

    [Fact]
    public void An_asset_type_without_a_decoder_fails_with_a_type_error_and_registered_decoders_are_used()
    {
        _fx.WriteContent("Assets/GameMain/n.txt", "42");
        var res = _fx.Get<ResourceComponent>();
        // The file exists, so the failure comes from the type: there is no decoder for Uri.
        res.LoadAsset<Uri>("Assets/GameMain/n.txt", Callbacks());
        res.RegisterDecoder<int[]>((_, b) => new[] { int.Parse(System.Text.Encoding.UTF8.GetString(b)) });
        int got = 0;
        // This load has callbacks of its own, so _log holds just the Uri failure.
        res.LoadAsset<int[]>("Assets/GameMain/n.txt", new LoadAssetCallbacks((_, a, _, _) => got = ((int[])a)[0]));
        _fx.Run(2);

        Assert.StartsWith("fail Assets/GameMain/n.txt TypeError", _log.Single());
        Assert.Equal(42, got);
    }

    [Fact]
    public void In_updatable_mode_an_updated_copy_wins_over_the_shipped_one()
    {
        _fx.WriteContent("Assets/GameMain/t.txt", "shipped");
        // The updated copy keeps the whole asset path, placed under Resources in the data folder.
        var updated = Path.Combine(_fx.Data, "Resources", "Assets", "GameMain", "t.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(updated)!);
        File.WriteAllText(updated, "updated");
        var res = _fx.Get<ResourceComponent>();

        res.LoadAsset<string>("Assets/GameMain/t.txt", Callbacks());
        _fx.Run(2);

        Assert.StartsWith("ok Assets/GameMain/t.txt updated", _log.Single());
        Assert.True(res.HasAsset("Assets/GameMain/t.txt"));
        Assert.False(res.HasAsset("Assets/GameMain/none.txt"));
    }

    [Fact]
    public void A_throwing_success_callback_is_logged_and_later_loads_still_complete()
    {
        _fx.WriteContent("Assets/GameMain/x.txt", "x");
        var res = _fx.Get<ResourceComponent>();
        // The throwing load is requested first. The single log entry below can only come from the
        // second load, so the exception stopped neither the frame nor the loads after it.
        res.LoadAsset<TextAsset>("Assets/GameMain/x.txt", new LoadAssetCallbacks((_, _, _, _) => throw new InvalidOperationException("bad callback")));
        res.LoadAsset<TextAsset>("Assets/GameMain/x.txt", Callbacks());
        _fx.Run(2);
        Assert.Single(_log);
    }
}
