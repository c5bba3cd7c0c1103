using Tovara.Game.Platform;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The command queue: registers requests as pending, refuses duplicates, sends through
/// <see cref="KIVNetService"/>, and in its pump matches queued replies to pending requests, calls their
/// callbacks, and fails requests whose reply is overdue with -404.
/// </summary>
public class KIVCommandService
{
    /// <summary>Window in which a second request with the same key counts as a duplicate (ms).</summary>
    public const long Timeout = 5000;

    /// <summary>Error code of a transport failure, a reply that is overdue or cannot be read.</summary>
    public const int TransportErrorCode = -404;

    /// <summary>Error code given to a request refused as a duplicate of a pending one.</summary>
    public const int DuplicateErrorCode = -409;

    /// <summary>Seconds of game time between pump runs.</summary>
    public const float PumpInterval = 1f / 60f;

    private static KIVCommandService? s_Instance;

    private readonly List<string> mReceived = new();
    private readonly OrderedDictionary<string, KIVNetData> mPending = new(StringComparer.Ordinal);
    private readonly List<string> mRemove = new();
    private float mPumpClock;

    public KIVCommandService(KIVNetService net)
    {
        Net = net;
    }

    /// <summary>The process-wide queue; the game entry installs it.</summary>
    public static KIVCommandService Instance
    {
        get => s_Instance ?? throw new InvalidOperationException("the command queue is not set up");
        set => s_Instance = value;
    }

    public static bool HasInstance => s_Instance is not null;

    /// <summary>Takes the queue out (when the network road is torn down).</summary>
    public static void Uninstall(KIVCommandService queue)
    {
        if (ReferenceEquals(s_Instance, queue))
            s_Instance = null;
    }

    /// <summary>
    /// Sends through the installed queue; without one the request fails at once with -404 (logged), so
    /// a caller never waits for a queue that does not exist.
    /// </summary>
    public static void Send(KIVNetData request)
    {
        if (s_Instance is { } queue)
        {
            queue.AddExecuteCommand(request);
            return;
        }
        NetLog.Error($"command {request.Command} not sent: the network road is not installed");
        request.ErrorCode = TransportErrorCode;
        Fail(request);
    }

    public KIVNetService Net { get; }

    public int PendingCount => mPending.Count;

    public bool IsPending(string key) => mPending.ContainsKey(key);

    public void AddCommand(KIVNetData request) => AddExecuteCommand(request);

    /// <summary>Sends a request (see the class summary).</summary>
    public void AddExecuteCommand(KIVNetData request)
    {
        if (request.Queue)
            return;
        if (!CheckCommand(request))
            return;
        if (request.RequestStatus != ERequestStatus.RS_MYDATA)
            return;
        switch (request.RequestConnectType)
        {
            case ERequestConnectType.RCT_WSocket:
                KIVSocketInterface.Delegate?.SendMsg(request);
                break;
            case ERequestConnectType.RCT_Http:
                Net.HttpUrl(request);
                break;
        }
    }

    /// <summary>Queues one reply text for the pump; an empty text is ignored.</summary>
    public void AddExecuteCommand(string reply)
    {
        if (!string.IsNullOrEmpty(reply))
            mReceived.Add(reply);
    }

    public static string GetKey(KIVNetData request) =>
        request.Index == 0 || request.Command == "time"
            ? request.Command
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", request.Command, request.Index);

    /// <summary>The duplicate check; true when the request may go out (and is now pending).</summary>
    public bool CheckCommand(KIVNetData request)
    {
        if (request.RequestConnectType == ERequestConnectType.RCT_WSocket)
            return true;
        string key = GetKey(request);
        if (mPending.TryGetValue(key, out var pending))
        {
            long age = NetEnvironment.Current.NowMillis() - request.Time;
            if (age < Timeout + 1)
            {
                if (!request.Asyn)
                    pending.Asyn = false;
                NetLog.Warning($"command {request.Command} refused: the same request is still waiting for its reply");
                // The pending request will still be answered; a different request object must hear
                // that it was not sent, or its caller waits forever.
                if (!ReferenceEquals(pending, request))
                {
                    request.ErrorCode = DuplicateErrorCode;
                    Fail(request);
                }
                return false;
            }
            mPending.Remove(key);
        }
        mPending[key] = request;
        return true;
    }

    public void RemoveCommand(KIVNetData request) => mPending.Remove(GetKey(request));

    /// <summary>Advances the pump by <paramref name="deltaSeconds"/> of game time; runs it at most once per call.</summary>
    public void Update(float deltaSeconds)
    {
        mPumpClock += deltaSeconds;
        if (mPumpClock + 1e-6f < PumpInterval)
            return;
        mPumpClock = Math.Min(mPumpClock - PumpInterval, PumpInterval);
        ExecuteCommand();
    }

