/*
 * Measures the command layer with a channel that sends nothing. For the pump, QueueReplies
 * registers 100 requests and queues a matching reply for each before every iteration, and the
 * benchmark then executes them in one run. The envelope benchmark stands apart and only builds,
 * serializes and compresses a request.
 */
using BenchmarkDotNet.Attributes;
using Tovara.Game.Startup.Network;

namespace Tovara.Bench.Network;

/// <summary>
/// The command layer's per-frame cost: building and compressing request envelopes, and one pump run
/// that matches 100 queued replies to their pending requests.
/// </summary>
[MemoryDiagnoser]
public class CommandPumpBench
{
    private sealed class NoChannel : IWebRequestChannel
    {
        public float Timeout => 30f;
        public int Add(string uri, byte[]? postData, int priority, object? userData, IReadOnlyDictionary<string, string>? headers) => 0;
        /// <summary>
        /// The empty accessors drop the handlers, so no success or failure arrives through the
        /// channel; replies come only from QueueReplies.
        /// </summary>
        public event Action<WebRequestSuccess>? Succeeded { add { } remove { } }
        public event Action<WebRequestFailure>? Failed { add { } remove { } }
    }

    private KIVCommandService _commands = null!;
    private readonly List<KIVNetData> _requests = new();
    private readonly List<string> _replies = new();
    private int _answered;

    [GlobalSetup]
    public void Setup()
    {
        NetLog.Sink = null;
        NetEnvironment.Current = new NetEnvironment { DeviceId = () => "bench-device" };
        _commands = new KIVCommandService(new KIVNetService(new NoChannel()));
    }

    /// <summary>
    /// A pump run uses up the queued replies, so they are laid out again before each iteration,
    /// outside the measured time.
    /// </summary>
    [IterationSetup(Target = nameof(PumpHundredReplies))]
    public void QueueReplies()
    {
        _requests.Clear();
        _replies.Clear();
        for (int i = 0; i < 100; i++)
        {
            var r = new KIVNetData("properties", null, (_, _) => _answered++, false, true, true)
            {
                RequestConnectType = ERequestConnectType.RCT_NONE,
            };
            _commands.AddCommand(r);
            _requests.Add(r);
        }
        // Each reply carries its request's Index as mTimestamp, which ties it to that one among
        // 100 requests with the same command name.
        foreach (var r in _requests)
            _commands.AddExecuteCommand("{\"responseMsg\":{\"mCommand\":\"properties\",\"mTimestamp\":\"" + r.Index + "\",\"mData\":{\"mError\":0,\"mValue\":1}}}");
    }

    [Benchmark]
    public int PumpHundredReplies()
    {
        _commands.ExecuteCommand();
        return _answered;
    }

    [Benchmark]
    public int SerializeAndCompressEnvelope()
    {
        var r = new KIVNetData("properties", null, null, false, true, true);
        return NetCodec.Compress(r.Serialize()).Length;
    }
}
