/*
 * Keeps the count of each prop in PropDict and turns reward rows into props or pictures. Loading
 * takes the saved counts first and then fills the gaps from the prop table. Spending and granting
 * props both end in AddProp, which stores the new count, tells listeners and saves. A reward id
 * leads to a table row, its text is parsed into entries, and GrantOne sends each entry either to
 * AddProp or to GrantImageReward.
 */
using System.Text.Json;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle;

/// <summary>
/// How many of each prop the player owns (gold, stars and the remove-ads entitlement included); spends,
/// adds and saves them, and grants rewards of the reward table.
/// </summary>
public sealed class KIVPropsService : KIVInstance<KIVPropsService>
{
    public const string SaveKey = "PropDataKey_";
    public const int ImageRewardGid = 10000;
    public const int PropRefreshEventId = 5000;
    public const string PropRefreshEvent = "PropRefreshUI";
    public const int RewardFormId = 11015;

    public KIVSerializableDictionary<int, int> PropDict { get; private set; } = new();

    public KIVPropsService() { }

    public void Init() => LoadData();

    public void LoadData()
    {
        string json = KIVGameEntryBase.Setting?.GetString(SaveKey, "") ?? "";
        if (!string.IsNullOrEmpty(json))
        {
            var parsed = ParseCounts(json);
            // An unreadable record leaves PropDict as it was, and the table rows below supply
            // whatever is missing.
            if (parsed is not null) PropDict = parsed;
        }
        var rows = KIVPuzzleTables.PropRows();
        // Without the prop table the saved counts still stand, but no defaults are added.
        if (rows is null) return;
        foreach (var row in rows)
        {
            // A saved count of 0 is kept, so a prop that has been used up is not refilled with its
            // default at the next start.
            if (PropDict.TryGetValue(row.Id, out int count))
            {
                KIVDebug.Log(">>> 属性 " + row.Id + ",数量：" + count, KIVDebug.ColorYellow);
                continue;
            }
            // Gold starts at 100, NoAds at 0 and other props at 1, so an empty record with rows
            // 101, 102 and 107 gives 100, 1 and 0. These defaults are only in memory until the
            // next SaveData.
            int fallback = row.Id == (int)KIVPropEnum.Gold ? 100 : row.Id == (int)KIVPropEnum.NoAds ? 0 : 1;
            PropDict[row.Id] = fallback;
            KIVDebug.Log(">>> load 补充配置表新增数据 " + row.Id + ",数量：" + fallback, KIVDebug.ColorYellow);
        }
    }

