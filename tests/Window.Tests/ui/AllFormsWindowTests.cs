using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Window.Tests.Tour;

namespace Tovara.Window.Tests.ui;

/// <summary>
/// The assembled game in the window: every form of the UI form table opened one by one over the hub,
/// in each of the four languages, with the simple data it needs (the current level, the first
/// picture, the first pack row...). A form fails when it does not open, when it asks for a node,
/// sprite, atlas or dictionary key that is missing, when an error is logged while it shows, or when a
/// text it shows runs out of its box.
/// </summary>
public class AllFormsWindowTests
{
    private static readonly Language[] Languages = { Language.English, Language.ChineseSimplified, Language.ChineseTraditional, Language.Korean };

    private const int HomeId = (int)UIFormId.KIVHomeForm, HubId = (int)UIFormId.KIVHomeHubForm, DevId = (int)UIFormId.KIVDevForm;

    [Fact]
    public void Every_form_of_the_table_opens_in_every_language_with_all_it_asks_for_and_its_texts_fit()
    {
        var data = Directory.CreateTempSubdirectory("tovara-all-forms").FullName;
        var problems = new List<string>();
        var opened = new HashSet<int>();
        WindowThread.Instance.Run(host =>
        {
            using var game = TourGame.Start(host, data);
            Assert.True(game.Until(() => game.Has(HomeId) || game.Has(12006) || game.Has(12001), 60f), "the game did not reach its first screen");
            var errors = new List<string>();
            void OnLog(LogLevel level, string message, string _)
            {
                if (level >= LogLevel.Error) errors.Add(message.Trim());
            }
            FrameworkLog.MessageLogged += OnLog;
            try
            {
                ToHub(game);
                var rows = ((DataTableComponent)KIVGameEntryBase.DataTable!).GetDataTable<KIVUIFormInfo>()!.GetAllDataRows()
                    .Where(r => r.Id != HomeId && r.Id != HubId).OrderBy(r => r.Id).ToList();
                Assert.NotEmpty(rows);
                foreach (var language in Languages)
                {
                    KIVGameEntryBase.SetLanguage(language);
                    game.Wait(0.5f);
                    ToHub(game);
                    int before = UiProblems.Count;
                    errors.Clear();
                    Check(game, language, HomeId, problems);
                    Check(game, language, HubId, problems);
                    Collect(problems, language, "hub", before, errors);
                    foreach (var row in rows)
                    {
                        before = UiProblems.Count;
                        errors.Clear();
                        Open(game, language, row, problems, opened);
                        Collect(problems, language, row.Id.ToString(), before, errors);
                        ToHub(game);
                    }
                }
            }
            finally { FrameworkLog.MessageLogged -= OnLog; }
        });
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Distinct()));
        // every form but the developer panel (left out as shipped) opened at least once
        Assert.Contains(11019, opened);
        Assert.DoesNotContain(DevId, opened);
    }

    private static void Open(TourGame game, Language language, KIVUIFormInfo row, List<string> problems, HashSet<int> opened)
    {
        var serial = UIExtension.OpenUIForm(game.Ui, row.Id, DataFor(row.Id));
        if (row.Id == DevId)
        {
            // the shipped configuration leaves the developer panel out: the open is refused
            if (serial is not null) problems.Add($"{language} {row.Id}: the developer panel opened");
            return;
        }
        if (serial is null || !game.Until(() => game.Has(row.Id), 5f))
        {
            problems.Add($"{language} {row.Id} ({row.AssetName}): did not open");
            return;
        }
        opened.Add(row.Id);
        game.Wait(0.6f);
        if (game.Has(row.Id)) Check(game, language, row.Id, problems);
    }

    /// <summary>The texts that show on an open form must fit their boxes.</summary>
    private static void Check(TourGame game, Language language, int id, List<string> problems)
    {
        var form = game.Form(id);
        if (form is null) return;
        game.Step();
        foreach (var node in TourWalker.Descendants(form.Node).Where(n => n.ActiveInHierarchy))
            if (node.GetComponent<UiText>() is { Enabled: true } text && text.Color.A > 0 && Overflow(text) is { } why)
                problems.Add($"{language} {id}: the text '{TourWalker.Path(node)}' (\"{Short(text.Text)}\") {why}");
    }

    /// <summary>Why a shown text does not fit its box; null when it does.</summary>
    public static string? Overflow(UiText text)
    {
        if (string.IsNullOrWhiteSpace(text.Text)) return null;
        var box = text.RectTransform.Rect;
        if (box.Width < 1 || box.Height < 1) return $"has a box of {box.Width:F0}x{box.Height:F0}";
        var layout = text.Layout;
        if (layout.Overflowed) return "is cut";
        if (layout.PreferredHeight > box.Height + 2) return $"needs {layout.PreferredHeight:F0} of height in a box of {box.Height:F0}";
        if (layout.Lines.Any(l => l.Width > box.Width + 2)) return $"has a line wider than its box of {box.Width:F0}";
        return null;
    }

    private static void Collect(List<string> problems, Language language, string what, int before, List<string> errors)
    {
        foreach (var p in UiProblems.Since(before)) problems.Add($"{language} {what}: {p}");
        foreach (var e in errors.Where(e => !e.Contains("missing ", StringComparison.Ordinal) && !e.Contains("Can not load", StringComparison.Ordinal)))
            problems.Add($"{language} {what}: error logged: {Short(e, 200)}");
    }

    /// <summary>Closes every form but home and the hub and waits until the hub shows.</summary>
    private static void ToHub(TourGame game)
    {
        for (int round = 0; round < 3; round++)
        {
            foreach (var form in game.Ui.GetAllLoadedUIForms())
                if (form.Logic is UGuiForm f && f is not KIVHomeForm and not KIVHomeHubForm) game.Ui.CloseUIForm(form);
            game.Ui.CloseAllLoadingUIForms();
            UIExtension.Init();
            game.Frames(2);
        }
        if (!game.Has(HomeId)) UIExtension.OpenUIForm(game.Ui, HomeId, null);
        game.Until(() => game.Has(HomeId) && game.Has(HubId), 5f);
        game.Frames(2);
    }

    /// <summary>The simple data each form is opened with, as the game itself would pass it.</summary>
    private static object? DataFor(int id)
    {
        var level = KIVLevelService.Instance.CurLevelData;
        var picture = KIVPuzzleTables.ImageRows()?.FirstOrDefault();
        var pack = KIVPackService.Instance.PackRows.FirstOrDefault();
        return id switch
        {
            10002 => new KIVConfirmData { Text = Tovara.Game.Puzzle.Screen.ScreenKit.Localize("LOAD101"), TextConfirmKey = "LOAD103", TextCancelKey = "LOAD102" },
            10003 => "1001",
            10004 => KIVGuideRows().FirstOrDefault() is { } guide ? new KIVGuideFormData(guide, null) : null,
            11004 => KIVPuzzleTables.PropRows()?.FirstOrDefault()?.Id ?? 1,
            11007 => true,
            11009 => new KIVPhotoPageData { PhotoType = KIVPhotoEnum.Other, ImageData = FirstPicture(picture) },
            11011 or 11012 or 11014 => pack,
            11013 => picture,
            11015 => KIVRewardData.Create(1, false, null),
            11022 => new KIVDrawData { InfoId = picture?.Id ?? 0, ImageName = picture?.ImageName ?? "" },
            11030 => KIVVideoService.VideoRows()?.FirstOrDefault(),
            12001 or 12004 or 12005 or 12006 or 12007 => level,
            12003 => ReviveEnum.Time,
            _ => null,
        };
    }

    private static IReadOnlyList<KIVGuideInfo> KIVGuideRows() =>
        ((DataTableComponent)KIVGameEntryBase.DataTable!).GetDataTable<KIVGuideInfo>()?.GetAllDataRows() ?? Array.Empty<KIVGuideInfo>();

    private static KIVImageData? FirstPicture(KIVImageInfo? row) =>
        row is null ? null : new KIVImageData { Id = row.Id.ToString(), InfoId = row.Id, Type = row.Type, ImageName = row.ImageName };

    private static string Short(string? text, int max = 40)
    {
        text = (text ?? "").Replace('\n', ' ');
        return text.Length <= max ? text : text[..max] + "...";
    }
}
