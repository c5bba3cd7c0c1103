/*
 * Drives the update through callbacks: CheckResources reports what is out of date,
 * UpdateBaseResources starts the group, and OnUpdateResourcesComplete finishes, retries or asks
 * the player. Each way to the end only sets m_UpdateResourcesComplete, and the next OnUpdate makes
 * the move to ProcedurePreload. Meanwhile the four resource events maintain a list of bytes per
 * resource, from which Progress is computed. The engine overrides wrap the public OnEnter,
 * OnUpdate and OnLeave, which do the work on an UpdateRoad.
 */
using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Startup.Procedures;

/// <summary>
/// Start-up step: checks the resources against the version list in force and, when anything is out
/// of date, updates the resource group "Base" with a progress window, retrying and asking the player
/// when it keeps failing; then moves on to the preload.
/// </summary>
public class ProcedureUpdateResource : ProcedureBase
{
    /// <summary>
    /// Set only by the engine's OnEnter, so it stays null when just the public overload is used.
    /// </summary>
    private Fsm<ProcedureComponent>? m_ProcedureOwner;

    public const string BaseGroup = "Base";
    public const string BadNetworkMessage = "网络状态不佳";
    public const string RetryLabel = "重试";
    public const string CancelLabel = "取消";

    /// <summary>
    /// Bytes received for one resource, found by name; a name should appear in the list only once.
    /// </summary>
    public sealed class UpdateLengthData
    {
        public UpdateLengthData(string name) => Name = name;

        public string Name { get; }
        public int Length { get; set; }
    }

    /// <summary>
    /// Set by callbacks and read in OnUpdate, so the state never changes in the middle of a
    /// resource callback.
    /// </summary>
    private bool m_UpdateResourcesComplete;
    private int m_UpdateCount;
    private long m_UpdateTotalCompressedLength;
    private int m_UpdateSuccessCount;
    private readonly List<UpdateLengthData> m_UpdateLengthData = new();
    private IUpdateWindow? m_UpdateResourceForm;
    /// <summary>
    /// Failed group updates since the last dialog, compared in OnUpdateResourcesComplete.
    /// </summary>
    private int m_RetryCount;
    private UpdateRoad? m_Road;

    protected override void OnInit(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnInit(procedureOwner);
    }

    protected override void OnEnter(Fsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_ProcedureOwner = procedureOwner;
        var road = UpdateRoad.Current;
        if (road is null)
        {
            // Without a road there is nothing to check against, so the step is skipped before any
            // event is hooked.
            NetLog.Error("the network road is not installed; start-up goes on without the update server");
            ChangeProcedure("ProcedurePreload");
            return;
        }
        OnEnter(road);
    }

    protected override void OnUpdate(Fsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        OnUpdate();
    }

    protected override void OnLeave(Fsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        OnLeave();
        base.OnLeave(procedureOwner, isShutdown);
    }

    private void ChangeProcedure(string name) => ChangeProcedure(m_ProcedureOwner, m_Road, name);

    public override bool UseNativeDialog => true;

    public bool IsDone => m_UpdateResourcesComplete;
    public int UpdateCount => m_UpdateCount;
    public int UpdatedCount => m_UpdateSuccessCount;
    public IReadOnlyList<UpdateLengthData> Entries => m_UpdateLengthData;

    /// <summary>
    /// For code that runs only after entry; it throws when OnEnter(UpdateRoad) has not been called.
    /// </summary>
    private UpdateRoad Road => m_Road ?? throw new InvalidOperationException("the resource update has not been entered");

    public void OnEnter(UpdateRoad road)
    {
        m_Road = road;
        m_UpdateResourcesComplete = false;
        m_UpdateCount = 0;
        m_UpdateTotalCompressedLength = 0;
        m_UpdateSuccessCount = 0;
        m_UpdateLengthData.Clear();
        m_UpdateResourceForm = null;
        // Each handler added here is removed in OnLeave; one left behind would handle its events
        // twice after the next entry.
        road.Resources.ResourceUpdateStart += OnResourceUpdateStart;
        road.Resources.ResourceUpdateChanged += OnResourceUpdateChanged;
        road.Resources.ResourceUpdateSuccess += OnResourceUpdateSuccess;
        road.Resources.ResourceUpdateFailure += OnResourceUpdateFailure;
        road.FireStage(3);
        // Called last, so that a callback made during this very call finds the fields reset and
        // the handlers in place.
        road.Resources.CheckResources(OnCheckResourcesComplete);
    }

    public void OnUpdate()
    {
        if (m_UpdateResourcesComplete)
            ChangeProcedure("ProcedurePreload");
    }

    public void OnLeave()
    {
        if (m_UpdateResourceForm is not null)
        {
            m_UpdateResourceForm.Close();
            m_UpdateResourceForm = null;
        }
        if (m_Road is { } road)
        {
            road.Resources.ResourceUpdateStart -= OnResourceUpdateStart;
            road.Resources.ResourceUpdateChanged -= OnResourceUpdateChanged;
            road.Resources.ResourceUpdateSuccess -= OnResourceUpdateSuccess;
            road.Resources.ResourceUpdateFailure -= OnResourceUpdateFailure;
        }
    }

    public void OnCheckResourcesComplete(int movedCount, int removedCount, int updateCount, long updateTotalLength, long updateTotalCompressedLength)
    {
        NetLog.Info(string.Format(CultureInfo.InvariantCulture,
            "Check resources complete, '{0}' resources need to update, zip length is '{1}', unzip length is '{2}'.",
            updateCount, updateTotalCompressedLength, updateTotalLength));
        // Kept as the totals behind ProgressText and Progress.
        m_UpdateCount = updateCount;
        m_UpdateTotalCompressedLength = updateTotalCompressedLength;
        // With nothing to update, the window is never opened.
        if (updateCount <= 0)
        {
            m_UpdateResourcesComplete = true;
            return;
        }
        UpdateBaseResources();
    }

