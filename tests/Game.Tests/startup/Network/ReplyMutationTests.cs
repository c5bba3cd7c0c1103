/*
 * Feeds thousands of damaged replies and version documents to the command queue and the JSON and
 * compression helpers, to show that bad input does not escape as an exception. The samples are
 * answers built by the loopback backend and decompressed first, so the damage hits the text itself
 * and not its packed form. Mutator.Run passes each mutated text to a lambda, and an exception
 * thrown there marks the case as failed.
 */
using System.Text.Json.Nodes;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Mutation;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

/// <summary>Damaged copies of the backend's real answers are handled or dropped with a logged error, never thrown.</summary>
[Collection(NetCollection.Name)]
public sealed class ReplyMutationTests : IDisposable
{
    private static readonly string[] Commands = ["properties", "time", "checkMail", "findMail", "hotter"];

    private readonly NetRig _rig;

    public ReplyMutationTests(ServerFixture server) => _rig = new NetRig(server);

    public void Dispose() => _rig.Dispose();

    /// <summary>The decoded answer of the backend to a command, without a timestamp so it matches a request of index 0.</summary>
    private string RealReply(string command)
    {
        var envelope = new JsonObject { ["mCommand"] = command, ["mTimestamp"] = "", ["mVersion"] = "1.0.0" };
        return CommandEnvelope.Decompress(_rig.Server.Server.Commands.Answer(envelope, _rig.Server.Server.BaseUrl));
    }

    [Fact]
    public void Damaged_command_replies_are_matched_or_dropped_and_the_pump_never_meets_an_exception()
    {
        KIVCommandHandler.Instance.Initialize();
        var samples = Commands.Select(RealReply).ToList();
        // Guards the samples: if the backend answered with something else, the mutations would
        // exercise the wrong text.
        Assert.All(samples, s => Assert.Contains("responseMsg", s));
        Mutator.Run(seed: 401, count: 3000, samples, (m, s) => m.Mutate(s), text =>
        {
            // New requests for all five commands are queued in each round, so a reply that is
            // still readable can find its match whichever sample it came from.
            var requests = Commands.Select(c => new KIVNetData(c, null, (_, _) => { }, false, true, true)
                { Index = 0, RequestConnectType = ERequestConnectType.RCT_NONE }).ToList();
            requests.ForEach(_rig.Commands.AddCommand);
            _rig.Commands.AddExecuteCommand(text);
            _rig.Commands.ExecuteCommand();
            // Damaged replies may leave requests unmatched; removing them keeps one round from
            // affecting the next.
            requests.ForEach(_rig.Commands.RemoveCommand);
            // The pump logs handler and callback errors and does not throw them, so the log has to
            // be searched. If nothing matches, FirstOrDefault gives a tuple with a null Text,
            // which the pattern rejects.
            if (_rig.Log.FirstOrDefault(l => l.Text.Contains("could not be handled") || l.Text.Contains("callback of")) is { Text: { } line })
                throw new InvalidOperationException(line);
        });
    }

    [Fact]
    public void Damaged_version_documents_give_a_record_or_nothing()
    {
        var content = _rig.Server.Server.Content;
        string baseUrl = _rig.Server.Server.BaseUrl;
        string[] samples = [content.BuildInfo("1.0.0", baseUrl), content.VersionInfo("1.0.0", baseUrl), RealReply("hotter")];
        Mutator.Run(seed: 402, count: 3000, samples, (m, s) => m.Mutate(s), text =>
        {
            // The results are dropped on purpose: null or a partly filled record is acceptable,
            // and only an exception fails the case.
            NetJson.FromMapperJson<BuildInfo>(text);
            NetJson.FromMapperJson<KIVVersionInfo>(text);
            NetJson.FromJson<BuildInfo>(text);
            NetCodec.TryDecompress(text);
        });
    }
}
