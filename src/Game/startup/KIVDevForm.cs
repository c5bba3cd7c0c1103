/*
 * Turns clicks and typed text into calls on the process-wide level, picture, prop, player and ad
 * services; the form keeps only references to its widgets. OnInit binds buttons, inputs and labels
 * by the path constants, and OnOpen then redraws the labels from the services, so they show
 * current values on each opening. A handler parses its input, changes a service and refreshes its
 * label where it has one. Input that is empty or does not parse changes no service.
 */
using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Startup;

/// <summary>
/// The developer panel (form 10005): jump to a level, add props, switch the alternate content mode on,
/// plain-colour pictures, another media address, ads that complete at once, and two native test calls.
/// </summary>
public sealed class KIVDevForm : UGuiForm
{
    public const string AssetName = "KIVDevForm";
    public const int FormId = 10005;
    /// <summary>
    /// Prop ids handed to the props service by the gold and star buttons.
    /// </summary>
    public const int GoldId = 101, StarId = 102;
    /// <summary>
    /// Paths start below the form's own node and must match, name by name, the nodes that
    /// KIVDevFormLayout.BuildLayout creates; rename both together.
    /// </summary>
    public const string Rows = "ContentBase/ImagBigBg/ImageSmallBg/Layout";
    public const string LevelRow = Rows + "/Item1", PropRow = Rows + "/Item2", ChannelRow = Rows + "/Item3";
    public const string GreenRow = Rows + "/Item4", UrlRow = Rows + "/Item5", AdsRow = Rows + "/Item6", TestRow = Rows + "/Item_ChannelTest";

    /// <summary>
    /// Null until OnInit has run. The handlers read a missing input as empty text, and the refresh
    /// methods skip a missing label.
    /// </summary>
    private InputField? _levelInput, _propInput, _urlInput;
    private UiText? _levelText, _channelText, _adsText;

