/*
 * Covers plain web requests made through KIVNetService.CustomRequest, and the escaping helpers of
 * KIVWebUtility. The request tests send to a probe page of the loopback server, call Settle on the
 * NetRig so that results are delivered, and then read what the callbacks captured. The rig fills
 * process-wide slots, so the class belongs to the shared collection and disposes the rig after
 * each test.
 */
using System.Text;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class PlainRequestTests : IDisposable
{
    private readonly NetRig _rig;

    public PlainRequestTests(ServerFixture server) => _rig = new NetRig(server);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Two_requests_for_one_address_are_independent_and_each_answers_once()
    {
        var answers = new List<(int Serial, string Body)>();
        var url = _rig.Server.Server.ProbeUrls[0];
        var a = new KIVCustomWebRequest(url, e => answers.Add((e.SerialId, Encoding.UTF8.GetString(e.Bytes))), null);
        var b = new KIVCustomWebRequest(url, e => answers.Add((e.SerialId, Encoding.UTF8.GetString(e.Bytes))), null);
        int sa = _rig.Net.CustomRequest(a);
        int sb = _rig.Net.CustomRequest(b);
        Assert.NotEqual(sa, sb);
        _rig.Settle();
        // Arrival order is not fixed, so the serials are sorted first; this also requires the
        // second request to get the higher serial.
        Assert.Equal([sa, sb], answers.Select(x => x.Serial).Order());
        Assert.All(answers, x => Assert.Contains("ok", x.Body));
        // The callback is cleared once it has run, which is why the repeated Succeed below adds no
        // third answer.
        Assert.Null(a.OnSucceed);

        // A repeated outcome for the same request does not call it twice.
        a.Succeed(new WebRequestSuccess(sa, url, [], null));
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void A_failure_reaches_the_fail_callback_with_the_error_message()
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.Http500, "/probe/");
        string? error = null;
        bool succeeded = false;
        _rig.Net.CustomRequest(new KIVCustomWebRequest(_rig.Server.Server.ProbeUrls[0], _ => succeeded = true, e => error = e.ErrorMessage));
        _rig.Settle();
        Assert.False(succeeded);
        Assert.Contains("500", error);
        // A failed request must also leave the in-flight table, not just report its error.
        Assert.Equal(0, _rig.Net.InFlightCount);
    }

    /// <summary>
    /// A space becomes %20 and not a plus sign, and ü is escaped as its two UTF-8 bytes, C3 and BC.
    /// </summary>
    [Theory]
    [InlineData("a b/c", "a%20b%2Fc")]
    [InlineData("x=1&y=ü", "x%3D1%26y%3D%C3%BC")]
    [InlineData("safe-._~", "safe-._~")]
    public void Escape_and_unescape_round_trip(string text, string escaped)
    {
        Assert.Equal(escaped, KIVWebUtility.EscapeString(text));
        Assert.Equal(text, KIVWebUtility.UnescapeString(escaped));
    }
}
