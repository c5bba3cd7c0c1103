namespace Tovara.Server;

/// <summary>One request as the backend saw it.</summary>
/// <param name="Method">HTTP method.</param>
/// <param name="Path">Path and query string.</param>
/// <param name="Body">Request body as text (empty for none, and unless the server records bodies).</param>
/// <param name="LibEncoding">The "lib-encoding" header, or null.</param>
/// <param name="Command">For a command request, the command name.</param>
/// <param name="Envelope">For a command request, the decoded envelope JSON (only when the server records bodies).</param>
/// <param name="Status">Status code answered (0 when the connection was dropped).</param>
/// <param name="Fault">The fault that spoiled the answer, if any.</param>
public sealed record ServerRequest(
    string Method,
    string Path,
    string Body,
    string? LibEncoding,
    string? Command,
    string? Envelope,
    int Status,
    ServerFaultKind? Fault);