    public void UpdateBaseResources()
    {
        // A retry finds the window already held and does not open it again. Without a window the
        // update runs with no progress display.
        if (m_UpdateResourceForm is null && Road.Window is { } window)
        {
            window.Open();
            m_UpdateResourceForm = window;
        }
        NetLog.Info("Start update resource group 'Base' ...");
        Road.Resources.UpdateResources(BaseGroup, OnUpdateResourcesComplete);
    }

    public void OnUpdateResourcesComplete(string groupName, bool result)
    {
        if (result)
        {
            NetLog.Info("Update resource group 'Base' complete with no errors.");
            m_UpdateResourcesComplete = true;
            return;
        }
        NetLog.Error("Update resource group 'Base' complete with errors.");
        // The count goes 0, 1, 2, 3 over the first failures, so the first three each start the
        // group again and the fourth brings up the dialog.
        if (m_RetryCount <= 2)
        {
            m_RetryCount++;
            UpdateBaseResources();
            return;
        }
        // Reset so that choosing retry allows another run with three automatic retries before the
        // player is asked again.
        m_RetryCount = 0;
        Road.ShowConfirm(BadNetworkMessage, RetryLabel, CancelLabel, OnRetryDialogAnswer);
    }

    /// <summary>
    /// Retry starts the "Base" update again; cancel goes on with the resources already on hand
    /// rather than trapping the player in the dialog.
    /// </summary>
    public void OnRetryDialogAnswer(bool retry)
    {
        if (retry)
        {
            UpdateBaseResources();
            return;
        }
        NetLog.Warning("Resource update cancelled; going on with the resources on hand.");
        // Uses the same flag as success, so the next OnUpdate moves on to the preload.
        m_UpdateResourcesComplete = true;
    }

    private UpdateLengthData? Find(string name) => m_UpdateLengthData.Find(d => d.Name == name);

    private void OnResourceUpdateStart(ResourceUpdateStart e)
    {
        var entry = Find(e.Name);
        if (entry is not null)
        {
            NetLog.Warning($"Update resource '{e.Name}' is invalid.");
            // A second start for a known name begins from zero bytes, so the earlier part is not
            // counted on top of the new download.
            entry.Length = 0;
            RefreshProgress();
            return;
        }
        m_UpdateLengthData.Add(new UpdateLengthData(e.Name));
    }

    private void OnResourceUpdateChanged(ResourceUpdateChanged e)
    {
        var entry = Find(e.Name);
        // Only resources announced by a start event are tracked.
        if (entry is null)
        {
            NetLog.Warning($"Update resource '{e.Name}' is invalid.");
            return;
        }
        // Replaces the stored value instead of adding to it, so CurrentLength is taken as the
        // running total for the resource.
        entry.Length = e.CurrentLength;
        RefreshProgress();
    }

    private void OnResourceUpdateSuccess(ResourceUpdateSuccess e)
    {
        NetLog.Info($"Update resource '{e.Name}' success.");
        var entry = Find(e.Name);
        if (entry is null)
        {
            NetLog.Warning($"Update resource '{e.Name}' is invalid.");
            return;
        }
        // Uses the compressed size because the total in Progress is compressed too; a finished
        // resource then counts in full.
        entry.Length = e.CompressedLength;
        // Reached only for a tracked name, so an unknown one does not raise the count in
        // ProgressText.
        m_UpdateSuccessCount++;
        RefreshProgress();
    }

    private void OnResourceUpdateFailure(ResourceUpdateFailure e)
    {
        string message = string.Format(CultureInfo.InvariantCulture,
            "Update resource '{0}' failure from '{1}' with error message '{2}', retry count '{3}'.",
            e.Name, e.DownloadUri, e.ErrorMessage, e.RetryCount);
        // The last try is only logged here; whether the whole group runs again is decided in
        // OnUpdateResourcesComplete.
        if (e.RetryCount >= e.TotalRetryCount)
        {
            NetLog.Error(message);
            return;
        }
        NetLog.Debug(message);
        // Takes the partial bytes out of the progress, which may therefore drop; the next start
        // event adds the resource again at zero.
        m_UpdateLengthData.RemoveAll(d => d.Name == e.Name);
        RefreshProgress();
    }

    /// <summary>The progress text "{updated}/{to update}" and bytes so far over the total compressed length.</summary>
    public string ProgressText => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_UpdateSuccessCount, m_UpdateCount);

    /// <summary>
    /// For a total of 1000 with entries of 300 and 200 the result is 0.5. A total of zero gives 0
    /// instead of dividing, and the value is not clamped. The sum is a long because many int
    /// lengths together can exceed the int range.
    /// </summary>
    public float Progress
    {
        get
        {
            long sum = 0;
            foreach (var d in m_UpdateLengthData)
                sum += d.Length;
            return m_UpdateTotalCompressedLength > 0 ? (float)((double)sum / m_UpdateTotalCompressedLength) : 0f;
        }
    }

    /// <summary>
    /// Does nothing while no window is held or the held one is not open, so the event handlers can
    /// call it freely.
    /// </summary>
    public void RefreshProgress()
    {
        if (m_UpdateResourceForm is { IsOpen: true } window)
            window.SetProgress(Progress, ProgressText);
    }
}
