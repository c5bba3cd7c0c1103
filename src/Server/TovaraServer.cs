using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tovara.Server;

/// <summary>
/// The game's backend on 127.0.0.1. Start it embedded with <see cref="Start"/> (a free port unless
/// one is given); <see cref="BaseUrl"/> then names it, <see cref="Faults"/> spoils answers on purpose,
/// <see cref="Commands"/> scripts command answers and <see cref="Requests"/> records the latest requests.
/// </summary>
public sealed class TovaraServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly ServerOptions _options;
    private readonly ConcurrentQueue<ServerRequest> _requests = new();
    private readonly FileExtensionContentTypeProvider _types = new();
    private int _stopped;

    private TovaraServer(WebApplication app, ServerOptions options, ServerContent content)
    {
        _app = app;
        _options = options;
        Content = content;
        Commands = new CommandReplies(content.Root, version => content.BuildInfo(version, BaseUrl));
    }

    /// <summary>The backend's address, "http://127.0.0.1:{port}/".</summary>
    public string BaseUrl { get; private set; } = "";

    public int Port { get; private set; }

    public ServerFaults Faults { get; } = new();

    public CommandReplies Commands { get; }

    public ServerContent Content { get; }

    /// <summary>
    /// The latest requests (at most <see cref="ServerOptions.RecordLimit"/>), oldest first; bodies and
    /// envelopes only when <see cref="ServerOptions.RecordBodies"/> is set.
    /// </summary>
    public IReadOnlyList<ServerRequest> Requests => _requests.ToArray();

    public void ClearRequests() => _requests.Clear();

    /// <summary>The two probe page addresses.</summary>
    public string[] ProbeUrls => ServerContent.ProbePaths.Select(p => BaseUrl + p).ToArray();

    /// <summary>Starts a backend and waits until it listens.</summary>
    public static TovaraServer Start(ServerOptions? options = null) => Start(options ?? new ServerOptions(), null);

    private static TovaraServer Start(ServerOptions options, Socket? bound)
    {
        var server = Create(options, bound);
        server._app.StartAsync().GetAwaiter().GetResult();
        server.ReadAddress();
        server._options.Log?.Invoke($"server: listening on {server.BaseUrl}, serving {server.Content.Root}");
        return server;
    }

    /// <summary>
    /// The game's embedded backend: serves <paramref name="contentDir"/>/server on a free loopback port,
    /// writing one line per request to <paramref name="log"/>.
    /// </summary>
    public static TovaraServer StartEmbedded(string contentDir, Action<string>? log = null) =>
        Start(new ServerOptions { ContentRoot = Path.Combine(contentDir, "server"), Port = 0, Log = log });

    /// <summary>
    /// The embedded backend started on another thread, so that the game's first frame need not wait for
    /// it: the loopback port is bound and listening at once, so its address is known at once, and a
    /// request sent before the backend runs waits in the port's queue as on a slow network.
    /// </summary>
    public static EmbeddedServerStart StartEmbeddedInBackground(string contentDir, Action<string>? log = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        int port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        var options = new ServerOptions { ContentRoot = Path.Combine(contentDir, "server"), Port = port, Log = log };
        var started = Task.Run(() =>
        {
            try { return Start(options, socket); }
            catch
            {
                // connections are refused from here on, so the game's requests fail at once
                socket.Dispose();
                throw;
            }
        });
        return new EmbeddedServerStart($"http://127.0.0.1:{port}/", started);
    }

    /// <summary>Runs a backend until the process is told to stop.</summary>
    public static void RunUntilStopped(ServerOptions options)
    {
        var server = Create(options);
        server._app.Lifetime.ApplicationStarted.Register(() =>
        {
            server.ReadAddress();
            options.Log?.Invoke($"server: listening on {server.BaseUrl}, serving {server.Content.Root}");
        });
        server._app.Run();
    }

    /// <summary>A backend on <paramref name="bound"/> (a socket bound to options.Port) when given.</summary>
    private static TovaraServer Create(ServerOptions options, Socket? bound = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        if (bound is not null)
            builder.WebHost.UseSockets(s => s.CreateBoundListenSocket = _ => bound);
        var app = builder.Build();
        var server = new TovaraServer(app, options, new ServerContent(options));
        app.Run(server.HandleAsync);
        return server;
    }

    private void ReadAddress()
    {
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var address = addresses?.Addresses.FirstOrDefault() ?? $"http://127.0.0.1:{_options.Port}";
        var uri = new Uri(address);
        Port = uri.Port;
        BaseUrl = $"http://127.0.0.1:{Port}/";
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        string path = (request.Path.Value ?? "/").TrimStart('/');
        var (body, tooLarge) = await ReadBodyAsync(request, _options.MaxBodyBytes, context.RequestAborted);
        string? libEncoding = request.Headers.TryGetValue("lib-encoding", out var h) ? h.ToString() : null;
        string shownPath = "/" + path + request.QueryString.Value;

        var fault = Faults.Take("/" + path);
        var note = new Note();
        bool recorded = false;
        void Record(int status)
        {
            if (recorded) return;
            recorded = true;
            bool bodies = _options.RecordBodies;
            var record = new ServerRequest(request.Method, shownPath, bodies ? body : "", libEncoding, note.Command,
                bodies ? note.Envelope : null, status, fault?.Kind);
            _requests.Enqueue(record);
            while (_requests.Count > Math.Max(0, _options.RecordLimit) && _requests.TryDequeue(out _)) { }
            if (_options.Log is { } log)
            {
                string line = $"server: {request.Method} {shownPath} -> {(status == 0 ? "dropped" : status.ToString())}";
                if (fault is not null) line += $" (fault {fault.Kind})";
                if (note.Command is not null) line += $" command {note.Command}";
                if (_options.LogEnvelopes && note.Envelope is not null) line += " " + note.Envelope;
                log(line);
            }
        }
        // The record is made as the answer starts, so a client that has its answer finds it recorded.
        context.Response.OnStarting(() =>
        {
            Record(context.Response.StatusCode);
            return Task.CompletedTask;
        });

        try
        {
            if (fault is { Kind: ServerFaultKind.Slow })
                await Task.Delay(fault.Delay, context.RequestAborted);
            switch (fault?.Kind)
            {
                case ServerFaultKind.Http500:
                    context.Response.StatusCode = 500;
                    break;
                case ServerFaultKind.Reset:
                    Record(0);
                    context.Abort();
                    break;
                case ServerFaultKind.EmptyReply:
                    context.Response.StatusCode = 200;
                    context.Response.ContentLength = 0;
                    break;
                default:
                    if (tooLarge)
                        await WriteText(context.Response, 413, "text/plain", $"the body is larger than {_options.MaxBodyBytes} bytes");
                    else
                        await AnswerAsync(context, path, body, note);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            Record(0);
        }
    }

    /// <summary>The body as text, read up to <paramref name="limit"/> bytes; a longer body is left unread.</summary>
    private static async Task<(string Body, bool TooLarge)> ReadBodyAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (request.ContentLength is not > 0 && request.Headers.TransferEncoding.Count == 0)
            return ("", false);
        if (request.ContentLength > limit)
            return ("", true);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > limit)
                return ("", true);
            buffer.Write(chunk, 0, read);
        }
        return (Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), false);
    }

    private sealed class Note
    {
        public string? Command;
        public string? Envelope;
    }

    private async Task AnswerAsync(HttpContext context, string path, string body, Note note)
    {
        var response = context.Response;
        string baseUrl = AddressSeenBy(context.Request);

        if (path.EndsWith(".action", StringComparison.Ordinal) && HttpMethods.IsPost(context.Request.Method))
        {
            string command = path[..^".action".Length];
            note.Command = command;
            var envelope = CommandEnvelope.ReadRequestBody(body, out string? error);
            if (envelope is null)
            {
                _options.Log?.Invoke($"server: refused command {command}: {error}");
                await WriteText(response, 400, "text/plain", error ?? "bad envelope");
                return;
            }
            string json = envelope.ToJsonString();
            note.Envelope = json;
            if (!CommandReplies.IsPlainName(command) || envelope["mCommand"]!.GetValue<string>() != command)
            {
                _options.Log?.Invoke($"server: refused command {command}: the envelope names another command");
                await WriteText(response, 400, "text/plain", "command mismatch");
                return;
            }
            await WriteText(response, 200, "text/plain", Commands.Answer(envelope, baseUrl));
            return;
        }

        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
        {
            await WriteText(response, 405, "text/plain", "");
            return;
        }

        if (ServerContent.IsBuildInfoPath(path, out string version))
        {
            await WriteText(response, 200, "text/plain", Content.BuildInfo(version, baseUrl));
            return;
        }
        if (ServerContent.IsVersionInfoPath(path, out string infoVersion))
        {
            await WriteText(response, 200, "application/json", Content.VersionInfo(infoVersion, baseUrl));
            return;
        }
        if (ServerContent.IsVersionListPath(path))
        {
            var list = Content.VersionList(path);
            response.StatusCode = 200;
            response.ContentType = "application/json";
            response.ContentLength = list.Length;
            await response.Body.WriteAsync(list);
            return;
        }
        if (path == ServerContent.RemoteConfigPath)
        {
            await WriteText(response, 200, "text/plain", Content.RemoteConfig(baseUrl));
            return;
        }
        int probe = Array.IndexOf(ServerContent.ProbePaths, path);
        if (probe >= 0)
        {
            await WriteText(response, 200, "text/html", ServerContent.ProbePage(probe + 1));
            return;
        }

        string? file = Content.FindFile(path);
        if (file is null)
        {
            await WriteText(response, 404, "text/plain", "not found");
            return;
        }
        if (!_types.TryGetContentType(file, out var type))
            type = "application/octet-stream";
        if (ServerContent.IsTemplate(file))
        {
            string text = await File.ReadAllTextAsync(file, Encoding.UTF8);
            if (text.Contains(ServerContent.ServerUrlToken, StringComparison.Ordinal))
            {
                await WriteText(response, 200, type, ServerContent.Template(text, baseUrl));
                return;
            }
        }
        // Only byte ranges are ranges; any other unit ("items=0-5") gets the whole file.
        var range = context.Request.Headers.Range;
        if (range.Count > 0 && !range.All(r => r is not null && r.TrimStart().StartsWith("bytes=", StringComparison.OrdinalIgnoreCase)))
            context.Request.Headers.Remove("Range");
        await Results.File(file, type, enableRangeProcessing: true).ExecuteAsync(context);
        return;
    }

    /// <summary>
    /// The address the client used ("http://localhost:5080/" when it asked for localhost), so that the
    /// addresses in the documents match its configuration; any other host name gives the listening address.
    /// </summary>
    private string AddressSeenBy(HttpRequest request)
    {
        string host = request.Host.Host;
        if (host is "127.0.0.1" or "localhost" or "[::1]" && request.Host.Port is int port)
            return $"http://{host}:{port}/";
        return BaseUrl.Length > 0 ? BaseUrl : $"http://127.0.0.1:{request.Host.Port ?? Port}/";
    }

    private static async Task WriteText(HttpResponse response, int status, string type, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.StatusCode = status;
        response.ContentType = type + "; charset=utf-8";
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes);
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        try
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await _app.StopAsync(stop.Token);
        }
        finally
        {
            await _app.DisposeAsync();
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
