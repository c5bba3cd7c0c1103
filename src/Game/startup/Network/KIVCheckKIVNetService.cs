/*
 * Tests whether the network can be reached by sending one request at a time through the command
 * queue and waiting for its reply. StartDoCheckNet sends the first request, and OnReply then
 * drives the run: a success ends it, while a failure retries the same address or moves to the
 * next. Finish resets the counters and hands the result to the stored callback.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The reachability probe: fetches public home pages, three tries per address before moving to the
/// next, and reports true or false once.
/// </summary>
public class KIVCheckKIVNetService
{
    public int mCheckCount;
    public Action<bool>? mCallBack;
    public bool mDoChecking;
    public int mUrlIndex;
    public List<string> CheckUrls = new();

    private readonly KIVCommandService mCommands;

    public KIVCheckKIVNetService(KIVCommandService commands, IEnumerable<string>? checkUrls = null)
    {
        mCommands = commands;
        InitData(checkUrls);
    }

    /// <summary>The default probe pages: two well-known public home pages.</summary>
    public static IReadOnlyList<string> DefaultCheckUrls()
    {
        const string scheme = "https://", prefix = "www.";
        return [scheme + prefix + "google" + ".com/", scheme + prefix + "bing" + ".com/"];
    }

    private void InitData(IEnumerable<string>? checkUrls)
    {
        CheckUrls.Clear();
        CheckUrls.AddRange(checkUrls ?? DefaultCheckUrls());
    }

    public void StartDoCheckNet(Action<bool>? callBack)
    {
        // A call made while a check is running is dropped, and its callback is not stored.
        if (mDoChecking)
            return;
        NetLog.Debug("The system starts checking the network status");
        mDoChecking = true;
        mCallBack = callBack;
        mCheckCount = 0;
        DoAddCommand();
    }

    public void StopCheckNet()
    {
        mCallBack = null;
        mDoChecking = false;
        mCheckCount = 0;
    }

    public void DoAddCommand()
    {
        // An empty address list ends here, so the callback gets false before StartDoCheckNet
        // returns.
        if (mUrlIndex < 0 || mUrlIndex >= CheckUrls.Count)
        {
            Finish(false);
            return;
        }
        var request = new KIVNetData("CheckConnectService", null, OnReply, false, true, true)
        {
            UrlStr = CheckUrls[mUrlIndex],
            ThirdPartyUrl = true,
        };
        mCommands.AddExecuteCommand(request);
    }

    private void OnReply(CallBackStatus status, object? _)
    {
        if (status == CallBackStatus.CALL_SUCCESS)
        {
            NetLog.Debug("Checking the network connection succeeded!");
            Finish(true);
            return;
        }
        NetLog.Debug("Failed to check the network connection!");
        int before = mCheckCount++;
        // The count before this failure decides: 0 and 1 retry the same address, 2 means the third
        // try failed. With two addresses, six failures in a row report false.
        if (before <= 1)
        {
            DoAddCommand();
            return;
        }
        if (mUrlIndex < CheckUrls.Count)
        {
            NetLog.Debug("After three consecutive failures, switch the URL check");
            mUrlIndex++;
            if (mUrlIndex < CheckUrls.Count)
            {
                mCheckCount = 0;
                DoAddCommand();
                return;
            }
        }
        Finish(false);
    }

    private void Finish(bool reachable)
    {
        // The state is cleared before the call so that the callback can start a new check without
        // its own callback being wiped.
        var call = mCallBack;
        mCallBack = null;
        mDoChecking = false;
        mCheckCount = 0;
        mUrlIndex = 0;
        call?.Invoke(reachable);
    }
}
