/*
 * Runs 2000 seeded mutations per theory row through the backend's request path without starting a
 * server. Each mutated body goes to CommandEnvelope.ReadRequestBody, and an envelope that comes
 * out goes on to CommandReplies.Answer. Mutator.Run collects exceptions from either call, and
 * failed assertions, and reports them with the seed and the input.
 */
using System.Text;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Mutation;
using Tovara.Server;

namespace Tovara.Game.Tests.Server;

/// <summary>Damaged command bodies, as the game sends them, are answered or refused with a reason; the backend never throws.</summary>
public sealed class RequestBodyMutationTests
{
    private static readonly string[] Commands = ["properties", "time", "checkMail", "findMail", "hotter"];

    [Theory]
    [InlineData(601, false)]
    [InlineData(602, true)]
    public void Damaged_request_bodies_are_answered_or_refused_with_a_reason(int seed, bool damageInside)
    {
        var content = new ServerContent(new ServerOptions { ContentRoot = Path.GetTempPath() });
        var replies = new CommandReplies(content.Root, v => content.BuildInfo(v, "http://127.0.0.1:1/"));
        var envelopes = Commands.Select(c => new KIVNetData(c, new { mLevel = 3, mName = "x" }, (_, _) => { }, false, true, true).Serialize()).ToList();
        static string Body(string envelope) => NetCodec.FormEncode("requestMsg=" + NetCodec.Compress(envelope));
        // With damageInside the mutation hits the plain envelope, which is then compressed into a
        // well-formed body; otherwise the finished body is damaged.
        var samples = damageInside ? envelopes : envelopes.Select(Body).ToList();
        Mutator.Run(seed, count: 2000, samples, (m, s) => damageInside ? Body(m.Mutate(s)) : m.Mutate(s), body =>
        {
            var envelope = CommandEnvelope.ReadRequestBody(body, out string? error);
            if (envelope is null)
                Assert.False(string.IsNullOrEmpty(error));
            else
                replies.Answer(envelope, "http://127.0.0.1:1/");
        });
    }
}
