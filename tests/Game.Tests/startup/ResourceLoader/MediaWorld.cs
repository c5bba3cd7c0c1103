using System.Diagnostics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Server;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

/// <summary>
/// A headless core world whose resource address is a loopback backend, with a media loader on a
/// hand-driven game clock, a few pictures on the backend and a record of callbacks.
/// </summary>
internal sealed class MediaWorld : IDisposable
{
    public readonly CoreWorld Core = new();
    public readonly ServerFixture Server;
    public readonly KIVResourceLoaderComponent Loader;
    public readonly List<(string Tag, CallBackStatus Status, string Path, KIVResourceLoaderCacheData? Data)> Calls = new();
    public long NowMillis = 1_000_000;

    public MediaWorld(ServerFixture server, string? dataFolder = null, Action<KIVResourceLoaderComponent>? configure = null)
    {
        Server = server;
        server.Reset();
        KIVResourceLoaderComponentBase.ResetLoadTasks();
        KIVResourceLoaderClock.NowMillis = () => NowMillis;
        Core.Config.NetConfigs["ResourceUrl"] = server.Server.BaseUrl;
        Core.Config.CustomDic[KIVConstant.Config.CustomResourceEncSalt] = new KIVGroup(KIVGroup.DataType.String, KIVConstant.Config.CustomResourceEncSalt, "salt-for-tests");
        Core.Config.CustomDic[KIVConstant.Config.CustomResourceEncPW] = new KIVGroup(KIVGroup.DataType.String, KIVConstant.Config.CustomResourceEncPW, "pw-for-tests");
        // Debug lines (">>>> waiting : ", "Resource auto released: ") are only written in debug mode.
        KIVGameEntryBase.Platform = new FakePlatform { Debug = true };
        Loader = new KIVResourceLoaderComponent { DataFolder = dataFolder ?? Core.Folder };
        configure?.Invoke(Loader);
        Core.Framework.Add(Loader);
        KIVGameEntryBase.ResourceLoader = Loader;
    }

    public string Url(string name) => Server.Server.BaseUrl + "assets/T/" + name;

    /// <summary>Puts a small picture on the backend and gives its address.</summary>
    public string Picture(string name, byte shade = 200)
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = i % 4 == 3 ? (byte)255 : shade;
        Server.WriteFile("assets/T/" + name, Texture.FromRgba(4, 4, rgba).EncodeToPng());
        return Url(name);
    }

    public int RequestsTo(string url) => Server.Server.Requests.Count(r => url.EndsWith(r.Path, StringComparison.Ordinal));

    public KIVResourceLoaderCallback Record(string tag) => (s, p, d) => Calls.Add((tag, s, p, d));

    public static Image NewImage(string name = "img") => new UiNode(name).AddComponent<Image>();

    public void Tick() => Core.Host.Tick();

    /// <summary>Runs frames until the condition holds (false after the real-time limit).</summary>
    public bool Until(Func<bool> condition, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Tick();
            Thread.Sleep(2);
        }
        return true;
    }

    public void Settle() => Assert.True(Until(() => Loader.LoadingCount == 0), "loads did not finish");

    public void Dispose()
    {
        KIVResourceLoaderClock.NowMillis = () => KIVTimeUtils.CurrentTimeMillis;
        KIVResourceLoaderComponentBase.ResetLoadTasks();
        Loader.Shutdown();
        Core.Dispose();
    }
}

/// <summary>A video player stand-in that remembers what it was given.</summary>
internal sealed class FakeVideoTarget : IKIVVideoTarget
{
    public string Url { get; set; } = "";
    public bool IsAlive => true;
    public UiNode? Node => null;
    public int Stops;
    public void Stop() => Stops++;
}

/// <summary>An audio source stand-in that remembers what it was given.</summary>
internal sealed class FakeAudioTarget : IKIVAudioTarget
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsAlive => true;
    public int Plays, Stops;
    public void Play() => Plays++;
    public void Stop() => Stops++;
}
