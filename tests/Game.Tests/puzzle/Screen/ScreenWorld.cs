using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Platform;

namespace Tovara.Game.Tests.Puzzle.Screen;

/// <summary>
/// A UI world with the level screen's and dialogs' layouts, the puzzle's tables and fresh services,
/// the home screen and the level chooser as plain forms, and a scripted bridge with the level banner
/// (ad row 12).
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public readonly UiWorld Ui = new();
    public readonly BridgeFixture Bridge = new BridgeFixture().Ready();
    private readonly KIVAdsInfo _bannerRow = PuzzleWorld.Row<KIVAdsInfo>($"\t{KIVGameForm.BannerAd}\t\tbanner_level\t{(int)AdsType.AT_Banner_Bottom}");
    public readonly List<(string Key, object? Data)> GameEvents = new();
    public readonly DataRowList<KIVImageInfo> Images = new("ImageInfo");
    public readonly DataRowList<KIVPropInfo> Props = new("PropInfo");
    public readonly DataRowList<KIVGameLevelInfo> Levels = new("GameLevelInfo");
    public readonly DataRowList<KIVRewardInfo> Rewards = new("RewardInfo");
    public readonly DataRowList<KIVImageRewardInfo> ImageRewards = new("ImageRewardInfo");

    public ScreenWorld()
    {
        PuzzleWorld.ResetServices();
        KIVInstance<KIVUnlockService>.ResetInstance();
        for (int i = 1; i <= 6; i++) Images.TryAdd(PuzzleWorld.Row<KIVImageInfo>($"\t{i}\t\tp{i}\t1\tLVGP\t{i}\t1"));
        Images.TryAdd(PuzzleWorld.Row<KIVImageInfo>("\t7\t\tremote7\t1\tLVGP\t7\t0"));
        Images.TryAdd(PuzzleWorld.Image(31, "v31", 2, "VIDEO"));
        for (int id = 101; id <= 107; id++) Props.TryAdd(PuzzleWorld.Row<KIVPropInfo>($"\t{id}\t\tprop_{id}\t{id * 10}\t1"));
        foreach (var row in PuzzleKit.LevelTable()) Levels.TryAdd(row);
        KIVPuzzleTables.Use(Levels, Images, Props, Rewards, ImageRewards);
        KIVGameService.Instance.Random = new KIVGameRandom(3);
        KIVUnlockService.Instance.NeedLevel = _ => 1;
        PlatformGameHooks.Bridge = Bridge.Bridge;
        PlatformGameHooks.AdsRow = id => id == KIVGameForm.BannerAd ? _bannerRow : null;
        KIVLevelService.Instance.Init();
        KIVPropsService.Instance.Init();
        Ui.AddForm(12001, "KIVGameForm", "First", KIVScreenLayouts.BuildGameForm);
        Ui.AddForm(12006, "KIVGameLoadForm", "First", KIVScreenLayouts.BuildLoadForm);
        Ui.AddForm(12004, "KIVWinForm", "Second", KIVLevelDialogLayouts.BuildWin);
        Ui.AddForm(12005, "KIVWinDownForm", "Second", KIVLevelDialogLayouts.BuildWinDown);
        Ui.AddForm(12002, "KIVPauseForm", "Second", KIVLevelDialogLayouts.BuildPause);
        Ui.AddForm(12003, "KIVReviveForm", "Second", KIVLevelDialogLayouts.BuildRevive);
        Ui.AddForm(11004, "KIVPropBuyForm", "Second", KIVLevelDialogLayouts.BuildPropBuy);
        Ui.AddForm(11015, "KIVRewardForm", "Second", KIVLevelDialogLayouts.BuildReward);
        Ui.AddForm(12007, "KIVWinVideoForm", "Second", KIVLevelDialogLayouts.BuildWinVideo);
        Ui.AddBuiltForm((int)Tovara.Game.UI.UIFormId.KIVEvaluateForm, KIVEvaluateForm.BuildLayout);
        Ui.AddBuiltForm<RecordingForm>(10001);
        Ui.AddBuiltForm<RecordingForm>(11007);
        KIVNotification.AddNotification(KIVGameService.GameEventId, OnGame);
    }

    private void OnGame(object? sender, GameEventArgs e) =>
        GameEvents.Add((((KIVEventArgs)e).EventType ?? "", ((KIVEventArgs)e).UserData));

    public KIVGameService Game => KIVGameService.Instance;

    /// <summary>Whether the native layer has the level banner ready at the next look (it is, unless told otherwise).</summary>
    public bool BannerReady
    {
        set
        {
            if (!value) Bridge.Native.Returns("CheckConfigAd", false);
        }
    }

    /// <summary>How often the native layer was asked to show an ad (the level screen shows only its banner).</summary>
    public int BannersShown => Bridge.Native.Count("ShowConfigAd");

    /// <summary>The forms the UI opened so far, with their user data (two frames run first: the open, then its announcement).</summary>
    public IReadOnlyList<(int Id, object? Data)> Opened
    {
        get
        {
            Ui.Tick(2);
            return Ui.Opened;
        }
    }

    /// <summary>Whether a form is open in the UI (a frame runs first).</summary>
    public bool IsOpen(int id)
    {
        Ui.Tick();
        return Tovara.Game.UI.UIExtension.HasUIForm(Ui.Ui, id);
    }

    /// <summary>Opens the level screen on a level of the given number and picture and waits until the tiles are in.</summary>
    public KIVGameForm OpenLevel(int level = 1, int infoId = 1, bool waitIntro = true)
    {
        var data = new KIVLevelData { Level = level, InfoId = infoId, ImageName = "p" + infoId };
        var form = Ui.Open<KIVGameForm>(12001, data)!;
        Assert.NotNull(form);
        if (waitIntro) Run(3f);
        return form;
    }

    public void Run(float seconds) => Ui.Advance(seconds, 1f / 60f);

    public void Frames(int n = 1) => Ui.Tick(n);

    public void Dispose()
    {
        KIVNotification.RemoveNotification(KIVGameService.GameEventId, OnGame);
        KIVPuzzleTables.UseLoadedTables();
        PlatformGameHooks.Bridge = null;
        Tovara.Game.Startup.GameSeams.UseDefaults();
        PuzzleWorld.ResetServices();
        KIVInstance<KIVUnlockService>.ResetInstance();
        Ui.Dispose();
    }
}
