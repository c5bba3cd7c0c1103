using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tovara.Server;

/// <summary>
/// The wire form of server commands: the request body is "requestMsg=" followed by Base64 of the GZip
/// of the UTF-8 envelope JSON (the client percent-encodes the whole text, "=" included); the answer is
/// Base64 of the GZip of {"responseMsg":{"mCommand":..,"mTimestamp":..,"mData":{..}}}.
/// </summary>
public static class CommandEnvelope
{
    public const string RequestKey = "requestMsg";
    public const string ResponseKey = "responseMsg";

    /// <summary>The largest envelope a request may inflate to; a command envelope is a few kilobytes.</summary>
    public const int MaxEnvelopeBytes = 1 << 20;

    /// <summary>JSON from outside: a member named twice is a format error, not a crash later on.</summary>
    public static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public static string Compress(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            gzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>
    /// The text packed in <paramref name="base64"/>. Data that inflates beyond <paramref name="maxBytes"/>
    /// is refused with <see cref="InvalidDataException"/> before more of it is held.
    /// </summary>
    public static string Decompress(string base64, int maxBytes = MaxEnvelopeBytes)
    {
        var packed = Convert.FromBase64String(base64.Trim());
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (plain.Length + read > maxBytes)
                throw new InvalidDataException($"the data inflates beyond {maxBytes} bytes");
            plain.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(plain.GetBuffer(), 0, (int)plain.Length);
    }

    /// <summary>
    /// The envelope JSON of a request body, or null with a reason when the body is not a command envelope.
    /// </summary>
    public static string? DecodeRequestBody(string body, out string? error) =>
        ReadRequestBody(body, out error) is { } envelope ? envelope.ToJsonString() : null;

    /// <summary>
    /// The envelope of a request body, or null with a reason when the body is not a command envelope:
    /// not Base64 of GZip data, inflating beyond <see cref="MaxEnvelopeBytes"/>, not a JSON object, a
    /// member named twice, or "mCommand" (required) or "mVersion" (optional) that is not a text.
    /// </summary>
    public static JsonObject? ReadRequestBody(string body, out string? error)
    {
        error = null;
        string text = body.Trim();
        // The client percent-encodes the text, "=" and "+" included; a plain form post may also arrive.
        try
        {
            text = Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            error = "body is not percent-encoded text";
            return null;
        }
        string prefix = RequestKey + "=";
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
        {
            error = "body does not start with requestMsg=";
            return null;
        }
        // A blank can only be a '+' that went through form decoding somewhere.
        string payload = text[prefix.Length..].Replace(' ', '+');
        string json;
        try
        {
            json = Decompress(payload);
        }
        catch (InvalidDataException e) when (e.Message.StartsWith("the data inflates", StringComparison.Ordinal))
        {
            error = "requestMsg " + e.Message;
            return null;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            error = "requestMsg is not Base64 of GZip data";
            return null;
        }
        JsonObject envelope;
        try
        {
            if (JsonNode.Parse(json, null, StrictJson) is not JsonObject o)
            {
                error = "envelope is not a JSON object";
                return null;
            }
            envelope = o;
        }
        catch (JsonException e)
        {
            error = "envelope is not JSON: " + e.Message;
            return null;
        }
        error = TextMember(envelope, "mCommand", required: true) ?? TextMember(envelope, "mVersion", required: false);
        return error is null ? envelope : null;
    }

    private static string? TextMember(JsonObject envelope, string name, bool required)
    {
        if (!envelope.TryGetPropertyValue(name, out var node) || node is null)
            return required ? name + " is missing" : null;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? null : name + " is not a text";
    }

    /// <summary>The answer body for a command: <paramref name="dataJson"/> must be a JSON object text.</summary>
    public static string EncodeReply(string command, string timestamp, string dataJson)
    {
        var reply = new JsonObject
        {
            [ResponseKey] = new JsonObject
            {
                ["mCommand"] = command,
                ["mTimestamp"] = timestamp,
                ["mData"] = JsonNode.Parse(dataJson),
            },
        };
        return Compress(reply.ToJsonString());
    }
}
