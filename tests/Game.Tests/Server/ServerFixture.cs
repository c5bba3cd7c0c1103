/*
 * Starts one backend for a test class on a fresh temp folder and offers an HttpClient whose
 * relative paths reach it. Tests add content with WriteFile while the server runs. Since they
 * share the server, they call Reset before each test; written files and log lines survive it.
 */
using Tovara.Server;

namespace Tovara.Game.Tests.Server;

/// <summary>A backend on a free loopback port serving a temp content folder, gone with the fixture.</summary>
public sealed class ServerFixture : IDisposable
{
    public ServerFixture()
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "tovara-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentRoot);
        // RecordBodies keeps bodies and envelopes in the request record, so tests can compare what
        // arrived.
        Server = TovaraServer.Start(new ServerOptions { ContentRoot = ContentRoot, Log = Log.Enqueue, RecordBodies = true });
        Http = new HttpClient { BaseAddress = new Uri(Server.BaseUrl), Timeout = TimeSpan.FromSeconds(20) };
    }

    public string ContentRoot { get; }
    public TovaraServer Server { get; }
    public HttpClient Http { get; }
    public System.Collections.Concurrent.ConcurrentQueue<string> Log { get; } = new();

    public void WriteFile(string relative, string text)
    {
        string full = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void WriteFile(string relative, byte[] bytes)
    {
        string full = Path.Combine(ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>Clears faults, scripted answers and the request record between tests sharing the fixture.</summary>
    public void Reset()
    {
        Server.Faults.Clear();
        Server.Commands.Reset();
        Server.ClearRequests();
    }

    public void Dispose()
    {
        // Client, server, then folder: the folder goes only after its users are closed, and an
        // IOException there does not fail the run.
        Http.Dispose();
        Server.Dispose();
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}
