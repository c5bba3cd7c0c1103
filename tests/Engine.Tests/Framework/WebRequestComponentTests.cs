/*
 * Runs WebRequestComponent against a stubbed HTTP handler and checks the events that come back. A
 * test builds a handler and passes it to Add, which puts it in the fixture, fetches the component
 * and subscribes listeners that turn events into text lines in _results. The test then queues
 * requests and runs frames through RunUntil until lines arrive. xUnit creates a new instance of
 * the class for each test case, so the fixture and the lists start empty each time.
 */
using System.Net;
using System.Text;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class WebRequestComponentTests : IDisposable
{
    private readonly FrameworkFixture _fx = new();
    private readonly List<string> _results = new();
    private readonly List<int> _threads = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _fx.Dispose();

    private WebRequestComponent Add(StubHttpHandler handler)
    {
        _fx.Http = handler;
        var web = _fx.Get<WebRequestComponent>();
        var ev = _fx.Get<EventComponent>();
        // Only the success listener notes its thread, so _threads says nothing about where
        // failures are raised.
        ev.Subscribe(WebRequestSuccessEventArgs.EventId, (s, e) =>
        {
            var a = (WebRequestSuccessEventArgs)e;
            _threads.Add(Environment.CurrentManagedThreadId);
            _results.Add($"ok {a.SerialId} {Encoding.UTF8.GetString(a.WebResponseBytes)} {a.UserData}");
        });
        ev.Subscribe(WebRequestFailureEventArgs.EventId, (s, e) =>
        {
            var a = (WebRequestFailureEventArgs)e;
            _results.Add($"fail {a.SerialId} {a.ErrorMessage} {a.UserData}");
        });
        return web;
    }

    [Fact]
    public void A_reply_arrives_on_the_main_thread_on_a_later_frame_with_its_user_data()
    {
        var handler = StubHttpHandler.Text("pong");
        var web = Add(handler);
        // Passing a body is what makes this a POST; the transport error test passes none and
        // expects a GET.
        int id = web.AddWebRequest("http://test/ping", Encoding.UTF8.GetBytes("requestMsg=abc"), userData: "u1",
            headers: new[] { KeyValuePair.Create("lib-encoding", "libQuilloZip") });

        Assert.True(_fx.RunUntil(() => _results.Count > 0));

        Assert.Equal(new[] { $"ok {id} pong u1" }, _results);
        Assert.All(_threads, t => Assert.Equal(_mainThread, t));
        var req = Assert.Single(handler.Requests);
        Assert.Equal(HttpMethod.Post, req.Method);
        Assert.Equal("libQuilloZip", req.Headers.GetValues("lib-encoding").Single());
        Assert.Equal("requestMsg=abc", handler.Bodies.Single());
    }

    [Fact]
    public void A_request_that_times_out_fails_once_and_never_succeeds_later()
    {
        var handler = new StubHttpHandler(async (_, ct) =>
        {
            // The delay watches the token, so cancelling the request ends the stub early instead
            // of leaving it waiting for ten seconds.
            await Task.Delay(TimeSpan.FromSeconds(10), ct);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        var web = Add(handler);
        web.Timeout = 0.05f;
        int id = web.AddWebRequest("http://test/slow", userData: "u");

        Assert.True(_fx.RunUntil(() => _results.Count > 0));
        // The condition can't come true, so this only keeps frames running up to the limit, giving
        // a late success the chance to show up as a second line.
        _fx.RunUntil(() => false, 200);

        var only = Assert.Single(_results);
        Assert.StartsWith($"fail {id} timed out", only);
        Assert.Equal(0, web.WorkingCount);
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "HTTP 500")]
    [InlineData(HttpStatusCode.NotFound, "HTTP 404")]
    public void An_error_status_is_a_failure(HttpStatusCode status, string expected)
    {
        var web = Add(StubHttpHandler.Text("oops", status));
        web.AddWebRequest("http://test/x");
        Assert.True(_fx.RunUntil(() => _results.Count > 0));
        Assert.Contains(expected, _results.Single());
    }

    [Fact]
    public void A_transport_error_is_a_failure_and_headers_come_from_user_data()
    {
        // Throws from the call itself rather than returning a faulted task, and the handler must
        // still have recorded the request for the asserts below.
        var handler = new StubHttpHandler((_, _) => throw new HttpRequestException("connection reset"));
        var web = Add(handler);
        web.HeadersFromUserData = ud => ud is "tagged" ? new[] { KeyValuePair.Create("lib-encoding", "libQuilloZip") } : null;
        web.AddWebRequest("http://test/x", userData: "tagged");

        Assert.True(_fx.RunUntil(() => _results.Count > 0));

        Assert.Contains("connection reset", _results.Single());
        Assert.True(handler.Requests.Single().Headers.Contains("lib-encoding"));
        Assert.Equal(HttpMethod.Get, handler.Requests.Single().Method);
    }

    [Fact]
    public void With_one_agent_higher_priority_goes_first_and_a_removed_request_reports_nothing()
    {
        // Echoes the request path as the body, so a result line tells which request it belongs to.
        var handler = new StubHttpHandler((r, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(r.RequestUri!.AbsolutePath) }));
        var web = Add(handler);
        // With a single agent the requests run one after another, so the order of the results
        // shows the order in which they were started. "low" is queued first yet finishes second,
        // so the pick has to wait until the frames run.
        web.AgentCount = 1;
        web.AddWebRequest("http://test/low", priority: 0);
        int removed = web.AddWebRequest("http://test/gone", priority: 0);
        web.AddWebRequest("http://test/high", priority: 5);
        Assert.True(web.RemoveWebRequest(removed));

        Assert.True(_fx.RunUntil(() => _results.Count >= 2));
        // Runs on after the two expected replies, so that a report for the removed request would
        // be counted below.
        _fx.RunUntil(() => false, 100);

        Assert.Equal(2, _results.Count);
        Assert.Contains("/high", _results[0]);
        Assert.Contains("/low", _results[1]);
    }
}