    // The record is one object: prop ids in decimal as member names, counts as values.
    private static KIVSerializableDictionary<int, int>? ParseCounts(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            var dict = new KIVSerializableDictionary<int, int>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Only the bad entry is dropped: "abc":3 and "103":1.5 are skipped while the
                // others load. A skipped prop then gets its default in LoadData if the table has a
                // row for it.
                if (!int.TryParse(member.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)
                    || member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out int count))
                {
                    KIVDebug.Error($"saved prop entry '{member.Name}' is not a count; skipped");
                    continue;
                }
                // A negative saved count is raised to 0, the same lower bound that AddProp keeps.
                dict[id] = Math.Max(0, count);
            }
            return dict;
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            KIVDebug.Error($"saved props '{SaveKey}' cannot be read ({ex.Message}); the prop table's defaults are used");
            KIVGameEntryBase.Setting?.SetString(SaveKey + KIVLevelService.DamagedSuffix, json);
            return null;
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{SaveKey}' is not saved");
            return;
        }
        setting.SetString(SaveKey, ToJson());
        setting.Save();
    }

    /// <summary>The saved text: {"101":100,"102":1,...}.</summary>
    public string ToJson()
    {
        var sb = new System.Text.StringBuilder("{");
        bool first = true;
        foreach (var pair in PropDict)
        {
            if (!first) sb.Append(',');
            first = false;
            // Written with the invariant culture because ParseCounts reads ids that way, so the
            // record does not depend on the device's language.
            sb.Append('"').Append(pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("\":")
              .Append(pair.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.Append('}').ToString();
    }

    public int GetPropCount(int id) => PropDict.TryGetValue(id, out int count) ? count : 0;

    public KIVPropInfo? GetPropInfo(int id)
    {
        var rows = KIVPuzzleTables.PropRows();
        if (rows is null) return null;
        foreach (var row in rows) if (row.Id == id) return row;
        return null;
    }

    public string GetPropText(int id)
    {
        // An empty dictionary is taken as a sign that nothing has been loaded yet.
        if (PropDict.Count == 0) LoadData();
        return GetPropInfo(id)?.Icon ?? "";
    }

    /// <summary>
    /// An id with no entry gives false, even when n is 0.
    /// </summary>
    public bool HasEnoughProp(int id, int n) => PropDict.TryGetValue(id, out int count) && count >= n;

    /// <summary>
    /// The check comes first, so a refused use changes nothing and sends no event. With 3 hints,
    /// using 1 calls AddProp with -1 and leaves 2.
    /// </summary>
    public bool TryUseProp(int id, int n)
    {
        if (!HasEnoughProp(id, n)) return false;
        AddProp(id, -n, true);
        return true;
    }

    /// <summary>
    /// An id with no entry starts from 0. A result below zero is logged and stored as 0: 2 owned
    /// with a delta of -5 gives 0, not -3.
    /// </summary>
    public void AddProp(int id, int delta, bool notify)
    {
        int count = PropDict.TryGetValue(id, out int have) ? have + delta : delta;
        if (count < 0)
        {
            KIVDebug.LogW0(">>>> prop num -1 : " + Enum.GetName(typeof(KIVPropEnum), id));
            count = 0;
        }
        PropDict[id] = count;
        // Pushed after the count is stored, so a listener that reads it gets the new value.
        if (notify) KIVNotification.Push(this, PropRefreshEventId, PropRefreshEvent, id);
        SaveData();
    }

    /// <summary>
    /// Takes gid as a prop id without looking at its range; GrantRewardEntry is the way in for
    /// entries that may be image rewards.
    /// </summary>
    public void AddPropEntry(KIVPropRewardData? entry)
    {
        if (entry is null) return;
        AddProp(entry.gid, entry.nums, true);
    }

    public void AddPropList(IEnumerable<KIVPropRewardData>? entries)
    {
        if (entries is null) return;
        // Each entry is stored, announced and saved on its own, and null entries are passed over.
        foreach (var e in entries) AddPropEntry(e);
    }

    /// <summary>The entries of a reward text; doubled double quotes are read as single ones. Bad text gives none.</summary>
    public KIVPropRewardData[] ParseRewardJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<KIVPropRewardData>();
        // Text such as [{""gid"":101,""nums"":5}] becomes valid JSON here and gives one entry, 101
        // x5.
        string json = text.Replace("\"\"", "\"");
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("not a list");
            var list = new List<KIVPropRewardData>();
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // One entry that is not an object voids the whole text: the exception drops the
                // entries read so far and the result is empty.
                if (item.ValueKind != JsonValueKind.Object) throw new FormatException("an entry is not an object");
                // A missing member is read as 0 and the entry stays in the list.
                int gid = item.TryGetProperty("gid", out var g) && g.TryGetInt32(out int gv) ? gv : 0;
                int nums = item.TryGetProperty("nums", out var n) && n.TryGetInt32(out int nv) ? nv : 0;
                list.Add(new KIVPropRewardData(gid, nums));
            }
            return list.ToArray();
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            KIVDebug.Error($"reward text cannot be read ({ex.Message}): {text}");
            return Array.Empty<KIVPropRewardData>();
        }
    }

    /// <summary>
    /// The alternative text needs both sin mode and a non-empty AltReward; otherwise the normal
    /// Reward is used.
    /// </summary>
    public string GetRewardJson(KIVRewardInfo row) =>
        KIVPlayerService.Instance.IsSinMode() && !string.IsNullOrEmpty(row.AltReward) ? row.AltReward : row.Reward;

    /// <summary>
    /// Null means there is no such reward row; an empty array means the row's text gave no entries.
    /// </summary>
    public KIVPropRewardData[]? GetRewardItems(int rewardId)
    {
        var row = KIVPuzzleTables.RewardRow(rewardId);
        return row is null ? null : ParseRewardJson(GetRewardJson(row));
    }

    /// <summary>
    /// Gives the undoubled amount of the first entry for the prop; further entries for the same
    /// prop are not added up. A missing row gives 0.
    /// </summary>
    public int GetRewardPropNum(int rewardId, int propId)
    {
        var items = GetRewardItems(rewardId);
        if (items is null) return 0;
        foreach (var e in items) if (e.gid == propId) return e.nums;
        return 0;
    }

    public void GrantReward(int rewardId, bool showForm) => GrantRewardScaled(rewardId, false, showForm);

    public void GrantRewardScaled(int rewardId, bool isDouble, bool showForm)
    {
        var row = KIVPuzzleTables.RewardRow(rewardId);
        if (row is null) return;
        foreach (var entry in ParseRewardJson(GetRewardJson(row))) GrantOne(entry, isDouble);
        // Opened after granting, so the counts are already updated when the form appears. The form
        // gets the row id and the doubling flag, not the parsed entries.
        if (showForm) UIExtension.OpenUIForm(RewardFormId, KIVRewardData.Create(rewardId, isDouble, null));
    }

    public void GrantRewardEntry(KIVPropRewardData? entry, bool isDouble, bool showForm)
    {
        if (entry is null) return;
        GrantOne(entry, isDouble);
        if (showForm) UIExtension.OpenUIForm(RewardFormId, KIVRewardData.CreateFromEntry(entry, isDouble, null));
    }

    /// <summary>
    /// The split is at 10000, which itself counts as an image reward. Entry 103 x3 doubled adds 6
    /// hints. For images the plain amount and the flag are passed on, because GrantImageReward does
    /// its own doubling.
    /// </summary>
    private void GrantOne(KIVPropRewardData entry, bool isDouble)
    {
        if (entry.gid < ImageRewardGid) AddProp(entry.gid, isDouble ? entry.nums * 2 : entry.nums, true);
        else GrantImageReward(entry.gid, entry.nums, isDouble);
    }

    /// <summary>
    /// Walks the row's pictures in order and adds those HasImage2 does not report, until enough are
    /// granted. With nums 2 doubled, 4 are wanted; if the row lists 5 and 2 are already there, 3
    /// are added and the shortfall is logged.
    /// </summary>
    public void GrantImageReward(int imageRewardId, int nums, bool isDouble)
    {
        var row = KIVPuzzleTables.ImageRewardRow(imageRewardId);
        int want = isDouble ? nums * 2 : nums;
        int granted = 0;
        var images = KIVImageService.Instance;
        if (row is not null)
        {
            foreach (int id in row.Reward)
            {
                if (granted >= want) break;
                // A picture already there does not count towards the wanted number, so a later one
                // in the row takes its place.
                if (images.HasImage2(id, 3)) continue;
                images.AddImageData(id, 0, "", true, false);
                granted++;
            }
        }
        // Also reached when the row is missing, as nothing has been granted then. A shortfall is
        // only logged; nothing else is given for it.
        if (granted < want) KIVDebug.LogW0("this rewarId " + imageRewardId + " is not get full");
    }
}
