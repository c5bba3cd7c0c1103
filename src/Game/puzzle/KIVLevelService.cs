/*
 * Carries the player from one level to the next and decides which pictures are offered. Init loads
 * the saved state once. GoPlayLevel, when asked to record, lets SelectLevel make the choice the
 * current level, then opens the loading form with it. OnLevelPassed moves the current level to the
 * passed list, raises the level number and renews the offers. Both sides get new pictures from
 * CreateNextLevelData, which reads the level number and mode from PlayData, so PlayData must be up
 * to date before a draw.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle;

/// <summary>
/// The player's level progress: the next level and its picture, the offered pictures, the passed levels.
/// Starts a level from any screen and records a pass. Its three records are saved as JSON settings.
/// </summary>
public sealed class KIVLevelService : KIVInstance<KIVLevelService>
{
    public const string PlayDataKey = "KIVLevelPlayData_";
    public const string PassDataKey = "KIVLevelPassData_";
    public const string SelectDataKey = "KIVLevelSelectData_";

    /// <summary>
    /// CreateNextLevelData picks one of these four groups from the mode and the ad flag; IsAdLevel
    /// compares a picture's RootType with the two ad groups.
    /// </summary>
    public const string GroupNormal = "LVGP";
    public const string GroupAd = "LVGPAD";
    public const string GroupSin = "LVSIN";
    public const string GroupSinAd = "LVSINAD";

    public const int LoadingFormId = 12006;
    private static readonly int[] HomeSideForms = { 10001, 11006 };
    private static readonly int[] ListForms = { 11007, 11010, 11011, 11029 };

    public KIVLevelPlayData PlayData { get; private set; } = new();
    public KIVLevelList PassList { get; private set; } = new();
    public KIVLevelList SelectList { get; private set; } = new();
    public KIVLevelData TempLevelData { get; } = new();
    public bool IsInitialised { get; private set; }

    public KIVLevelService() { }

    /// <summary>
    /// A record whose Level is 0 or less counts as no level, which is the form SavePlayData writes
    /// when there is none.
    /// </summary>
    public KIVLevelData? CurLevelData => PlayData.CurLevelData is { Level: > 0 } d ? d : null;

    public void Init()
    {
        // Later calls return here, so progress held in memory is not overwritten by a second load.
        if (IsInitialised) return;
        IsInitialised = true;
        LoadData();
    }

    public void LoadData()
    {
        var setting = KIVGameEntryBase.Setting;
        string play = setting?.GetString(PlayDataKey, "") ?? "";
        var parsedPlay = string.IsNullOrEmpty(play) ? null : Parse<KIVLevelPlayData>(play, PlayDataKey);
        // Covers both a missing and an unreadable record. CreatePlayData saves at once under the
        // same key, and Parse has by then copied any unreadable text aside.
        if (parsedPlay is null) CreatePlayData();
        else
        {
            // The JSON may leave these lists null, while the rest of the service adds to them and
            // clears them without a check.
            parsedPlay.SkipLevelDatas ??= new();
            parsedPlay.SkipADLevelDatas ??= new();
            // Turns the zero record that SavePlayData writes for a missing level back into null.
            if (parsedPlay.CurLevelData is { Level: <= 0 }) parsedPlay.CurLevelData = null;
            PlayData = parsedPlay;
        }

        string pass = setting?.GetString(PassDataKey, "") ?? "";
        // If the text cannot be read, the list already in memory stays.
        if (!string.IsNullOrEmpty(pass)) PassList = Parse<KIVLevelList>(pass, PassDataKey) ?? PassList;
        PassList.List ??= new();
        PassList.List.RemoveAll(e => e is null);
        string select = setting?.GetString(SelectDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(select)) SelectList = Parse<KIVLevelList>(select, SelectDataKey) ?? SelectList;
        // Null entries are left in this list, unlike in PassList, so code that walks it has to
        // skip them.
        SelectList.List ??= new();

        KIVAnalysService.Instance.UserAdd("Level_id", PlayData.CurLevel, true);
    }

    /// <summary>Suffix of the key under which a damaged record is kept aside.</summary>
    public const string DamagedSuffix = ".damaged";

    // A damaged record is reported and kept aside under its key with ".damaged"; the service goes on with fresh data.
    private static T? Parse<T>(string json, string key) where T : class
    {
        try
        {
            // A null result is thrown as an error so that it ends in the same handling as broken
            // text.
            return KIVJson.FromEngineJson<T>(json) ?? throw new FormatException("empty record");
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"saved record '{key}' cannot be read ({ex.Message}); starting from fresh data");
            KIVGameEntryBase.Setting?.SetString(key + DamagedSuffix, json);
            return null;
        }
    }

    public void SavePlayData()
    {
        var current = PlayData.CurLevelData;
        // A missing current level is written as a record of zero values.
        PlayData.CurLevelData = current ?? new KIVLevelData();
        string json;
        try { json = KIVJson.ToEngineJson(PlayData); }
        finally { PlayData.CurLevelData = current; }
        Write(PlayDataKey, json);
    }

    public void SavePassData() => Write(PassDataKey, KIVJson.ToEngineJson(PassList));

    public void SaveSelectData() => Write(SelectDataKey, KIVJson.ToEngineJson(SelectList));

    private static void Write(string key, string json)
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{key}' is not saved");
            return;
        }
        setting.SetString(key, json);
        setting.Save();
    }

    private void CreatePlayData()
    {
        // The new PlayData has to be in place before the next line, because CreateNextLevelData
        // takes the level number and the mode from it.
        PlayData = new KIVLevelPlayData { CurLevel = 1, IsSin = 0, IsRefreshed = 0 };
        PlayData.CurLevelData = CreateNextLevelData(false);
        SavePlayData();
    }

    public KIVLevelData CreateNextLevelData(bool ad)
    {
        // With IsSin 1 and ad true this gives LVSINAD; with IsSin 0 and ad false it gives LVGP.
        string group = PlayData.IsSin == 1 ? (ad ? GroupSinAd : GroupSin) : (ad ? GroupAd : GroupNormal);
        var images = KIVImageService.Instance;
        var row = images.GetNextImageInfo(group);
        if (row is null)
        {
            // No next picture was given for the group, so one is drawn at random from the group's
            // rows.
            var rows = group switch
            {
                GroupSinAd => images.GetLvsinAdInfos(),
                GroupSin => images.GetLvsinInfos(),
                GroupAd => images.GetLvgpAdInfos(),
                _ => images.GetLvgpInfos(),
            };
            if (rows.Count > 0) row = rows[KIVMath.RandomRange(0, rows.Count)];
        }
        var data = new KIVLevelData { Level = PlayData.CurLevel, StarNum = 0, IsPass = 0 };
        // The result then has a level number but no picture. It is not null, so callers can store
        // it as it is.
        if (row is null)
        {
            KIVDebug.Error($"no picture in group '{group}' for level {PlayData.CurLevel}");
            return data;
        }
        data.InfoId = row.Id;
        data.ImageName = row.ImageName;
        // Fetch the next level's picture ahead of time.
        images.PreDownloadImage(row, true, row.ImageName, null);
        return data;
    }

    /// <summary>
    /// Refills and returns the one shared TempLevelData, so a caller that keeps the result sees it
    /// change at the next call.
    /// </summary>
    public KIVLevelData MakeLevelData(KIVImageInfo row, int level)
    {
        TempLevelData.Level = level;
        TempLevelData.InfoId = row.Id;
        TempLevelData.ImageName = row.ImageName;
        TempLevelData.StarNum = 0;
        TempLevelData.IsPass = 0;
        return TempLevelData;
    }

    /// <summary>
    /// With record false the current level and the offers stay as they are, and only the screens
    /// change. A null level does nothing, not even closing forms.
    /// </summary>
    public void GoPlayLevel(KIVLevelData? levelData, bool record)
    {
        if (levelData is null) return;
        if (record) SelectLevel(levelData);
        foreach (int id in HomeSideForms) UIExtension.CloseIfOpen(id);
        foreach (int id in ListForms) UIExtension.CloseIfOpen(id);
        UIExtension.OpenUIForm(LoadingFormId, levelData);
    }

    /// <summary>
    /// Replaces the chosen offer and all ad offers. With offers n1, n2, a1, a2, where a1 and a2 are
    /// ad pictures, choosing n1 replaces n1, a1 and a2, and puts a1 and a2 in the ad skip list.
    /// Choosing a1 replaces a1 and a2, but only a2 is skipped. Each replacement is of the same kind
    /// as the entry it replaces.
    /// </summary>
    public void SelectLevel(KIVLevelData levelData)
    {
        // With no offers the call ends before the current level is touched.
        if (SelectList.List.Count == 0) return;
        PlayData.CurLevelData = levelData;
        var list = SelectList.List;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null) continue;
            bool ad = IsAdLevel(entry);
            bool same = IsSameLevel(entry, levelData);
            if (!ad && !same) continue;
            if (!same) PlayData.SkipADLevelDatas.Add(entry);
            list[i] = CreateNextLevelData(ad);
        }
        SaveSelectData();
    }

    public void OnLevelPassed(KIVLevelData? levelData)
    {
        if (levelData is null) return;
        var current = CurLevelData;
        // The match is by picture, not by level number. Only this branch advances progress; a
        // level passed earlier takes the branch below.
        if (current is not null && IsSameLevel(current, levelData))
        {
            PassList.List.Add(current);
            SavePassData();
            PlayData.CurLevelData = null;
            PlayData.IsRefreshed = 0;
            // Raised before RefreshSelectList, which stamps the offers with this number: after
            // level 7 is passed, CurLevel is 8 and the offers read 8.
            PlayData.CurLevel++;
            RefreshSelectList();
            SavePlayData();
            KIVAnalysService.Instance.UserAdd("Level_id", PlayData.CurLevel, true);
            return;
        }
        if (levelData.IsPass == 1)
        {
            bool changed = false;
            foreach (var entry in PassList.List)
            {
                if (entry is null) continue;
                // Picture and level must both match, since the same picture can stand in the list
                // under another level number.
                if (entry.InfoId != levelData.InfoId || entry.Level != levelData.Level) continue;
                entry.StarNum = levelData.StarNum;
                changed = true;
            }
            // Saved at once, so that the stored list holds the new stars.
            if (changed) SavePassData();
        }
    }

    /// <summary>
    /// Existing offers keep their pictures and only get the current level number. An empty list is
    /// filled with two normal pictures and then two ad pictures.
    /// </summary>
    public void RefreshSelectList()
    {
        if (SelectList.List.Count > 0)
        {
            foreach (var entry in SelectList.List)
                if (entry is not null) entry.Level = PlayData.CurLevel;
            SaveSelectData();
            return;
        }
        SelectList.List.Add(CreateNextLevelData(false));
        SelectList.List.Add(CreateNextLevelData(false));
        SelectList.List.Add(CreateNextLevelData(true));
        SelectList.List.Add(CreateNextLevelData(true));
        SaveSelectData();
    }

    /// <summary>
    /// Allows one picture change per level: IsRefreshed is set here and cleared when the current
    /// level is passed.
    /// </summary>
    public void RefreshLevelImage(KIVLevelData? levelData)
    {
        if (PlayData.IsRefreshed == 1)
        {
            KIVDebug.Log(">>> Cur level image refreshed!!!", KIVDebug.ColorYellow);
            return;
        }
        if (levelData is null) return;
        bool ad = IsAdLevel(levelData);
        (ad ? PlayData.SkipADLevelDatas : PlayData.SkipLevelDatas).Add(levelData);
        PlayData.IsRefreshed = 1;
        SavePlayData();
        // A picture that is not among the offers ends the call below, with no new draw and no
        // notification.
        int at = SelectList.List.FindIndex(e => IsSameLevel(e, levelData));
        if (at < 0) return;
        SelectList.List[at] = CreateNextLevelData(ad);
        SaveSelectData();
        KIVNotification.PushNow(this, 2000, "RefreshLevelSelect_", null);
    }

    public bool CanRefreshLevel() => PlayData is not null && PlayData.IsRefreshed == 0;

    public bool HasCurrentLevel() => CurLevelData is not null;

    /// <summary>The current level's number, -1 without one.</summary>
    public int CurrentLevelNumber() => CurLevelData?.Level ?? -1;

    /// <summary>The source type of the current level's picture (1, the plain level picture, without one).</summary>
    public int CurrentLevelSourceType() => CurLevelData?.GetImageInfo()?.Type ?? 1;

    public bool IsOnFirstLevel() => CurLevelData is { Level: 1 };

    /// <summary>
    /// The kind is looked up from the picture each time and is not stored in the level. A null
    /// level or a missing picture counts as not an ad level.
    /// </summary>
    public bool IsAdLevel(KIVLevelData? levelData)
    {
        var root = levelData?.GetImageInfo()?.RootType;
        return root == GroupAd || root == GroupSinAd;
    }

    /// <summary>
    /// Level numbers are left out because RefreshSelectList renumbers offers while their pictures
    /// stay. Null on either side gives false, even when both are null.
    /// </summary>
    public bool IsSameLevel(KIVLevelData? a, KIVLevelData? b) =>
        a is not null && b is not null && a.InfoId == b.InfoId && a.ImageName == b.ImageName;

    public void EnterSinMode()
    {
        // Loading replaces PlayData, so it must happen before the mode is set or the change would
        // be lost.
        Init();
        if (PlayData.IsSin == 1) return;
        PlayData.IsSin = 1;
        // The current level and the offers are kept; the new mode shows only in pictures drawn
        // from now on.
        PlayData.SkipLevelDatas.Clear();
        PlayData.SkipADLevelDatas.Clear();
        SavePlayData();
    }
}
