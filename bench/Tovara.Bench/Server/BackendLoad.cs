/*
 * Starts the server on the built content, then lets a number of concurrent clients cycle through a
 * fixed list of requests, each with the status it should get. Run warms up, records the memory,
 * and for each round prints throughput, latency and memory both right after the load and after a
 * pause. Each client gathers its own figures and merges them into the shared result under a lock
 * when its time is up. The memory figures are those of this process, so they include the clients
 * and the latencies they collect.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Text;
using Tovara.Server;

namespace Tovara.Bench.Server;

/// <summary>
/// Load on the backend over loopback: many clients for a while, each sending the game's mix of requests
/// (build and version documents, media files, commands) with some hostile ones among them (an envelope
/// that inflates to 64 MB, a 4 MB body, a repeated member). Prints requests per second, latency
/// percentiles, and the process memory before, at the end of each round and a while after it: the memory
/// after the second round stays where it was after the first.
///
///   dotnet run -c Release --project bench/Tovara.Bench -- backend-load [--clients 50] [--seconds 30] [--rounds 2] [--settle 20] [--content content]
/// </summary>
public static class BackendLoad
{
    public const string Name = "backend-load";

    public static void Run(string[] args)
    {
        int clients = IntOption(args, "--clients", 50);
        int seconds = IntOption(args, "--seconds", 30);
        int rounds = IntOption(args, "--rounds", 2);
        int settle = IntOption(args, "--settle", 20);
        string content = Option(args, "--content") ?? Path.Combine(FindRepoRoot(), "content");
        string serverRoot = Path.Combine(content, "server");
        // The requests need real files to succeed, so missing content stops the run before the
        // server starts.
        if (!Directory.Exists(serverRoot))
            throw new InvalidOperationException($"no built content at '{content}': run bash scripts/content first");

        using var server = TovaraServer.Start(new ServerOptions { ContentRoot = serverRoot });
        // Up to 50 pictures, as paths relative to the server root with forward slashes, so that
        // they can serve as request addresses on any platform.
        var media = Directory.EnumerateFiles(Path.Combine(serverRoot, "assets"), "*.jpg", SearchOption.AllDirectories)
            .Take(50).Select(f => Path.GetRelativePath(serverRoot, f).Replace('\\', '/')).ToArray();
        var mix = Mix(media);

        // Warm up, then take the starting memory.
        RunClients(server.BaseUrl, mix, clients: 4, TimeSpan.FromSeconds(2));
        var before = Memory();

        Console.WriteLine($"backend load: {clients} clients, {rounds} rounds of {seconds} s on {server.BaseUrl}");
        Console.WriteLine($"  memory MB     before: managed heap {before.Heap:0}, working set {before.WorkingSet:0}");
        for (int round = 1; round <= rounds; round++)
        {
            var result = RunClients(server.BaseUrl, mix, clients, TimeSpan.FromSeconds(seconds));
            // Taken without a collection, to show the memory as the load left it; the later
            // reading collects first and is the one to compare with the starting figure.
            var end = Memory(collect: false);
            // The server's buffer pools give idle memory back after a while.
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            var after = Memory();
            var latencies = result.Latencies;
            // Percentile and the maximum below read by position, so the list has to be in
            // ascending order.
            latencies.Sort();
            Console.WriteLine($"  round {round}");
            Console.WriteLine($"  requests      {result.Count} ({result.Count / result.Elapsed.TotalSeconds:0} per second), {result.Unexpected} with an unexpected answer");
            Console.WriteLine($"  latency ms    p50 {Percentile(latencies, 0.50):0.0}  p90 {Percentile(latencies, 0.90):0.0}  p99 {Percentile(latencies, 0.99):0.0}  max {latencies[^1]:0.0}");
            Console.WriteLine($"  memory MB     at the end: managed heap {end.Heap:0}, working set {end.WorkingSet:0}; " +
                $"{settle} s later: managed heap {after.Heap:0}, working set {after.WorkingSet:0}");
            Console.WriteLine("  by kind       " + string.Join(", ", result.ByKind.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        }
        Console.WriteLine($"  request record {server.Requests.Count} entries kept");
    }

    /// <summary>
    /// One request of the mix. Expected is the status that counts as correct, so a hostile request
    /// is right when it is refused.
    /// </summary>
    private sealed record Shot(string Kind, HttpMethod Method, string Path, byte[]? Body, HttpStatusCode Expected);

    /// <summary>
    /// Builds 16 shots: six media files, two documents, four commands, three hostile requests and a
    /// probe. Their proportions set the load, so media make up 6 of 16 requests.
    /// </summary>
    private static List<Shot> Mix(string[] media)
    {
        // The extra text goes in just before the closing brace, which is how the repeated-member
        // shot gets a second mVersion.
        string Envelope(string command, string extra = "") =>
            "{\"mCommand\":\"" + command + "\",\"mTimestamp\":\"1\",\"mChannelId\":\"default\",\"mData\":{}," +
            "\"mDeviceId\":\"bench\",\"mPlayerId\":\"\",\"mAreaId\":\"0\",\"mVersion\":\"1.0.0\",\"mGameId\":1" + extra + "}";
        // The whole string is escaped, the equals sign included, so that plus signs and slashes in
        // the Base64 text survive as form data.
        byte[] Body(string packedBase64) => Encoding.ASCII.GetBytes(Uri.EscapeDataString("requestMsg=" + packedBase64));

        var shots = new List<Shot>();
        // With fewer than six files the remainder repeats them; at least one is required, because
        // a remainder by zero throws.
        for (int i = 0; i < 6; i++)
            shots.Add(new("media", HttpMethod.Get, media[i % media.Length], null, HttpStatusCode.OK));
        shots.Add(new("build information", HttpMethod.Get, "version_1_0_0/version.txt", null, HttpStatusCode.OK));
        shots.Add(new("version information", HttpMethod.Get, "update/1_0_0/version.json", null, HttpStatusCode.OK));
        foreach (var command in new[] { "properties", "time", "hotter", "findMail" })
            shots.Add(new("command", HttpMethod.Post, command + ".action", Body(CommandEnvelope.Compress(Envelope(command))), HttpStatusCode.OK));
        shots.Add(new("repeated member", HttpMethod.Post, "hotter.action",
            Body(CommandEnvelope.Compress(Envelope("hotter", ",\"mVersion\":\"2.0.0\""))), HttpStatusCode.BadRequest));
        // 64 << 20 is 67,108,864 bytes once inflated, while the body sent is only the small
        // compressed form.
        shots.Add(new("zip bomb", HttpMethod.Post, "properties.action", Body(Zeros(64 << 20)), HttpStatusCode.BadRequest));
        shots.Add(new("oversized body", HttpMethod.Post, "properties.action", new byte[4 << 20], HttpStatusCode.RequestEntityTooLarge));
        shots.Add(new("probe", HttpMethod.Get, ServerContent.ProbePaths[0], null, HttpStatusCode.OK));
        return shots;
    }

    /// <summary>
    /// Compresses the given number of zero bytes in blocks of 64 KB, so the full size is never held
    /// in memory; 64 MB takes 1024 writes.
    /// </summary>
    private static string Zeros(int size)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read, because the gzip stream writes its last
        // data and trailer on disposal. It leaves the buffer open for that read.
        using (var gzip = new GZipStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[65536];
            for (int left = size; left > 0; left -= zeros.Length) gzip.Write(zeros, 0, Math.Min(left, zeros.Length));
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    private sealed class Result
    {
        public int Count;
        public int Unexpected;
        public TimeSpan Elapsed;
        public List<double> Latencies = new();
        public Dictionary<string, int> ByKind = new();
    }

    /// <summary>
    /// Runs the clients side by side for about the given time and returns their combined figures.
    /// The warm-up uses it too and ignores the result.
    /// </summary>
    private static Result RunClients(string baseUrl, List<Shot> mix, int clients, TimeSpan length)
    {
        var result = new Result();
        // One connection per client is allowed, so clients do not queue for connections inside
        // HttpClient and inflate the latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false })
        {
            BaseAddress = new Uri(baseUrl),
            Timeout = TimeSpan.FromSeconds(30),
        };
        var watch = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var mine = new List<double>();
            var kinds = new Dictionary<string, int>();
            int unexpected = 0;
            // Each client starts at its own place in the mix, so they do not all send the same
            // request at once: with 16 shots, client 17 starts at shot 1. The time is checked only
            // before a request, so one already under way is completed.
            for (int i = c; watch.Elapsed < length; i++)
            {
                var shot = mix[i % mix.Count];
                long start = Stopwatch.GetTimestamp();
                using var request = new HttpRequestMessage(shot.Method, shot.Path);
                if (shot.Body is not null)
                    request.Content = new ByteArrayContent(shot.Body) { Headers = { { "Content-Type", "application/x-www-form-urlencoded" } } };
                try
                {
                    using var response = await http.SendAsync(request);
                    // Reads the answer to its end, so the latency covers the body as well as the
                    // headers.
                    await response.Content.ReadAsByteArrayAsync();
                    if (response.StatusCode != shot.Expected) unexpected++;
                }
                catch (HttpRequestException)
                {
                    // A refused body may close the connection before the client has sent it all.
                    if (shot.Expected == HttpStatusCode.OK) unexpected++;
                }
                // Failed requests are recorded too, so the count and the latencies cover every
                // attempt.
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                kinds[shot.Kind] = kinds.GetValueOrDefault(shot.Kind) + 1;
            }
            // Merging once per client keeps the lock out of the measured requests.
            lock (result)
            {
                result.Latencies.AddRange(mine);
                result.Count += mine.Count;
                result.Unexpected += unexpected;
                foreach (var (k, n) in kinds) result.ByKind[k] = result.ByKind.GetValueOrDefault(k) + n;
            }
        })).ToArray();
        Task.WaitAll(tasks);
        // Read after all clients have finished, so the rate is based on the real duration,
        // including requests that ran past the limit.
        result.Elapsed = watch.Elapsed;
        return result;
    }

    /// <summary>
    /// Returns the managed heap and working set in units of 1,048,576 bytes.
    /// </summary>
    private static (double Heap, double WorkingSet) Memory(bool collect = true)
    {
        if (collect)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            // The second collection frees objects that were kept alive only until their finalizers
            // had run.
            GC.Collect();
        }
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(false) / 1048576.0, self.WorkingSet64 / 1048576.0);
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending list: for five values and p = 0.5, the ceiling of
    /// 2.5 is 3, so index 2, the third value, is returned. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    /// <summary>
    /// Returns the argument after the first occurrence of the name, or null if the name is absent
    /// or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A missing or unreadable number gives the fallback without a message: "--clients ten" runs
    /// with 50 clients.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    /// <summary>
    /// Climbs from the program's folder to the first one that holds the solution file; if none
    /// does, the current directory is used.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tovara.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
