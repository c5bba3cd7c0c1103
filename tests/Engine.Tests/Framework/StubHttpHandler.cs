/*
 * Lets tests run HTTP code without a network. A request and its body text are logged before the
 * answer function runs, so both can be inspected even if that function throws.
 */
using System.Net;

namespace Tovara.Engine.Tests.Framework;

/// <summary>Answers HTTP requests from a function and keeps every request it saw.</summary>
public sealed class StubHttpHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<HttpRequestMessage> Requests { get; } = new();
    /// <summary>
    /// A request without a body adds "". With parallel requests the order may differ from Requests,
    /// because each body is read between the two locks.
    /// </summary>
    public List<string> Bodies { get; } = new();

    public static StubHttpHandler Text(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Requests)
        {
            Requests.Add(request);
        }
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (Requests) Bodies.Add(body);
        return await answer(request, cancellationToken);
    }
}