    /// <summary>The pump: handles every queued reply in arrival order, then fails at most one overdue request.</summary>
    public void ExecuteCommand()
    {
        if (mReceived.Count > 0)
        {
            var batch = mReceived.ToArray();
            mReceived.Clear();
            foreach (var text in batch)
            {
                if (string.IsNullOrEmpty(text))
                    continue;
                try
                {
                    HandleReply(text);
                }
                catch (Exception e)
                {
                    NetLog.Error($"server reply could not be handled: {e.Message}");
                }
            }
        }
        CommandCheckAll();
    }

    private void HandleReply(string text)
    {
        var request = GetNetDateFromList(text, out bool isArray);
        if (request is null)
            return;
        if (request.ErrorCode != 0)
        {
            mPending.Remove(GetKey(request));
            Fail(request);
            return;
        }
        if (isArray)
            return;
        mPending.Remove(GetKey(request));
        Call(request, CallBackStatus.CALL_SUCCESS,
            request.RequestConnectType == ERequestConnectType.RCT_WSocket ? request : request.ResponseData);
    }

    /// <summary>
    /// Matches a reply to its pending request and applies it: the error code, and for a reply without
    /// error the installed handler's data step. Null when nothing pending matches.
    /// </summary>
    public KIVNetData? GetNetDateFromList(string text) => GetNetDateFromList(text, out _);

    private KIVNetData? GetNetDateFromList(string text, out bool isArray)
    {
        isArray = false;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, null, KIVJson.StrictDocument);
        }
        catch (JsonException)
        {
            NetLog.Error("server reply is not JSON; dropped");
            return null;
        }
        var message = root is JsonObject o ? o["responseMsg"] : null;
        if (message is JsonArray)
        {
            isArray = true;
            NetLog.Warning("server reply holds a list of messages; lists are not supported");
            return null;
        }
        if (message is not JsonObject reply)
        {
            NetLog.Error("server reply has no responseMsg object; dropped");
            return null;
        }
        string command = ReadText(reply["mCommand"]);
        if (command.Length == 0)
        {
            NetLog.Error("server reply names no command; dropped");
            return null;
        }
        string timestamp = ReadText(reply["mTimestamp"]);
        string key = timestamp.Length > 0 ? command + "_" + timestamp : command;
        if (!mPending.TryGetValue(key, out var request))
            return null;

        request.ErrorCode = 0;
        if (reply["mData"] is not JsonObject data)
        {
            NetLog.Error($"server reply to {command} has no data object");
            request.ErrorCode = TransportErrorCode;
            return request;
        }
        if (data["mError"] is JsonNode error)
            request.ErrorCode = ReadError(error);
        if (request.ErrorCode == 0)
        {
            if (KIVCommandDelegate.Delegate is { } handler)
                handler.ExecuteCommand(request, data.ToJsonString());
            else
                NetLog.Debug("KIVCommandDelegate.Delegate is null");
        }
        return request;
    }

    private static string ReadText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue(out string? s) => s ?? "",
        JsonValue v => v.ToJsonString(),
        _ => "",
    };

    private static int ReadError(JsonNode node)
    {
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out long l)) return l is > int.MaxValue or < int.MinValue ? TransportErrorCode : (int)l;
            if (v.TryGetValue(out double d) && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue) return (int)d;
            if (v.TryGetValue(out string? s))
            {
                if (s.Length == 0) return 0;
                if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out i)) return i;
            }
        }
        NetLog.Error("server reply carries an unreadable error code");
        return TransportErrorCode;
    }

    /// <summary>True when the text is JSON whose "responseMsg" is an array.</summary>
    public static bool CheckIsArray(string text)
    {
        try
        {
            return JsonNode.Parse(text, null, KIVJson.StrictDocument) is JsonObject o && o["responseMsg"] is JsonArray;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>List replies are not supported: always empty.</summary>
    public static List<KIVNetData> GetNetDateArrayFromList(string text) => new();

    /// <summary>Fails the first overdue pending request with -404 (one per run).</summary>
    public void CommandCheckAll()
    {
        long limit = (long)(Net.Channel.Timeout * 1000f);
        long now = NetEnvironment.Current.NowMillis();
        mRemove.Clear();
        foreach (var (key, request) in mPending)
        {
            if (request.RequestStatus != ERequestStatus.RS_NONE && now - request.Time > limit)
            {
                mRemove.Add(key);
                break;
            }
        }
        foreach (var key in mRemove)
        {
            var request = mPending[key];
            mPending.Remove(key);
            request.ErrorCode = TransportErrorCode;
            NetLog.Warning($"command {request.Command} had no reply in time");
            Fail(request);
        }
        mRemove.Clear();
    }

    private static void Fail(KIVNetData request)
    {
        Call(request, CallBackStatus.CALL_FALIED, request);
        try
        {
            KIVCommandDelegate.Delegate?.ErrorCommand(request);
        }
        catch (Exception e)
        {
            NetLog.Error($"error handler of {request.Command} failed: {e.Message}");
        }
    }

    private static void Call(KIVNetData request, CallBackStatus status, object? result)
    {
        try
        {
            request.CallBackFc?.Invoke(status, result);
        }
        catch (Exception e)
        {
            NetLog.Error($"callback of {request.Command} failed: {e.Message}");
        }
    }
}
