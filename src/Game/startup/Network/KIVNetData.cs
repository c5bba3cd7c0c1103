/*
 * Builds the JSON envelope text for one command and keeps the request's state beside it. The
 * constructor takes a run-wide number, plus the time and channel id from NetEnvironment; Serialize
 * joins these with the static player and area ids and the text from PayloadText. DeSerialize later
 * puts the typed reply in ResponseData. PlayerId and AreaId are read when Serialize runs, not when
 * the request is created.
 */
using Tovara.Game.Platform;
using System.Globalization;
using System.Text;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>One server request: command, payload, callback, and how it is sent.</summary>
public class KIVNetData : KIVModelBase
{
    private static int s_Index = 1;

    /// <summary>Sent in every envelope; nothing changes them.</summary>
    public static string PlayerId = "";
    public static int AreaId;

    public string Command;
    public object? RequestData;
    public object? ResponseData;
    public Action<CallBackStatus, object?>? CallBackFc;
    public bool Queue;
    public bool Asyn;
    public string UrlStr;
    public long Time;
    public ERequestStatus RequestStatus;
    public ERequestConnectType RequestConnectType;
    public string SerializedStr;
    public string ChannelId;
    public int GameId;
    public bool IsToJson;
    public int Index;
    public bool ThirdPartyUrl;

    public KIVNetData(string command, object? data, Action<CallBackStatus, object?>? callBackFc, bool queue, bool asyn, bool isToJson)
    {
        var env = NetEnvironment.Current;
        Command = command;
        RequestData = data;
        CallBackFc = callBackFc;
        Queue = queue;
        Asyn = asyn;
        IsToJson = isToJson;
        ResponseData = null;
        UrlStr = "";
        ThirdPartyUrl = false;
        Time = env.NowMillis();
        RequestStatus = ERequestStatus.RS_MYDATA;
        RequestConnectType = ERequestConnectType.RCT_Http;
        // Increment returns the new value, so subtracting one gives the number before it: with
        // s_Index at 1 the request gets 1 and the counter moves to 2. The atomic step keeps
        // numbers distinct when requests are created on several threads.
        Index = Interlocked.Increment(ref s_Index) - 1;
        SerializedStr = "";
        ChannelId = env.ChannelId();
    }

    /// <summary>The number the next request gets (starts at 1 per run, never reset).</summary>
    public static int NextIndex => Volatile.Read(ref s_Index);

    /// <summary>The envelope text of the request (the payload alone for a plain third-party GET).</summary>
    public string Serialize()
    {
        // A text set beforehand wins and goes out unchanged, with neither the time nor the payload
        // renewed.
        if (!string.IsNullOrEmpty(SerializedStr))
            return SerializedStr;
        var env = NetEnvironment.Current;
        Time = env.NowMillis();
        if (Queue)
            return "";
        string payload = PayloadText();
        if (ThirdPartyUrl)
            return payload;
        int gameId = GameId != 0 ? GameId : env.GameId();
        var sb = new StringBuilder(128 + payload.Length);
        sb.Append("{\"mCommand\":").Append(NetCodec.JsonString(Command));
        // Despite its key, this carries the request number as a string, 7 becoming "7", and not
        // Time. The sender's user data repeats it, so replies made up locally name the same
        // request.
        sb.Append(",\"mTimestamp\":").Append(NetCodec.JsonString(Index.ToString(CultureInfo.InvariantCulture)));
        sb.Append(",\"mChannelId\":").Append(NetCodec.JsonString(ChannelId));
        // The payload goes in unquoted, so PayloadText has to give valid JSON; this is why it
        // turns null and empty text into an empty object.
        sb.Append(",\"mData\":").Append(payload);
        sb.Append(",\"mDeviceId\":").Append(NetCodec.JsonString(env.DeviceId()));
        sb.Append(",\"mPlayerId\":").Append(NetCodec.JsonString(PlayerId));
        sb.Append(",\"mAreaId\":").Append(NetCodec.JsonString(AreaId.ToString(CultureInfo.InvariantCulture)));
        sb.Append(",\"mVersion\":").Append(NetCodec.JsonString(env.AppVersion()));
        sb.Append(",\"mGameId\":").Append(gameId.ToString(CultureInfo.InvariantCulture));
        sb.Append('}');
        return sb.ToString();
    }

    private string PayloadText()
    {
        if (RequestData is null)
            return "{}";
        if (IsToJson)
            return NetJson.ToJson(RequestData);
        string text = RequestData.ToString() ?? "";
        return text.Length == 0 ? "{}" : text;
    }

    /// <summary>Makes <see cref="ResponseData"/> a <typeparamref name="T"/> read from the reply's data text.</summary>
    public void DeSerialize<T>(string text)
    {
        // An empty text leaves ResponseData as it was, null after construction.
        if (string.IsNullOrEmpty(text))
            return;
        ResponseData = NetJson.FromJson<T>(text);
    }
}
