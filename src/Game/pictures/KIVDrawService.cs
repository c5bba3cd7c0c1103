using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// The colouring mode: the pictures the player has started, which picture comes next, the painting
/// steps and the finish that puts a picture into the collection.
/// </summary>
public sealed class KIVDrawService : KIVInstance<KIVDrawService>
{
    public const string DrawDataKey = "KIVDrawData_";
    public const string DamagedSuffix = ".damaged";
    public const string DrawGroup = KIVImageRootType.DRAW;
    public const string DrawSinGroup = KIVImageRootType.DRAWSIN;
    public const int StepPercent = 4;
    public const int Full = 100;

    private static bool IsSinMode() => KIVPlayerService.Instance.IsSinMode();

    /// <summary>The colouring rows of a group, in table order.</summary>
    private static IReadOnlyList<KIVImageInfo> GroupRows(string group) =>
        group == DrawGroup ? KIVImageService.Instance.GetDrawInfos() : KIVImageService.Instance.GetDrawSinInfos();

    public KIVDrawDataList? DrawDataList { get; private set; }

    // ---- saved state ----

    /// <summary>Started by the main procedure; loads the saved drawings.</summary>
    public void Init() => LoadData();

    public void LoadData()
    {
        string text = KIVGameEntryBase.Setting?.GetString(DrawDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(text))
        {
            var saved = Parse(text);
            if (saved is not null)
            {
                DrawDataList = saved;
                return;
            }
        }
        DrawDataList = new KIVDrawDataList();
        if (CreateNextDrawing() is { } first) DrawDataList.List.Add(first);
        SaveData();
    }

    // A damaged saved list is reported and kept aside; colouring starts again with the first picture.
    private static KIVDrawDataList? Parse(string json)
    {
        try
        {
            var list = KIVJson.FromEngineJson<KIVDrawDataList>(json) ?? throw new FormatException("empty record");
            list.List ??= new();
            list.List.RemoveAll(r => r is null);
            foreach (var r in list.List)
            {
                r.Id ??= "";
                r.ImageName ??= "";
            }
            return list;
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"saved record '{DrawDataKey}' cannot be read ({ex.Message}); it is kept aside");
            KIVGameEntryBase.Setting?.SetString(DrawDataKey + DamagedSuffix, json);
            return null;
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{DrawDataKey}' is not saved");
            return;
        }
        setting.SetString(DrawDataKey, KIVJson.ToEngineJson(DrawDataList ?? new KIVDrawDataList()));
        setting.Save();
    }

    // ---- the drawings ----

    public KIVDrawData? GetCurrentDrawing() => DrawDataList is { List.Count: > 0 } l ? l.List[^1] : null;

    private bool IsUsed(string name)
    {
        if (DrawDataList is null) return false;
        foreach (var r in DrawDataList.List) if (r.ImageName == name) return true;
        return false;
    }

    /// <summary>The first row of the group ("DRAW", or else the alternate group) that no drawing has used.</summary>
    public KIVImageInfo? GetNextImageInfo(string group)
    {
        foreach (var row in GroupRows(group == DrawGroup ? DrawGroup : DrawSinGroup))
            if (row is not null && !IsUsed(row.ImageName)) return row;
        return null;
    }

    // The group of the current drawing. When its row has left the table, the drawing is taken to belong
    // to the alternate group once any alternate picture was started, so the plain pictures never come back.
    private string CurrentGroup(KIVDrawData current)
    {
        if (current.GetImageInfo() is { } row) return row.RootType;
        foreach (var row2 in GroupRows(DrawSinGroup))
            if (row2 is not null && IsUsed(row2.ImageName)) return DrawSinGroup;
        return DrawGroup;
    }

    /// <summary>A new record for the next picture (not yet in the list), or none when no picture is left.</summary>
    public KIVDrawData? CreateNextDrawing()
    {
        KIVImageInfo? row;
        var current = GetCurrentDrawing();
        if (current is null)
        {
            var rows = GroupRows(IsSinMode() ? DrawSinGroup : DrawGroup);
            row = rows.Count > 0 ? rows[0] : null;
        }
        else if (CurrentGroup(current) == DrawGroup)
        {
            row = GetNextImageInfo(DrawGroup);
            if (row is null || IsSinMode()) row = GetNextImageInfo(DrawSinGroup);
        }
        else row = GetNextImageInfo(DrawSinGroup);
        if (row is null) return null;
        return new KIVDrawData
        {
            Id = $"{row.Id}_{row.ImageName}",
            InfoId = row.Id,
            ImageName = row.ImageName ?? "",
        };
    }

    /// <summary>One painting step of 4 %; the new progress, or 0 when nothing happened.</summary>
    public int PaintStep(KIVDrawData? record)
    {
        if (record is null || record.Progress >= Full) return 0;
        record.Progress = Math.Min(Full, record.Progress + StepPercent);
        SaveData();
        return record.Progress;
    }

    /// <summary>Finishes the picture, puts it into the collection and starts the next one.</summary>
    public void FinishDrawing(KIVDrawData? record)
    {
        if (record is null) return;
        // A picture is finished once: a second finish would add it to the collection again.
        if (record.PassTime > 0)
        {
            KIVDebug.LogWarning($"{record} is already finished");
            return;
        }
        record.Progress = Full;
        record.PassTime = new DateTimeOffset(KIVTimeUtils.DeviceUtcNow().ToUniversalTime()).ToUnixTimeMilliseconds();
        KIVImageService.Instance.AddImageData(record.InfoId, 1, record.ImageName, true, false);
        if (CreateNextDrawing() is { } next) DrawDataList?.List.Add(next);
        SaveData();
    }

    /// <summary>Cells of the drawing list: the records, then a locked cell per picture still to come.</summary>
    public int GetDrawingCount()
    {
        var current = GetCurrentDrawing();
        if (current is null || DrawDataList is null) return 0;
        string group = CurrentGroup(current) == DrawGroup ? DrawGroup : DrawSinGroup;
        int count = DrawDataList.List.Count + RowsAfter(GroupRows(group), current);
        if (group == DrawGroup) count += GroupRows(DrawSinGroup).Count;
        return count;
    }

    private static int RowsAfter(IReadOnlyList<KIVImageInfo> rows, KIVDrawData current)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] is not null && rows[i].Id == current.InfoId) return rows.Count - 1 - i;
        return rows.Count;
    }
}
