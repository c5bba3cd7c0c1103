/*
 * Passes saved-game calls to the platform bridge and keeps the last snapshot and the last snapshot
 * list received. Incoming text goes through OnGetSnapshot or OnGetMultipleSnapshots, which store
 * the record and then raise the matching callback. Writing and conflict resolution answer through
 * the reply given with the call instead. Text that can't be read is logged and goes no further.
 */
namespace Tovara.Game.Platform;

/// <summary>Saved-game snapshots: keeps the latest snapshot and list the native layer sent.</summary>
public sealed class KIVGPSaveGameService
{
    public KIVGPSaveGameService(PlatformComponentBase bridge) => Bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));

    public PlatformComponentBase Bridge { get; }
    public Action<KIVSnapshotData>? OnGetSnapshotCallBack;
    public Action<KIVSnapshotDataList>? OnGetMultipleSnapshotsCallBack;
    public KIVSnapshotData? KIVSnapshotData;
    public KIVSnapshotDataList? KIVSnapshotDataList;

    public void OnGetSnapshot(string text)
    {
        var data = NativeJson.Read<KIVSnapshotData>(text);
        if (data == null) { Bridge.Log.Error("snapshot is not readable; ignored"); return; }
        // Stored before the callback runs, so a handler that reads the field sees the new
        // snapshot; unreadable text leaves the earlier one in place.
        KIVSnapshotData = data;
        OnGetSnapshotCallBack?.Invoke(data);
    }

    public void OnGetMultipleSnapshots(string text)
    {
        var list = NativeJson.Read<KIVSnapshotDataList>(text);
        if (list == null) { Bridge.Log.Error("snapshot list is not readable; ignored"); return; }
        KIVSnapshotDataList = list;
        OnGetMultipleSnapshotsCallBack?.Invoke(list);
    }

    public void WriteSnapshot(KIVSnapshotData? record, Action<KIVSnapshotResult>? reply)
    {
        // A null record ends here: nothing is written and the reply is not called.
        if (record == null) return;
        WriteSnapshot(NativeJson.Write(record), reply);
    }

    public void WriteSnapshot(string saveData, Action<KIVSnapshotResult>? reply) =>
        Bridge.WriteSnapshot(saveData, text => Answer(text, reply));

    public void ResolvedSnapshot(bool isSaveConflict, Action<KIVSnapshotResult>? reply) =>
        Bridge.ResolvedSnapshot(isSaveConflict, text => Answer(text, reply));

    public void LoadSnapshot(string saveName) => Bridge.LoadSnapshot(saveName);
    public void LoadSnapshotByPlayerId() => Bridge.LoadSnapshotByPlayerId();
    public void ShowSavedGamesUI() => Bridge.ShowSavedGamesUI();

    private void Answer(string text, Action<KIVSnapshotResult>? reply)
    {
        var result = NativeJson.Read<KIVSnapshotResult>(text);
        if (result == null) { Bridge.Log.Error("snapshot answer is not readable; ignored"); return; }
        reply?.Invoke(result);
    }
}
