using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>
/// The tutorial: which steps are done, showing a due step over its screen, and running consecutive
/// steps of the same type as one sequence. Steps up to 1000 form one chain (finishing n finishes
/// every lower id); steps above 1000 are separate modules.
/// </summary>
public sealed class KIVGuideService : KIVInstance<KIVGuideService>
{
    public const string SaveKey = "KIVGuideData_";
    public const int GuideFormId = 10004;
    public const int LevelFormId = 12001;
    public const int ChainLimit = 1000;
    public const int BoardType = 1;
    public const int DrawHelpGuideId = 10;

    public KIVGuideData Data { get; private set; } = new();

    /// <summary>The logic of the step shown last.</summary>
    public KIVGuideBase? CurrentLogic { get; private set; }

    /// <summary>Whether the colouring button also opens the colouring help; the home screen sets it.</summary>
    public bool ShowDrawHelp { get; set; } = true;

    // ------------------------------------------------------------------ outside world

    /// <summary>One guide row by id.</summary>
    public static Func<int, KIVGuideInfo?> GuideRow { get; set; } = DefaultRow;

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVGuideService));

    // ------------------------------------------------------------------ progress

    public void Init() => LoadData();

    public void LoadData()
    {
        string text = KIVHomeStore.ReadText(SaveKey);
        var data = string.IsNullOrEmpty(text) ? null : KIVHomeStore.Parse<KIVGuideData>(SaveKey, text);
        data ??= new KIVGuideData();
        data.ModuleIdxList ??= new();
        if (data.CurIdx < 0) data.CurIdx = 0;
        Data = data;
    }

    public void SaveData() => KIVHomeStore.Write(SaveKey, Data);

    public bool IsGuideDone(int id) => id > ChainLimit ? Data.ModuleIdxList.Contains(id) : id < Data.CurIdx;

    /// <summary>
    /// Records a step as done and saves. A chain step never moves the chain back: finishing a lower
    /// step after a higher one keeps the higher progress.
    /// </summary>
    public void CompleteGuide(KIVGuideInfo row)
    {
        if (row.Id > ChainLimit)
        {
            if (!Data.ModuleIdxList.Contains(row.Id)) Data.ModuleIdxList.Add(row.Id);
        }
        else Data.CurIdx = Math.Max(Data.CurIdx, row.Id + 1);
        SaveData();
    }

    // ------------------------------------------------------------------ showing

    /// <summary>Shows a step when it is not done, exists and the player's level allows it; true when it was shown.</summary>
    public bool TryShowGuide(int guideId)
    {
        if (IsGuideDone(guideId)) return false;
        var row = GuideRow(guideId);
        if (row is null) return false;
        if (CurrentLevel() is not { } level || level < row.NeedLevel) return false;
        return ShowGuide(row);
    }

    /// <summary>Creates the logic for the step's type and shows it; false when the overlay could not open.</summary>
    public bool ShowGuide(KIVGuideInfo row)
    {
        CurrentLogic = row.Group == BoardType ? new KIVGuideLogic1() : new KIVGuideBase();
        return CurrentLogic.ShowGuide(row);
    }

    /// <summary>Shows the next step of a sequence: the row of id + 1 when it has the same type.</summary>
    public bool ShowNextGuide(KIVGuideInfo row)
    {
        if (row.Id == int.MaxValue) return false;
        var next = GuideRow(row.Id + 1);
        if (next is null || next.Group != row.Group) return false;
        return ShowGuide(next);
    }

    /// <summary>The first loaded form whose asset name contains the asset name of the form's table row.</summary>
    public static UGuiForm? FindLoadedForm(int formId)
    {
        var ui = UIExtension.UI;
        var row = UIExtension.GetUIFormInfo(formId);
        if (ui is null || row is null || string.IsNullOrEmpty(row.AssetName)) return null;
        foreach (var form in ui.GetAllLoadedUIForms())
            if (form.UIFormAssetName.Contains(row.AssetName, StringComparison.Ordinal) && form.Logic is UGuiForm logic)
                return logic;
        return null;
    }

    // ------------------------------------------------------------------ analytics

    public static void SendGuideShow(int id) => Send("guide_show", id);

    public static void SendGuideFinish(int id) => Send("guide_finish", id);

    private static void Send(string name, int id)
    {
        var analytics = KIVAnalysService.Instance;
        analytics.GetEventData().SetValue("guide_id", id);
        analytics.Track(name);
    }

    // ------------------------------------------------------------------ defaults

    private static KIVGuideInfo? DefaultRow(int id) =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVGuideInfo>()?.GetDataRow(id);

    /// <summary>The player's current level; null while the level record has no play data.</summary>
    private static int? CurrentLevel()
    {
        var levels = KIVLevelService.Instance;
        return levels.IsInitialised ? levels.PlayData.CurLevel : null;
    }

    /// <summary>The node of the board tile at a cell of the level screen, or none.</summary>
    public static UiNode? TileNode(UGuiForm form, KIVVec2 cell) => (form as KIVGameForm)?.GetNodeItem(cell)?.Node;
}
