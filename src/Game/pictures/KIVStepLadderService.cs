using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// The rules both step ladders share: a short queue of picture levels, built at positions 1 to 6, that
/// moves on one step per won step picture. Each operation that changes the ladder saves it. Main thread only.
/// </summary>
public abstract class KIVStepLadderService<TService, TList, TStep, TRow> : KIVInstance<TService>
    where TService : KIVStepLadderService<TService, TList, TStep, TRow>
    where TList : KIVStepListBase<TStep>, new()
    where TStep : KIVStepRecordBase, new()
    where TRow : KIVDataRowBase
{
    public const int FirstStepCount = 6;
    public const string DamagedSuffix = ".damaged";

    /// <summary>The root record, read by the ladder screens and the picture service.</summary>
    public TList StepList { get; private set; } = new();

    public List<TStep> List => StepList.List;

    /// <summary>Set by the home screen for one suggestion popup; lives for the run only.</summary>
    public bool IsShowSuggest { get; set; }

    protected abstract string SettingsKey { get; }
    protected abstract string PictureGroup { get; }
    protected abstract int SourceType { get; }
    protected abstract IReadOnlyList<TRow>? Rows();
    protected abstract int RowType(TRow row);
    protected abstract void SendCounter(TStep step);
    protected virtual void OnLoading(string saved) { }
    protected virtual void AfterLevelPassed() { }

    /// <summary>Whether a step of this ladder holds the picture row.</summary>
    public bool HoldsImage(KIVImageInfo row) => List.Exists(s => s.InfoId == row.Id);

    // ---- saved state ----

    public void LoadData()
    {
        string text = KIVGameEntryBase.Setting?.GetString(SettingsKey, "") ?? "";
        OnLoading(text);
        if (string.IsNullOrEmpty(text))
        {
            StepList = new TList();
            CreateFirstSteps();
            SaveData();
            return;
        }
        StepList = Parse(text) ?? new TList();
        if (List.Exists(s => s.Status != KIVStepRecordBase.Done))
        {
            SaveData();
            return;
        }
        // Every step is won (or nothing is left): build again from position 1 while the group has a fresh picture.
        if (KIVImageService.Instance.GetNextImageInfo(PictureGroup) is not null)
        {
            List.Clear();
            CreateFirstSteps();
        }
        SaveData();
    }

    // A damaged ladder is reported and kept aside under its key with ".damaged"; the ladder starts again.
    private TList? Parse(string json)
    {
        try
        {
            var list = KIVJson.FromEngineJson<TList>(json) ?? throw new FormatException("empty record");
            list.List ??= new();
            list.List.RemoveAll(s => s is null);
            foreach (var s in list.List) s.ImageName ??= "";
            return list;
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"saved record '{SettingsKey}' cannot be read ({ex.Message}); it is kept aside");
            KIVGameEntryBase.Setting?.SetString(SettingsKey + DamagedSuffix, json);
            return null;
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{SettingsKey}' is not saved");
            return;
        }
        setting.SetString(SettingsKey, KIVJson.ToEngineJson(StepList));
        setting.Save();
    }

    // ---- building ----

    public void CreateFirstSteps()
    {
        for (int position = 1; position <= FirstStepCount; position++)
        {
            var picture = KIVImageService.Instance.GetNextImageInfo(PictureGroup);
            if (picture is null) continue;
            var row = GetStepInfoAt(position);
            if (row is null) continue;
            List.Add(CreateStepData(position, row, picture));
        }
    }

    /// <summary>The block row covering the position: the last row whose id is at most the position; below the first row, the table's last row.</summary>
    public TRow? GetStepInfoAt(int position)
    {
        var rows = Rows();
        if (rows is null || rows.Count == 0) return null;
        TRow? found = null;
        foreach (var row in rows)
        {
            if (row is null) continue;
            if (row.Id > position) break;
            found = row;
        }
        if (found is not null) return found;
        for (int i = rows.Count - 1; i >= 0; i--) if (rows[i] is not null) return rows[i];
        return null;
    }

    public TStep CreateStepData(int position, TRow row, KIVImageInfo picture)
    {
        var step = new TStep
        {
            Idx = position,
            Id = row.Id,
            InfoId = picture.Id,
            ImageName = picture.ImageName ?? "",
            Type = RowType(row),
            Status = KIVStepRecordBase.Waiting,
        };
        if (step.Type == KIVStepRecordBase.Free && position == 1)
        {
            step.Status = KIVStepRecordBase.Current;
            SendCounter(step);
        }
        return step;
    }

    // ---- moving on ----

    public void OnLevelPassed(KIVLevelData? levelData)
    {
        if (levelData is null) return;
        var won = KIVPuzzleTables.ImageRow(levelData.InfoId);
        if (won is null || won.Type != SourceType) return;
        string name = string.IsNullOrEmpty(levelData.ImageName) ? won.ImageName : levelData.ImageName;
        bool finished = false;
        foreach (var step in List)
        {
            if (step.ImageName != name || step.Status == KIVStepRecordBase.Done) continue;
            step.Status = KIVStepRecordBase.Done;
            finished = true;
        }
        // A replay of a picture that finishes no step of the ladder (won before, started from another
        // screen) must not grow it: the next advance would drop a step that was never won.
        if (!finished || List.Count == 0)
        {
            SaveData();
            AfterLevelPassed();
            return;
        }
        var last = List[^1];
        var picture = KIVImageService.Instance.GetNextImageInfo(won.RootType);
        if (picture is not null)
        {
            int position = last.Idx + 1;
            var row = GetStepInfoAt(position);
            if (row is not null)
            {
                var step = CreateStepData(position, row, picture);
                if (step.Type == KIVStepRecordBase.Pay && step.Id == last.Id) step.Status = last.Status;
                List.Add(step);
            }
        }
        SaveData();
        AfterLevelPassed();
    }

    /// <summary>Drops the finished top step and makes the next step current when it is free or bought; called by the ladder screens.</summary>
    public void AdvanceSteps()
    {
        if (List.Count > FirstStepCount && List[0].Status == KIVStepRecordBase.Done)
        {
            List.RemoveAt(0);
            var top = List[0];
            if (top.Type == KIVStepRecordBase.Free || top.Status == KIVStepRecordBase.Bought) MakeCurrent(top);
            SaveData();
            return;
        }
        // A short ladder (its group is used up) still moves on: won steps leave the top while a step to
        // play follows, and a free step that reaches the top becomes playable.
        while (List.Count > 1 && List[0].Status == KIVStepRecordBase.Done && List.Exists(s => s.Status != KIVStepRecordBase.Done))
            List.RemoveAt(0);
        if (List.Count > 0 && List[0].Type == KIVStepRecordBase.Free && List[0].Status == KIVStepRecordBase.Waiting)
            MakeCurrent(List[0]);
        foreach (var step in List)
        {
            if (step.Status == KIVStepRecordBase.Current) break;
            if (step.Status == KIVStepRecordBase.Bought)
            {
                MakeCurrent(step);
                break;
            }
        }
        SaveData();
    }

    /// <summary>After a successful purchase of the step's pay block: the whole block is bought and the step becomes current.</summary>
    public void UnlockByPay(TStep? step)
    {
        if (step is null) return;
        foreach (var s in List) if (s.Id == step.Id) s.Status = KIVStepRecordBase.Bought;
        step.Status = KIVStepRecordBase.Current;
        SendCounter(step);
        SaveData();
    }

    /// <summary>Makes the step current and reports it (the ad unlock of the screens uses it too).</summary>
    public void MakeCurrent(TStep step)
    {
        step.Status = KIVStepRecordBase.Current;
        SendCounter(step);
    }

    /// <summary>Reports that the step became current.</summary>
    public void SendStepCounter(TStep step) => SendCounter(step);
}