    public InputField? LevelInput => _levelInput;
    public InputField? PropInput => _propInput;
    public InputField? UrlInput => _urlInput;
    public UiText? LevelText => _levelText;
    public UiText? ChannelText => _channelText;
    public UiText? AdsText => _adsText;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Bind("ContentBase/ImagBigBg/ButtonClose", OnCloseClick);
        Bind(LevelRow + "/ButtonLevel", JumpToLevel);
        Bind(PropRow + "/Buttons/ButtonGold", OnGoldClick);
        Bind(PropRow + "/Buttons/ButtonStar", OnStarClick);
        Bind(PropRow + "/Buttons/ButtonProp", OnPropClick);
        Bind(ChannelRow + "/ButtonChannel", OnChannelClick);
        Bind(GreenRow + "/ButtonGreen", OnGreenClick);
        Bind(UrlRow + "/ButtonUrl", OnUrlClick);
        Bind(AdsRow + "/ButtonChannel", OnAdsOffClick);
        Bind(TestRow + "/ButtonSendA", OnSendAClick);
        Bind(TestRow + "/ButtonSendB", OnSendBClick);
        _levelInput = Node.Bind<InputField>(LevelRow + "/InputFieldLevel");
        _levelText = Node.Bind<UiText>(LevelRow + "/Text");
        _propInput = Node.Bind<InputField>(PropRow + "/InputFieldProp");
        _channelText = Node.Bind<UiText>(ChannelRow + "/Text");
        _urlInput = Node.Bind<InputField>(UrlRow + "/InputFieldUrl");
        // This label sits inside the button, unlike the level and channel labels, which are
        // children of their row.
        _adsText = Node.Bind<UiText>(AdsRow + "/ButtonChannel/Text (Legacy)");
    }

    private void Bind(string path, Action handler) => Node.BindClick(path, handler);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RefreshChannelText();
        RefreshLevelText();
        ShowAdsOffState();
    }

    protected override void OnClose(bool isShutdown, object? userData) => base.OnClose(isShutdown, userData);

    public void OnCloseClick() => KIVUIExtensionBase.CloseUIForm(this);

    /// <summary>Passes levels until the current level number is the one typed; stops when no level is left to select.</summary>
    public void JumpToLevel()
    {
        var text = _levelInput?.Text ?? "";
        if (text.Length == 0) return;
        if (!TryInt(text, out int target))
        {
            // Text that is not a number passes no level but still redraws the label and notifies
            // the home screen's channel; empty text returns before that.
            RefreshLevelText();
            return;
        }
        var levels = KIVLevelService.Instance;
        var images = KIVImageService.Instance;
        // A target at or below the current level passes nothing, so the panel can not move the
        // player back.
        if (levels.PlayData.CurLevel < target)
        {
            // A level already selected is passed first, before any is taken from the select list.
            if (levels.CurLevelData is { } current)
            {
                images.OnLevelPassed(current);
                levels.OnLevelPassed(current);
            }
            // Counted after the pass above, so that pass is not counted twice: with target 8 and a
            // current level that went from 5 to 6, two steps remain. Zero or less skips the loop.
            int steps = target - levels.PlayData.CurLevel;
            for (int i = 0; i < steps; i++)
            {
                // The list is read again in each round, because passing a level may change what
                // can be selected; its first entry is taken.
                var list = levels.SelectList.List;
                if (list.Count == 0 || list[0] is not { } next) break;
                images.OnLevelPassed(next);
                levels.SelectLevel(next);
                // Remembered so that a pass that leaves the number unchanged ends the loop instead
                // of repeating without effect.
                int before = levels.PlayData.CurLevel;
                levels.OnLevelPassed(next);
                if (levels.PlayData.CurLevel == before) break; // nothing was passed: no further progress possible
            }
        }
        RefreshLevelText();
    }

    public void OnGoldClick() => AddTyped(GoldId);

    public void OnStarClick() => AddTyped(StarId);

    /// <summary>
    /// Adds the typed amount of one fixed prop. Both buttons share the prop input with OnPropClick,
    /// so text in the "id#count" form fails the parse here and adds nothing.
    /// </summary>
    private void AddTyped(int propId)
    {
        var text = _propInput?.Text ?? "";
        if (text.Length == 0 || !TryInt(text, out int amount)) return;
        KIVPropsService.Instance.AddProp(propId, amount, true);
    }

    /// <summary>"id#count" adds count to prop id.</summary>
    public void OnPropClick()
    {
        var text = _propInput?.Text ?? "";
        if (text.Length == 0) return;
        var parts = text.Split('#');
        // "101#50" adds 50 of prop 101. "101" gives one part and "1#2#3" three, and both are
        // ignored without a message.
        if (parts.Length != 2 || !TryInt(parts[0], out int id) || !TryInt(parts[1], out int count)) return;
        KIVPropsService.Instance.AddProp(id, count, true);
    }

    /// <summary>Switches the alternate content mode on; it can not be switched off here.</summary>
    public void OnChannelClick()
    {
        var player = KIVPlayerService.Instance;
        if (player.IsSinMode()) return;
        player.SetSin(1);
        RefreshChannelText();
    }

    /// <summary>
    /// Flips the mode on each press. The row's label is fixed text, so the panel does not show
    /// which state is on.
    /// </summary>
    public void OnGreenClick()
    {
        var player = KIVPlayerService.Instance;
        player.GreenMode = !player.GreenMode;
    }

    public void OnUrlClick()
    {
        var url = _urlInput?.Text ?? "";
        // The check is case-sensitive and also turns away empty text, which leaves an earlier
        // override in place.
        if (!url.StartsWith("http", StringComparison.Ordinal)) return;
        // The stored address always ends in a slash, whether or not one was typed.
        if (!url.EndsWith('/')) url += "/";
        KIVPlayerService.Instance.ResourceUrlOverride = url;
    }

    public void OnAdsOffClick()
    {
        var ads = KIVAdService.Instance;
        ads.SkipAds = !ads.SkipAds;
        ShowAdsOffState();
    }

    /// <summary>
    /// Tova is null until GameEntry has wired the custom components; a click before that does
    /// nothing.
    /// </summary>
    public void OnSendAClick() => GameEntry.Tova?.CustomMethod("ChannelA", "");

    public void OnSendBClick() => GameEntry.Tova?.CustomMethod("ChannelB", "");

    public void RefreshChannelText()
    {
        if (_channelText is not null) _channelText.Text = "Channel : " + (KIVPlayerService.Instance.IsSinMode() ? "SIN" : "GP");
    }

    public void RefreshLevelText()
    {
        if (_levelText is not null)
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level:{0}", KIVLevelService.Instance.PlayData.CurLevel);
        // Sent on every refresh, even if the label is missing: when the panel opens, after a jump
        // and after a rejected number.
        KIVNotification.PushNow(this, KIVHomeForm.HomeChannel, "RefreshHomeLevel_", null);
    }

    public void ShowAdsOffState()
    {
        if (_adsText is not null) _adsText.Text = KIVAdService.Instance.SkipAds ? "Yes" : "No";
    }

    /// <summary>
    /// Trims, then takes an optional sign and digits, independent of the system's culture: " 12 "
    /// gives 12 and "-3" gives -3, while "1.5", "1,000" and numbers outside the int range fail.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
