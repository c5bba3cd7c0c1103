namespace Tovara.Server;

/// <summary>How a backend instance is set up.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder the backend serves from (normally content/server).</summary>
    public string ContentRoot { get; set; } = Path.Combine("content", "server");

    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>The internal resource version announced when the content holds no version information file.</summary>
    public int ResourceVersion { get; set; } = 1;

    /// <summary>Where request lines go (null: nowhere).</summary>
    public Action<string>? Log { get; set; }

    /// <summary>How many of the latest requests <see cref="TovaraServer.Requests"/> keeps.</summary>
    public int RecordLimit { get; set; } = 1000;

    /// <summary>Keep request bodies and decoded envelopes in the record (tests that check them). Off by default.</summary>
    public bool RecordBodies { get; set; }

    /// <summary>The largest request body read; a longer one is answered 413 unread.</summary>
    public int MaxBodyBytes { get; set; } = 1 << 20;

    /// <summary>Print the decoded command envelopes in the log. Off by default: envelopes carry the device id.</summary>
    public bool LogEnvelopes { get; set; }
}
