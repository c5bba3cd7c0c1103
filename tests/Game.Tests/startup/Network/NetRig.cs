using System.Collections.Concurrent;
using System.Diagnostics;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;

namespace Tovara.Game.Tests.Startup.Network;

/// <summary>Tests that touch the network road's process-wide slots run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class NetCollection : ICollectionFixture<ServerFixture>
{
    public const string Name = "network road";
}

/// <summary>
/// The network road wired to a loopback backend: a real HTTP channel, the sender, the queue, a manual
/// clock for the queue's time checks, and a log.
/// </summary>
public sealed class NetRig : IDisposable
{
    public NetRig(ServerFixture server, float timeoutSeconds = 5f)
    {
        Server = server;
        server.Reset();
        Now = 1_000_000;
        Env = new NetEnvironment
        {
            NowMillis = () => Now,
            DeviceId = () => "device-1",
            AppVersion = () => "1.0.0",
            GameId = () => 7,
            ChannelId = () => "default",
            NetConfig = key => key switch
            {
                "CommonUrl" => server.Server.BaseUrl,
                "CommoTestUrl" => server.Server.BaseUrl + "test/",
                "ResourceUrl" => server.Server.BaseUrl,
                _ => null,
            },
        };
        NetEnvironment.Current = Env;
        NetLog.Sink = (level, text) => Log.Enqueue((level, text));
        NetLog.DebugEnabled = true;
        Channel = new HttpWebRequestChannel(timeoutSeconds);
        Net = new KIVNetService(Channel);
        Net.SetServerUrl(server.Server.BaseUrl);
        Commands = new KIVCommandService(Net);
        Net.Commands = Commands;
        KIVNetService.Instance = Net;
        KIVCommandService.Instance = Commands;
        KIVCommandDelegate.Delegate = null;
    }

    public ServerFixture Server { get; }
    public NetEnvironment Env { get; }
    public long Now { get; set; }
    public HttpWebRequestChannel Channel { get; }
    public KIVNetService Net { get; }
    public KIVCommandService Commands { get; }
    public ConcurrentQueue<(NetLog.Level Level, string Text)> Log { get; } = new();

    /// <summary>Delivers web results and runs the pump until <paramref name="done"/> holds (or fails the test after 15 s).</summary>
    public void PumpUntil(Func<bool> done, string what = "the expected outcome")
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15))
                throw new Xunit.Sdk.XunitException("timed out waiting for " + what);
            Channel.Pump();
            Commands.ExecuteCommand();
            Thread.Sleep(2);
        }
    }

    /// <summary>Lets every request in flight finish and the pump handle it.</summary>
    public void Settle()
    {
        PumpUntil(() => Channel.Pending == 0, "requests in flight");
        Commands.ExecuteCommand();
    }

    public void Dispose()
    {
        Channel.Dispose();
        NetLog.Sink = null;
        KIVCommandDelegate.Delegate = null;
        NetEnvironment.Current = new NetEnvironment();
    }
}
