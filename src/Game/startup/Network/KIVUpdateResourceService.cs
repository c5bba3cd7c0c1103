/*
 * Queues resource groups and feeds them one at a time to an IResourceUpdater, passing its events
 * on to the callbacks of the group. UpdateResources adds an entry and ResDownload starts it if the
 * single slot is free; OnGroupComplete reports the result, removes the entry and lets StartNext
 * pick another. The updater's events are subscribed while the queue has work and dropped when it
 * empties. The queue, the file list and the slot counter are shared by these steps without
 * locking, so calls and events have to come on one thread.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Updates resource groups on request, one group at a time; the next group is the waiting one with
/// the highest priority (the earliest among equals). Each request's callbacks hear start, progress,
/// success and failure.
/// </summary>
public class KIVUpdateResourceService
{
    public delegate void GroupCallback(CallBackStatus status, long currentLength, long totalLength, string name);

    public sealed class ResDownloadData
    {
        public string GroupName = "";
        public bool IsDownload;
        public int Priority;
        public GroupCallback? CallBack;

        public static ResDownloadData Create(string groupName, int priority, GroupCallback? callBack) =>
            new() { GroupName = groupName, CallBack = callBack, IsDownload = false, Priority = priority };

        public void Clear()
        {
            CallBack = null;
            IsDownload = false;
        }
    }

    public sealed class UpdateData
    {
        public string PathName = "";
        /// <summary>
        /// The queue entry of the file's group, null when that group was not queued as the file
        /// started. Once ResRmove clears the entry, later progress of the file reaches no callback.
        /// </summary>
        public ResDownloadData? DownloadData;
        public string GroupName = "";
        public int Length;
        public int TotalLength;

        public static UpdateData Create(string pathName, string groupName, int totalLength) =>
            new() { PathName = pathName, GroupName = groupName, TotalLength = totalLength };
    }

    private readonly IResourceUpdater mResources;
    private readonly List<ResDownloadData> mDownloadDatas = new();
    private readonly List<UpdateData> mUpdateData = new();
    private string mCurUpdateGroupName = "";

    /// <summary>Cleared when a group completes; kept for the record, nothing reads it.</summary>
    public string CurUpdateGroupName => mCurUpdateGroupName;
    private long mTotalLength;
    private long mCurLength;
    /// <summary>
    /// Running groups and their limit: a group starts only while the count is below the limit,
    /// which stays 1.
    /// </summary>
    private long mDownLoadCount;
    private long mDownLoadTatolCount = 1;
    private bool mSubscribed;

    public KIVUpdateResourceService(IResourceUpdater resources)
    {
        mResources = resources;
    }

    public IReadOnlyList<ResDownloadData> Queue => mDownloadDatas;
    public IReadOnlyList<UpdateData> Files => mUpdateData;
    public long RunningCount => mDownLoadCount;
    public bool IsSubscribed => mSubscribed;

    public void InitData()
    {
    }

    public void UpdateResources(string groupName, GroupCallback? callBack, int priority = 0, GroupCallback? callBack2 = null)
    {
        // This check has to come before the Add below: an empty queue marks a new round, which
        // subscribes and resets old lengths and file records before the updater is asked to start.
        if (mDownloadDatas.Count == 0)
        {
            Subscribe();
            mTotalLength = 0;
            mCurLength = 0;
            mCurUpdateGroupName = "";
            mUpdateData.Clear();
        }
        var queued = mDownloadDatas.Find(d => d.GroupName == groupName);
        if (queued is not null)
        {
            // A group is queued once: a repeated request only changes the priority, which counts
            // while the group is waiting, and its callbacks are not attached.
            queued.Priority = priority;
            NetLog.DebugError($"Resources: The resource {groupName} is already in the Resources download queue");
            return;
        }
        var entry = ResDownloadData.Create(groupName, priority, callBack);
        if (callBack2 is not null)
            entry.CallBack += callBack2;
        mDownloadDatas.Add(entry);
        // If another group holds the slot this does nothing, and the entry waits for StartNext.
        ResDownload(entry, "");
    }

    public void CancelCallBack(string groupName, GroupCallback? callBack)
    {
        if (callBack is null)
            return;
        var queued = mDownloadDatas.Find(d => d.GroupName == groupName);
        // Only the callback goes; the group stays queued and still downloads.
        if (queued is not null)
            queued.CallBack -= callBack;
    }

    public void DoDestroy()
    {
        // The updater is not told to stop; a completion that arrives later finds no entry and,
        // with the queue still empty, starts nothing.
        Unsubscribe();
        mDownloadDatas.Clear();
        mUpdateData.Clear();
        mCurUpdateGroupName = "";
        mTotalLength = 0;
        mCurLength = 0;
        mDownLoadCount = 0;
        mDownLoadTatolCount = 1;
    }

    /// <summary>The last "/" part of the name without its four-character extension.</summary>
    public static string GetGroupName(string name)
    {
        // Without a slash LastIndexOf gives -1 and the whole name is kept. For example ab/cd.dat
        // gives cd.dat and then cd; a last part under four characters gives an empty name.
        string last = name[(name.LastIndexOf('/') + 1)..];
        string group = last.Length >= 4 ? last[..^4] : "";
        NetLog.Debug($"Resources: groupName={group}");
        return group;
    }

    private void ResDownload(ResDownloadData? entry, string lastGroup)
    {
        if (entry is null || entry.IsDownload || mDownLoadCount >= mDownLoadTatolCount)
            return;
        mDownLoadCount++;
        NetLog.Debug(lastGroup.Length == 0
            ? $"Resources: start downloading {entry.GroupName}"
            : $"Resources: successfully downloaded {lastGroup}, starting to download {entry.GroupName}");
        // The mark and the count are set before the call, so a completion raised inside it already
        // finds the slot taken and can give it back.
        entry.IsDownload = true;
        mResources.UpdateResources(entry.GroupName, OnGroupComplete);
    }

    /// <summary>Takes a group out of the queue and gives its running slot back (once).</summary>
    private void ResRmove(ResDownloadData entry)
    {
        if (!mDownloadDatas.Remove(entry))
            return;
        // IsDownload has to be read before Clear resets it, or the slot would stay taken and no
        // further group would start.
        if (entry.IsDownload && mDownLoadCount > 0)
            mDownLoadCount--;
        entry.Clear();
    }

    private void StartNext(string lastGroup)
    {
        if (mDownloadDatas.Count == 0)
        {
            Unsubscribe();
            mUpdateData.Clear();
            return;
        }
        ResDownloadData? next = null;
        // The strict comparison keeps the earliest among equals: priorities 1, 5, 5 pick the
        // second entry. With nothing waiting, next stays null, which ResDownload ignores.
        foreach (var d in mDownloadDatas)
            if (!d.IsDownload && (next is null || d.Priority > next.Priority))
                next = d;
        ResDownload(next, lastGroup);
    }

    private void Subscribe()
    {
        if (mSubscribed) return;
        mSubscribed = true;
        mResources.ResourceUpdateStart += OnResourceUpdateStart;
        mResources.ResourceUpdateChanged += OnResourceUpdateChanged;
        mResources.ResourceUpdateSuccess += OnResourceUpdateSuccess;
        mResources.ResourceUpdateFailure += OnResourceUpdateFailure;
    }

    private void Unsubscribe()
    {
        if (!mSubscribed) return;
        mSubscribed = false;
        mResources.ResourceUpdateStart -= OnResourceUpdateStart;
        mResources.ResourceUpdateChanged -= OnResourceUpdateChanged;
        mResources.ResourceUpdateSuccess -= OnResourceUpdateSuccess;
        mResources.ResourceUpdateFailure -= OnResourceUpdateFailure;
    }

    private static void Call(ResDownloadData? entry, CallBackStatus status, long current, long total, string name)
    {
        // A throwing callback is logged and goes no further, so OnGroupComplete still removes the
        // entry and starts the next group.
        try
        {
            entry?.CallBack?.Invoke(status, current, total, name);
        }
        catch (Exception e)
        {
            NetLog.Error($"Resources: callback of {entry?.GroupName} failed: {e.Message}");
        }
    }

    private void OnResourceUpdateStart(ResourceUpdateStart e)
    {
        var existing = mUpdateData.Find(d => d.PathName == e.Name);
        if (existing is not null)
        {
            NetLog.Debug($"Resources: update '{e.Name}' is invalid.");
            existing.Length = 0;
        }
        NetLog.Debug($"Resources: update {e.GroupName} start.");
        // Progress counts per file, not per group: after a file of 500, the start of one of 300
        // makes the callback hear 0 of 300, not 500 of 800.
        mCurLength = 0;
        mTotalLength = e.CompressedLength;
        var entry = mDownloadDatas.Find(d => d.GroupName == e.GroupName);
        var data = UpdateData.Create(e.Name, e.GroupName, e.CompressedLength);
        data.DownloadData = entry;
        mUpdateData.Add(data);
        Call(entry, CallBackStatus.CALL_START, mCurLength, mTotalLength, e.Name);
    }

    private void OnResourceUpdateChanged(ResourceUpdateChanged e)
    {
        var data = mUpdateData.Find(d => d.PathName == e.Name);
        if (data is null)
            return;
        data.Length = e.CurrentLength;
        mCurLength = e.CurrentLength;
        Call(data.DownloadData, CallBackStatus.CALL_UPDATE, mCurLength, mTotalLength, e.Name);
    }

    private void OnResourceUpdateSuccess(ResourceUpdateSuccess e)
    {
        NetLog.Debug($"Resources: Update '{e.Name}' success.");
        var data = mUpdateData.Find(d => d.PathName == e.Name);
        // Only the file record is updated; CALL_SUCCESS is sent when the whole group completes, in
        // OnGroupComplete.
        if (data is not null)
            data.Length = e.CompressedLength;
        NetLog.Debug($"Resources: Success={e.Name}={e.CompressedLength}");
    }

    private void OnResourceUpdateFailure(ResourceUpdateFailure e)
    {
        var entry = mDownloadDatas.Find(d => d.GroupName == e.GroupName);
        string message = $"Resources: Update '{e.Name}' failure from '{e.DownloadUri}' with error message '{e.ErrorMessage}', retry count '{e.RetryCount}'.";
        // With 3 retries allowed, a count of 1 or 2 keeps the group running; a count of 3 takes it
        // out of the queue and frees its slot, while a group already waiting is started by
        // OnGroupComplete.
        if (e.RetryCount < e.TotalRetryCount)
        {
            NetLog.Debug(message);
            // The resource component retries the file; the group keeps running and its slot.
            Call(entry, CallBackStatus.CALL_FALIED, mCurLength, mTotalLength, e.GroupName);
        }
        else
        {
            NetLog.DebugError(message);
            if (entry is not null)
            {
                ResRmove(entry);
                if (mDownloadDatas.Count == 0)
                    Unsubscribe();
            }
        }
        var data = mUpdateData.Find(d => d.PathName == e.Name);
        if (data is not null)
        {
            NetLog.Debug($"Resources: mUpdateData Remove {e.Name}");
            mUpdateData.Remove(data);
        }
    }

    private void OnGroupComplete(string groupName, bool result)
    {
        NetLog.Debug($"Resources: update {groupName} complete.");
        var entry = mDownloadDatas.Find(d => d.GroupName == groupName);
        mCurUpdateGroupName = "";
        if (entry is not null)
        {
            if (result)
            {
                NetLog.Debug($"Resources: successfully downloaded assets {groupName} without any errors");
                Call(entry, CallBackStatus.CALL_SUCCESS, mCurLength, mTotalLength, groupName);
            }
            else
            {
                Call(entry, CallBackStatus.CALL_FALIED, mCurLength, mTotalLength, groupName);
                NetLog.DebugError($"Resources: successfully downloaded assets {groupName} with errors");
            }
            // Removal follows the callback because ResRmove clears CallBack. Another group
            // requested inside the callback finds the slot still held, joins the queue and can be
            // picked by StartNext.
            ResRmove(entry);
        }
        else if (mDownLoadCount > 0)
        {
            // The group already left the queue after a file failed for good; its slot is free again.
            mDownLoadCount = mDownloadDatas.Count(d => d.IsDownload);
        }
        StartNext(groupName);
    }
}
