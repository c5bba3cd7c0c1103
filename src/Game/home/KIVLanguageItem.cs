/*
 * Binds one list cell to a language row and performs the switch when it is tapped. SetData stores
 * the row and Refresh draws it, looking up the child nodes on first use. A tap changes the running
 * language, saves it and then pushes an event, so that other cells can redraw their marks.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>One language of the language dialog: its name and, for the current language, the mark.</summary>
public sealed class KIVLanguageItem : UICell
{
    public const int ChangeEventId = 4000;
    public const string ChangeEvent = "LanguageChange_";
    public const string LanguageKey = "Setting.Language";
    public const int TapSoundId = 3;

    private bool _found;
    private UiText? _text;
    private UiNode? _select;

    public KIVLanguageInfo? Info { get; private set; }

    public bool IsMarked => _select?.ActiveSelf ?? false;

    public string ShownName => _text?.Text ?? "";

    /// <summary>A copy of a bound cell (the list copies its template) finds its own children and wires its own button.</summary>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _found = false;
        _text = null;
        _select = null;
    }

    private void FindChildren()
    {
        // Runs once per cell: a second pass would add OnClick to the button again, and each tap
        // would then be handled twice.
        if (_found) return;
        _found = true;
        _text = Node.Bind<UiText>("Text");
        _select = Node.Bind("ImageSelect");
        Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Info != null) Refresh();
    }

    public void SetData(KIVLanguageInfo? info)
    {
        // A null row keeps the earlier row and its text instead of blanking the cell.
        if (info is null) return;
        Info = info;
        Refresh();
    }

    public void Refresh()
    {
        FindChildren();
        if (Info is null) return;
        if (_text != null) _text.Text = Info.DisplayName;
        // Without a localization component, English counts as the current language.
        var current = KIVGameEntryBase.Localization?.Language ?? Language.English;
        _select?.SetActive(Info.Language == (int)current);
    }

    public void OnClick()
    {
        FindChildren();
        if (Info is null) return;
        SoundExtension.PlayUISound(TapSoundId, false, "Sound");
        // Checked before anything changes, so a bad row plays the tap sound but leaves both the
        // running and the saved language alone.
        if (!IsKnownLanguage(Info.Language))
        {
            KIVDebug.Error($"language row {Info.Id} names no language ({Info.Language}); the language stays as it is");
            return;
        }
        var language = (Language)Info.Language;
        // Must come before the push below, because Refresh reads the current language from the
        // localization component to place the mark.
        KIVGameEntryBase.SetLanguage(language);
        var setting = KIVGameEntryBase.Setting;
        if (setting != null)
        {
            // Stored as the enum member's name, not its number, so renaming a member would change
            // what is saved.
            setting.SetString(LanguageKey, language.ToString());
            setting.Save();
        }
        _select?.SetActive(true);
        KIVNotification.Push(this, ChangeEventId, ChangeEvent);
    }

    /// <summary>
    /// The range test comes first because a cast to byte can wrap: 257 would become 1 and could
    /// pass for a defined language. Enum.IsDefined needs a value of the enum's underlying type,
    /// hence the byte.
    /// </summary>
    public static bool IsKnownLanguage(int value) =>
        value is > 0 and <= byte.MaxValue && Enum.IsDefined(typeof(Language), (byte)value);
}
