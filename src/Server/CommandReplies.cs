using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Tovara.Server;

/// <summary>
/// What the backend answers to each "{command}.action". A reply is the "mData" object of the answer.
/// Order of lookup: a reply set by code (tests), a file content/server/commands/{command}.json, the
/// built-in answer. An unknown command gets "mError" 404.
/// </summary>
public sealed class CommandReplies
{
    /// <summary>"mError" of the answer to a command the backend does not know.</summary>
    public const int UnknownCommandError = 404;

    private readonly ConcurrentDictionary<string, Func<JsonObject, string>> _data = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (Func<JsonObject, string> Text, bool Compress)> _raw = new(StringComparer.Ordinal);
    private readonly string _contentRoot;
    private readonly Func<string, string> _buildInfo;

    internal CommandReplies(string contentRoot, Func<string, string> buildInfo)
    {
        _contentRoot = contentRoot;
        _buildInfo = buildInfo;
    }

    /// <summary>Answer <paramref name="command"/> with this "mData" object text.</summary>
    public void Set(string command, string dataJson) => _data[command] = _ => dataJson;

    /// <summary>Answer <paramref name="command"/> with an "mData" made from the request envelope.</summary>
    public void Set(string command, Func<JsonObject, string> data) => _data[command] = data;

    /// <summary>
    /// Answer <paramref name="command"/> with this text, not wrapped, and compressed unless
    /// <paramref name="compress"/> is false: for checking how the game copes with odd answers.
    /// </summary>
    public void SetRaw(string command, Func<JsonObject, string> decodedText, bool compress = true) =>
        _raw[command] = (decodedText, compress);

    public void Reset()
    {
        _data.Clear();
        _raw.Clear();
    }

    internal string Answer(JsonObject envelope, string baseUrl)
    {
        string command = envelope["mCommand"]?.GetValue<string>() ?? "";
        // "time" is keyed by its name alone on the game side, so its answer carries no timestamp.
        string timestamp = command == "time" ? "" : envelope["mTimestamp"]?.ToString() ?? "";
        if (_raw.TryGetValue(command, out var raw))
            return raw.Compress ? CommandEnvelope.Compress(raw.Text(envelope)) : raw.Text(envelope);
        return CommandEnvelope.EncodeReply(command, timestamp, Data(command, envelope, baseUrl));
    }

    private string Data(string command, JsonObject envelope, string baseUrl)
    {
        if (_data.TryGetValue(command, out var set))
            return set(envelope);
        if (IsPlainName(command))
        {
            string file = Path.Combine(_contentRoot, "commands", command + ".json");
            if (File.Exists(file))
                return File.ReadAllText(file).Replace(ServerContent.ServerUrlToken, baseUrl, StringComparison.Ordinal);
        }
        return command switch
        {
            "properties" => "{\"mError\":0}",
            "time" => new JsonObject
            {
                ["mError"] = 0,
                ["mValue"] = DateTime.UtcNow.AddHours(8).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            }.ToJsonString(),
            "checkMail" => "{\"mError\":0,\"mValue\":0}",
            "findCondition" or "findNotice" or "findMail" or "findDictionaryApi" => "{\"mError\":0,\"mType\":\"\",\"mValue\":[]}",
            "hotter" => HotterData(envelope),
            _ => "{\"mError\":" + UnknownCommandError + "}",
        };
    }

    private string HotterData(JsonObject envelope)
    {
        // The build information in the engine form (m-prefixed keys), plus the reply's error field.
        string version = envelope["mVersion"]?.GetValue<string>() ?? "1.0.0";
        var mapper = JsonNode.Parse(_buildInfo(version))?.AsObject() ?? new JsonObject();
        var data = new JsonObject { ["mError"] = 0 };
        foreach (var (key, value) in mapper)
            data["m" + key] = value?.DeepClone();
        return data.ToJsonString();
    }

    internal static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
