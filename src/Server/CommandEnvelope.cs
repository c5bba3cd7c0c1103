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

    public static string Decompress(string base64)
    {
        var packed = Convert.FromBase64String(base64.Trim());
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The envelope JSON of a request body, or null with a reason when the body is not a command envelope.
    /// </summary>
    public static string? DecodeRequestBody(string body, out string? error)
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
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            error = "requestMsg is not Base64 of GZip data";
            return null;
        }
        try
        {
            if (JsonNode.Parse(json) is not JsonObject)
            {
                error = "envelope is not a JSON object";
                return null;
            }
        }
        catch (JsonException)
        {
            error = "envelope is not JSON";
            return null;
        }
        return json;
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
