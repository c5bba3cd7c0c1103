/*
 * Sends requests through a web-request channel and matches each outcome to its sender by serial
 * number. HttpUrl for a KIVNetData compresses its envelope, posts it and records the serial in
 * mInFlight; CustomRequest records its request object instead. When the channel raises Succeeded
 * or Failed, the handler removes the serial first, so an outcome is handled once, then calls the
 * custom request or builds a reply text for Commands. Transport failures and unreadable replies
 * become reply texts carrying an error code. The server URL has to be set before sending a request
 * without its own UrlStr.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The HTTP sender: posts command envelopes to "{base}{command}.action", sends plain GETs, and turns
/// the web-request outcomes into reply texts for the command queue.
/// </summary>
public class KIVNetService
{
    public const string LibEncodingKey = "lib-encoding";
    public const string LibEncodingValue = "libQuilloZip";

    private static KIVNetService? s_Instance;

    private string mServerUrl = "";
    private readonly Dictionary<int, KIVCustomWebRequest> mCustomRequests = new();
    private readonly HashSet<int> mInFlight = new();

    /// <summary>
    /// Subscribing here means a second instance on the same channel would also receive the
    /// outcomes; it ignores serials it did not record.
    /// </summary>
    public KIVNetService(IWebRequestChannel channel)
    {
        Channel = channel;
        channel.Succeeded += OnWebRequestSuccess;
        channel.Failed += OnWebRequestFailure;
    }

    public static KIVNetService Instance
    {
        get => s_Instance ?? throw new InvalidOperationException("the HTTP sender is not set up");
        set => s_Instance = value;
    }

    public IWebRequestChannel Channel { get; }

    /// <summary>The queue that replies go to; the game entry wires it.</summary>
    public KIVCommandService? Commands { get; set; }

    public string ServerUrl => mServerUrl;

    public int InFlightCount => mInFlight.Count;

    public void SetServerUrl(string url)
    {
        mServerUrl = url;
        NetLog.Debug("=[" + url + "]=");
    }

    /// <summary>The HTTP send of one request.</summary>
    public void HttpUrl(KIVNetData request)
    {
        string baseUrl = string.IsNullOrEmpty(request.UrlStr) ? mServerUrl : request.UrlStr;
        string address;
        byte[]? body = null;
        bool showLog = NetEnvironment.Current.IsShowNetLog();
        if (request.ThirdPartyUrl)
        {
            address = baseUrl;
        }
        else
        {
            // The parts are joined with no separator, so the base has to end with its slash:
            // "base/" and "login" give "base/login.action".
            address = baseUrl + request.Command + ".action";
            string envelope = request.Serialize();
            string text = "requestMsg=" + NetCodec.Compress(envelope);
            body = Encoding.UTF8.GetBytes(text);
            if (showLog)
            {
                string shown = NetLog.MaskTokens(envelope);
                NetLog.Info(string.Format(CultureInfo.InvariantCulture, "Raw data = {0}", shown));
                NetLog.Info(string.Format(CultureInfo.InvariantCulture, "{0}?{1}={2}", address, "requestMsg", shown));
                // The compressed body holds the same values, tokens included: only its size is shown.
                NetLog.Info(string.Format(CultureInfo.InvariantCulture, "data base64 = ({0} characters)", text.Length));
                NetLog.Info(string.Format(CultureInfo.InvariantCulture, "postData=({0} bytes)", body.Length));
            }
        }
        // The channel hands this text back with the outcome, which is how the handlers recover the
        // command, the request number and the third-party mark without keeping the request.
        string userData = UserData(request);
        var headers = new Dictionary<string, string> { [LibEncodingKey] = LibEncodingValue };
        int serial = Channel.Add(address, body is { Length: > 0 } ? body : null, 1, userData, headers);
        // The outcome handlers drop serials they do not find here, so an outcome raised before
        // this line would be ignored.
        mInFlight.Add(serial);
    }

    private static string UserData(KIVNetData request) =>
        "{\"mCommand\":" + NetCodec.JsonString(request.Command) +
        ",\"mTimestamp\":" + NetCodec.JsonString(request.Index.ToString(CultureInfo.InvariantCulture)) +
        ",\"" + LibEncodingKey + "\":\"" + LibEncodingValue + "\"" +
        ",\"ThirdPartyUrl\":\"" + (request.ThirdPartyUrl ? "True" : "False") + "\"}";

    /// <summary>
    /// A plain send: "path#body" posts the body to "{base}path.action", a text without exactly one "#"
    /// is the path and gives a GET. The reply goes nowhere.
    /// </summary>
    public void HttpUrl(string text)
    {
        var parts = text.Split('#');
        string path = parts.Length == 2 ? parts[0] : text;
        string body = parts.Length == 2 ? parts[1] : "";
        NetLog.Debug(">>>>" + NetLog.MaskTokens(body));
        // The serial is not recorded, so both handlers ignore the outcome. A text such as a#b#c
        // splits into three parts and is used whole as the path.
        Channel.Add(mServerUrl + path + ".action", body.Length > 0 ? Encoding.UTF8.GetBytes(body) : null, 1, null, null);
    }

    /// <summary>Fetches <see cref="KIVCustomWebRequest.URL"/> with a GET; the outcome goes to its callbacks.</summary>
    public int CustomRequest(KIVCustomWebRequest request)
    {
        int serial = Channel.Add(request.URL, null, 0, null, null);
        mCustomRequests[serial] = request;
        return serial;
    }

    public void OnWebRequestSuccess(WebRequestSuccess e)
    {
        // Removing the entry before the callback runs means a repeated outcome for the serial
        // finds nothing here.
        if (mCustomRequests.Remove(e.SerialId, out var custom))
        {
            custom.Succeed(e);
            return;
        }
        if (!mInFlight.Remove(e.SerialId))
            return;
        if (e.Bytes.Length == 0)
            return;
        var user = ReadUserData(e.UserData);
        string command = user.Command, timestamp = user.Timestamp;
        string reply;
        if (user.ThirdParty)
        {
            // The body of a third-party reply is not read: the queue gets an empty mValue under
            // the request's own command and number.
            reply = Synthetic(command, timestamp, "{\"mValue\":\"\"}");
        }
        else
        {
            string? decoded = NetCodec.TryDecompress(Encoding.UTF8.GetString(e.Bytes));
            string? problem = decoded is null ? "is not Base64 of GZip data" : UnreadableJson(decoded);
            if (decoded is null || problem is not null)
            {
                NetLog.Error($"reply to {command} {problem}; treated as a failed request");
                reply = Synthetic(command, timestamp, "{\"mError\":" + KIVCommandService.TransportErrorCode + "}");
            }
            else
            {
                if (NetEnvironment.Current.IsShowNetLog())
                    NetLog.Info("responseJson：" + NetLog.MaskTokens(decoded));
                // The queue is given texts with a responseMsg member: {"mData":{}} becomes
                // {"responseMsg":{"mData":{}}}, and a reply that already mentions it passes as it
                // is.
                reply = decoded.Contains("responseMsg", StringComparison.Ordinal)
                    ? decoded
                    : "{\"responseMsg\":" + decoded + "}";
            }
        }
        Commands?.AddExecuteCommand(reply);
    }

    public void OnWebRequestFailure(WebRequestFailure? e)
    {
        if (e is null)
            return;
        if (mCustomRequests.Remove(e.SerialId, out var custom))
        {
            custom.Fail(e);
            return;
        }
        if (!mInFlight.Remove(e.SerialId))
            return;
        var user = ReadUserData(e.UserData);
        Commands?.AddExecuteCommand(Synthetic(user.Command, user.Timestamp, "{\"mError\":" + KIVCommandService.TransportErrorCode + "}"));
        NetLog.Debug("Request failed" + e.ErrorMessage);
    }

    /// <summary>Why a decoded reply cannot be read (not a JSON object, a member named twice), or null.</summary>
    private static string? UnreadableJson(string text)
    {
        try
        {
            // Parsing the text null gives a null node and [1] gives an array; neither is a
            // JsonObject, so both are reported as not an object.
            return JsonNode.Parse(text, null, KIVJson.StrictDocument) is JsonObject ? null : "is not a JSON object";
        }
        catch (JsonException ex)
        {
            return "is not readable JSON (" + ex.Message + ")";
        }
    }

    /// <summary>
    /// The command and timestamp are escaped here, but data goes in as it stands and has to be
    /// valid JSON.
    /// </summary>
    private static string Synthetic(string command, string timestamp, string data) =>
        "{\"responseMsg\":{\"mCommand\":" + NetCodec.JsonString(command) +
        ",\"mTimestamp\":" + NetCodec.JsonString(timestamp) + ",\"mData\":" + data + "}}";

    private static (string Command, string Timestamp, bool ThirdParty) ReadUserData(object? userData)
    {
        if (userData is not string text)
            return ("", "", false);
        try
        {
            // A missing member reads as empty text. A member that is not a string makes GetValue
            // throw InvalidOperationException, which is caught below, and the result falls back to
            // empty values and false.
            if (JsonNode.Parse(text, null, KIVJson.StrictDocument) is JsonObject o)
                return (o["mCommand"]?.GetValue<string>() ?? "", o["mTimestamp"]?.GetValue<string>() ?? "",
                    o["ThirdPartyUrl"]?.GetValue<string>() == "True");
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            NetLog.Error("request user data is not readable: " + ex.Message);
        }
        return ("", "", false);
    }
}
