/*
 * Runs the settings and language dialogs against small English and Chinese dictionaries that the
 * constructor writes as assets. The dictionaries, the language rows and the parser are put in
 * place before SetLanguage loads English, and the forms are registered before a test opens them.
 * Tests press real buttons, tick so that loading and opening can finish, and read the texts at
 * fixed paths in the layout. Dispose then returns the static tables and services and closes the UI
 * world.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// The settings and language dialogs with dictionaries of two languages on disk: a tap on a language
/// changes the texts of the open dialogs at once, and the settings buttons answer the player.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class DialogLanguageTests : IDisposable
{
    /// <summary>
    /// The toast must be registered under the id that the settings dialog opens, or the lookup
    /// after a button press finds nothing.
    /// </summary>
    private const int SettingId = 11001, LanguageId = 11002, ToastId = 10003;
    private readonly UiWorld _ui = new();
    private readonly DataRowList<KIVLanguageInfo> _languages = new("LanguageInfo");

    public DialogLanguageTests()
    {
        HomeWorld.ResetServices();
        WriteDictionary(Language.English, ("UI_Settings", "Settings"), ("UI_Language", "Language"), ("UI_Music", "Music"),
            ("UI_FeedbackAnswer", "Thanks"), ("UI_RestoreAnswer", "Checked"));
        WriteDictionary(Language.ChineseSimplified, ("UI_Settings", "设置"), ("UI_Language", "语言"), ("UI_Music", "音乐"),
            ("UI_FeedbackAnswer", "谢谢"), ("UI_RestoreAnswer", "已检查"));
        // The last column is the numeric value of the Language member, taken from the enum so that
        // row and enum cannot drift apart.
        _languages.TryAdd(PuzzleWorld.Row<KIVLanguageInfo>($"\t1\t\tEnglish\t{(int)Language.English}"));
        _languages.TryAdd(PuzzleWorld.Row<KIVLanguageInfo>($"\t2\t\t简体中文\t{(int)Language.ChineseSimplified}"));
        KIVHomeTables.Use(null, null, _languages);
        _ui.Localization.Parser = new KIVLocalizationJsonHelper();
        KIVGameEntryBase.SetLanguage(Language.English);
        // The ticks give the English dictionary time to load before a dialog reads it.
        _ui.Tick(3);
        _ui.AddForm(SettingId, KIVSettingForm.AssetName, "Second", KIVSettingForm.BuildLayout);
        _ui.AddForm(LanguageId, KIVLanguageForm.AssetName, "Second", KIVLanguageForm.BuildLayout);
        _ui.AddForm(ToastId, KIVDialogLayouts.ToastAsset, "Third", KIVDialogLayouts.BuildToast);
    }

    public void Dispose()
    {
        KIVHomeTables.UseLoadedTables();
        HomeWorld.ResetServices();
        _ui.Dispose();
    }

    /// <summary>
    /// Writes one dictionary as a JSON array with a single object. Keys and texts are pasted in
    /// unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private void WriteDictionary(Language language, params (string Key, string Text)[] texts)
    {
        var members = string.Join(",", texts.Select(t => $"\"{t.Key}\":\"{t.Text}\""));
        _ui.WriteAsset($"Localization/{language}/Dictionaries/Default.json",
            System.Text.Encoding.UTF8.GetBytes($"[{{\"Language\":\"{language}\",{members}}}]"));
    }

    /// <summary>
    /// Expects the path to exist and to carry a UiText; a renamed layout node makes the test fail
    /// here.
    /// </summary>
    private static string TextAt(UGuiForm form, string path) => form.Node.Find(path)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_language_tap_changes_the_open_dialogs_at_once()
    {
        var settings = _ui.Open<KIVSettingForm>(SettingId)!;
        Assert.Equal("Settings", TextAt(settings, "ContentBase/ImagBigBg/TextTitle"));
        var language = _ui.Open<KIVLanguageForm>(LanguageId)!;
        _ui.Tick();
        Assert.Equal("Language", TextAt(language, "ContentBase/ImagBigBg/TextTitle"));

        // Picks the cell by its row id, so the order of the cells in the list does not matter.
        var chinese = language.List!.ListCells.Values.OfType<KIVLanguageItem>().Single(c => c.Info!.Id == 2);
        chinese.GetComponent<Button>()!.Press();
        // Loading the other dictionary and refreshing the texts may take more than one frame.
        _ui.Tick(3);

        Assert.Equal("语言", TextAt(language, "ContentBase/ImagBigBg/TextTitle"));
        // The settings dialog was opened before the change and is not reopened, so its texts must
        // have been replaced in place.
        Assert.Equal("设置", TextAt(settings, "ContentBase/ImagBigBg/TextTitle"));
        Assert.Equal("音乐", TextAt(settings, "ContentBase/ImagBigBg/ImageSmallBg/ImageMusic/Label"));
        Assert.Equal("语言", TextAt(settings, "ContentBase/ImagBigBg/ButtonLanguage/Text"));
    }

    /// <summary>
    /// The expected answers are the English ones, because the constructor selects that language.
    /// </summary>
    [Theory]
    [InlineData("ContentBase/ImagBigBg/ButtonFreeback", "Thanks")]
    [InlineData("ContentBase/ImagBigBg/ButtonRestore", "Checked")]
    public void Feedback_and_restore_answer_with_a_toast(string button, string answer)
    {
        var settings = _ui.Open<KIVSettingForm>(SettingId)!;
        settings.Node.Find(button)!.GetComponent<Button>()!.Press();
        _ui.Tick(2);
        var toast = UIExtension.GetUIForm(_ui.Ui, ToastId);
        Assert.NotNull(toast);
        Assert.Equal(answer, TextAt(toast!, "Image/MessageTxt"));
    }
}
