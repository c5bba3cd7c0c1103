using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Puzzle;

/// <summary>
/// A UI world with the puzzle's tables (pictures, props, rewards, image rewards, levels), fresh
/// services, and the events on channels 10000, 5000 and 2000. The forms the puzzle's services open
/// and close (loading, revive, win, reward; the home screens under a level) are stand-ins under the
/// form table's own rows: the test sees what the UI opened, with what.
/// </summary>
internal sealed class PuzzleWorld : IDisposable
{
    /// <summary>The forms of the level road, as plain forms.</summary>
    public static readonly int[] Forms = { 12006, 12003, 12004, 12007, 11015, 10001, 11006, 11007, 11010, 11011, 11029 };

    public readonly UiWorld Ui = new();
    public readonly List<(string Key, object? Data)> GameEvents = new();
    public readonly List<(string Key, object? Data)> PropEvents = new();
    public readonly List<(string Key, object? Data)> HomeEvents = new();
    public readonly DataRowList<KIVImageInfo> Images = new("ImageInfo");
    public readonly DataRowList<KIVPropInfo> Props = new("PropInfo");
    public readonly DataRowList<KIVRewardInfo> Rewards = new("RewardInfo");
    public readonly DataRowList<KIVImageRewardInfo> ImageRewards = new("ImageRewardInfo");
    public readonly DataRowList<KIVGameLevelInfo> Levels = new("GameLevelInfo");

    public PuzzleWorld()
    {
        ResetServices();
        // Pictures 1-6 normal, 11-14 ad, 21-22 alternate, 31 a video step; 41 a type-2 picture.
        for (int i = 1; i <= 6; i++) Images.TryAdd(Image(i, "p" + i, 1, "LVGP"));
        for (int i = 11; i <= 14; i++) Images.TryAdd(Image(i, "ad" + i, 1, "LVGPAD"));
        Images.TryAdd(Image(21, "sin21", 1, "LVSIN"));
        Images.TryAdd(Image(22, "sinad22", 1, "LVSINAD"));
        Images.TryAdd(Image(31, "v31", 2, "VIDEO"));
        Images.TryAdd(Image(41, "t41", 2, "LVGP"));
        for (int id = 101; id <= 107; id++) Props.TryAdd(Row<KIVPropInfo>($"\t{id}\t\tprop_{id}\t{id * 10}\t1"));
        foreach (var row in PuzzleKit.LevelTable()) Levels.TryAdd(row);
        KIVPuzzleTables.Use(Levels, Images, Props, Rewards, ImageRewards);
        foreach (int id in Forms) Ui.AddBuiltForm<RecordingForm>(id);
        KIVNotification.AddNotification(KIVGameService.GameEventId, OnGame);
        KIVNotification.AddNotification(KIVPropsService.PropRefreshEventId, OnProp);
        KIVNotification.AddNotification(2000, OnHome);
    }

    public static KIVImageInfo Image(int id, string name, int type, string root) => Row<KIVImageInfo>($"\t{id}\t\t{name}\t{type}\t{root}\t{id}\t0");

    public static T Row<T>(string text) where T : KIVDataRowBase, new()
    {
        var row = new T();
        row.ParseDataRow(text, null);
        return row;
    }

    public void AddReward(int id, string reward, string alt = "") => Rewards.TryAdd(Row<KIVRewardInfo>($"\t{id}\t\t{reward}\t{alt}"));

    public void AddImageReward(int id, string imageIds) => ImageRewards.TryAdd(Row<KIVImageRewardInfo>($"\t{id}\t\t{imageIds}\tAtlas/Reward/icon"));

    private void OnGame(object? sender, GameEventArgs e) => GameEvents.Add((((KIVEventArgs)e).EventType ?? "", ((KIVEventArgs)e).UserData));
    private void OnProp(object? sender, GameEventArgs e) => PropEvents.Add((((KIVEventArgs)e).EventType ?? "", ((KIVEventArgs)e).UserData));
    private void OnHome(object? sender, GameEventArgs e) => HomeEvents.Add((((KIVEventArgs)e).EventType ?? "", ((KIVEventArgs)e).UserData));

    public void NextFrame() => Ui.Tick();

    public SettingComponent Setting => KIVGameEntryBase.Setting!;

    public IEnumerable<string> Problems => Ui.Messages(LogLevel.Warning).Concat(Ui.Messages(LogLevel.Error));

    /// <summary>The forms the UI opened so far, with their user data (two frames run first: the open, then its announcement).</summary>
    public IReadOnlyList<(int Id, object? Data)> Opened
    {
        get
        {
            Ui.Tick(2);
            return Ui.Opened;
        }
    }

    /// <summary>Opens a form of the level road and lets the UI build it.</summary>
    public void Open(int id, object? data = null)
    {
        UIExtension.OpenUIForm(Ui.Ui, id, data);
        Ui.Tick();
    }

    /// <summary>Whether a form is open in the UI (a frame runs first).</summary>
    public bool IsOpen(int id)
    {
        Ui.Tick();
        return UIExtension.HasUIForm(Ui.Ui, id);
    }

    public static void ResetServices()
    {
        KIVInstance<KIVGameService>.ResetInstance();
        KIVInstance<KIVLevelService>.ResetInstance();
        KIVInstance<KIVPropsService>.ResetInstance();
        KIVInstance<KIVPlayerService>.ResetInstance();
        KIVInstance<KIVImageService>.ResetInstance();
        KIVInstance<KIVVipService>.ResetInstance();
        KIVInstance<KIVAnalysService>.ResetInstance();
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(KIVGameService.GameEventId, OnGame);
        KIVNotification.RemoveNotification(KIVPropsService.PropRefreshEventId, OnProp);
        KIVNotification.RemoveNotification(2000, OnHome);
        KIVPuzzleTables.UseLoadedTables();
        ResetServices();
        Ui.Dispose();
    }
}
