using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.UI;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The hub (form 11006): the bottom bar of five tabs over the home screen. Tab 3 is the home screen
/// itself; the others open their page form over it. On open it follows the return marker: the tab
/// and the screen a level was started from.
/// </summary>
public sealed class KIVHomeHubForm : UGuiForm
{
    public const string AssetName = "KIVHomeHubForm";

    /// <summary>The height of the bottom bar, which lies over the pages under the hub: their lists leave this much room under their last row.</summary>
    public const float BarHeight = 220;
    public const int HomeChannel = 2000;
    public const string SelectHubTag = "SelectHubTag_";
    public const int TabCount = 5;
    public const float MoveSeconds = 0.2f;
    public const float HighlightDelay = 0.1f;

    public const int HomeFormId = 10001;
    public const int CareerFormId = 11017;
    public const int ShopFormId = 11005;
    public const int VipFormId = 11018;
    public const int AlbumFormId = 11008;
    public const int LadderFormId = 11027;
    public const int PackImageFormId = 11011;
    public const int VideoListFormId = 11029;
    public const int VideoLadderFormId = 11034;

    private const string Bottom = "Content/Bottom";

    private readonly UiNode?[] _buttons = new UiNode?[TabCount];
    private readonly UiNode?[] _highlights = new UiNode?[TabCount];
    private readonly int?[] _pageSerials = new int?[TabCount + 1];
    private UiNode? _select;

    public KIVHomeEnum CurrentTab { get; private set; }

    public UiNode? SelectImage => _select;

    public IReadOnlyList<UiNode?> TabButtons => _buttons;

    public IReadOnlyList<UiNode?> Highlights => _highlights;

    /// <summary>The page form of a tab; 0 for the home tab and for values that are not tabs.</summary>
    public static int PageFormOf(KIVHomeEnum tab) => tab switch
    {
        KIVHomeEnum.Career => CareerFormId,
        KIVHomeEnum.Shop => ShopFormId,
        KIVHomeEnum.Vip => VipFormId,
        KIVHomeEnum.Album => AlbumFormId,
        _ => 0,
    };

    /// <summary>The analytics event of a tab tap; none for the home tab.</summary>
    public static string? TapEventOf(KIVHomeEnum tab) => tab switch
    {
        KIVHomeEnum.Career => "main_career_click",
        KIVHomeEnum.Shop => "main_store_click",
        KIVHomeEnum.Vip => "main_vip_click",
        KIVHomeEnum.Album => "main_photo_click",
        _ => null,
    };

    /// <summary>The tab the hub opens on for a return marker.</summary>
    public static KIVHomeEnum StartTabOf(int marker) => (KIVOpenFormEnum)marker switch
    {
        KIVOpenFormEnum.Career => KIVHomeEnum.Career,
        KIVOpenFormEnum.Photo => KIVHomeEnum.Album,
        _ => KIVHomeEnum.Home,
    };

    /// <summary>The screen the hub reopens over the home tab for a return marker; 0 for none.</summary>
    public static int ReopenFormOf(int marker) => (KIVOpenFormEnum)marker switch
    {
        KIVOpenFormEnum.LevelStep => LadderFormId,
        KIVOpenFormEnum.PackImage => PackImageFormId,
        KIVOpenFormEnum.Video => VideoListFormId,
        KIVOpenFormEnum.LevelStepVideo => VideoLadderFormId,
        _ => 0,
    };

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _content = Node.Bind("Content");
        _select = Node.Bind(Bottom + "/ImageSelect");
        for (int i = 1; i <= TabCount; i++)
        {
            var tab = (KIVHomeEnum)i;
            var button = Node.Bind(Bottom + "/NodeTags/ButtonTag" + i);
            button?.GetComponent<Button>()?.OnClick.AddListener(() => OnTabClick(tab));
            _buttons[i - 1] = button;
            _highlights[i - 1] = Node.Bind(Bottom + "/NodeTagsSelect/SelectTag" + i);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(HomeChannel, OnEventHandle);
        // the marker stays set: the home screen's entry chain clears it
        int marker = KIVHomeService.Instance.OpenForm;
        SelectTab(StartTabOf(marker));
        int reopen = ReopenFormOf(marker);
        if (reopen == 0) return;
        object? data = marker == (int)KIVOpenFormEnum.PackImage ? KIVHomeService.Instance.LastPackInfo : null;
        UIExtension.OpenUIForm(reopen, data);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // a full screen over the home screen (the colouring screen) hides the home screen, and the bar with it
        bool show = !HomeHidden();
        if (_content is not null && _content.ActiveSelf != show) _content.SetActive(show);
        // a page closed by its own button hands the bar back to the home tab
        if (PageGone(CurrentTab))
        {
            _pageSerials[(int)CurrentTab] = null;
            CurrentTab = KIVHomeEnum.Home;
            Refresh();
        }
    }

    private UiNode? _content;

    /// <summary>Whether the home screen is open but hidden under another full screen.</summary>
    private static bool HomeHidden() =>
        UIExtension.UI is { } ui && UIExtension.GetUIForm(ui, HomeFormId) is { } home && !home.Node.ActiveInHierarchy;

    /// <summary>Whether a tab with a page no longer has it open or loading.</summary>
    private bool PageGone(KIVHomeEnum tab)
    {
        int id = PageFormOf(tab);
        var ui = UIExtension.UI;
        if (id == 0 || ui is null) return false;
        if (_pageSerials[(int)tab] is int s && (ui.IsLoadingUIForm(s) || ui.HasUIForm(s))) return false;
        return !UIExtension.HasUIForm(ui, id) && !UIExtension.IsLoadingUIForm(ui, id);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        KIVNotification.RemoveNotification(HomeChannel, OnEventHandle);
        if (isShutdown) CurrentTab = KIVHomeEnum.Home;
        else SelectTab(KIVHomeEnum.Home);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        base.OnEventHandle(sender, e);
        if (e is not KIVEventArgs { EventType: SelectHubTag } args) return;
        // senders box either the tab enum or its number
        KIVHomeEnum? tab = args.UserData switch
        {
            KIVHomeEnum t => t,
            int n => (KIVHomeEnum)n,
            _ => null,
        };
        if (tab is { } value && IsTab(value)) SelectTab(value);
        else KIVDebug.LogWarning($"hub: '{SelectHubTag}' carries no tab ({args.UserData ?? "none"})");
    }

    private static bool IsTab(KIVHomeEnum tab) => tab >= KIVHomeEnum.Career && tab <= KIVHomeEnum.Album;

    /// <summary>A tab button: its analytics event, then the tab.</summary>
    public void OnTabClick(KIVHomeEnum tab)
    {
        if (TapEventOf(tab) is { } name) KIVAnalysService.Instance.Track(name);
        SelectTab(tab);
    }

    /// <summary>Closes the current tab's page, opens the new tab's, and moves the selection.</summary>
    public void SelectTab(KIVHomeEnum tab)
    {
        if (tab == CurrentTab) return;
        if (tab < KIVHomeEnum.None || tab > KIVHomeEnum.Album)
        {
            KIVDebug.LogWarning($"hub: {(int)tab} is not a tab");
            return;
        }
        SetTabPageOpen(CurrentTab, false);
        SetTabPageOpen(tab, true);
        CurrentTab = tab;
        Refresh();
    }

    /// <summary>Opens a tab's page form, or closes it when it is open (or still loading). Tabs without a page do nothing.</summary>
    public void SetTabPageOpen(KIVHomeEnum tab, bool open)
    {
        int id = PageFormOf(tab);
        if (id == 0) return;
        var ui = UIExtension.UI;
        int slot = (int)tab;
        if (open)
        {
            if (ui is not null && UIExtension.HasUIForm(ui, id)) return;
            _pageSerials[slot] = UIExtension.OpenUIForm(id);
            return;
        }
        int? serial = _pageSerials[slot];
        _pageSerials[slot] = null;
        if (ui is null) return;
        // a page asked for this frame is still loading: drop it so it never shows without its tab
        if (serial is int s && (ui.IsLoadingUIForm(s) || ui.HasUIForm(s))) ui.CloseUIForm(s);
        else if (UIExtension.HasUIForm(ui, id)) UIExtension.CloseUIForm(ui, id);
    }

    /// <summary>Moves the selection image to the current tab and shows only its highlight (a moment later).</summary>
    public void Refresh()
    {
        for (int i = 1; i <= TabCount; i++)
        {
            var highlight = _highlights[i - 1];
            if ((int)CurrentTab != i)
            {
                highlight?.SetActive(false);
                continue;
            }
            var button = _buttons[i - 1];
            if (_select is not null && button is not null)
            {
                Tweens.Kill(_select);
                var to = new Vector2(button.RectTransform.Position.X, _select.RectTransform.Position.Y);
                Tweens.Move(_select, to, MoveSeconds);
            }
            var tab = CurrentTab;
            // a quicker tap on another tab wins: a late call must not light a tab that is no longer current
            After(Node, HighlightDelay, () => highlight?.SetActive(CurrentTab == tab));
        }
    }

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        var content = Stretched(root, "Content");
        var bottom = Place(content, "Bottom", V(0.5f, 0f), V(0, BarHeight / 2), V(1080, BarHeight));
        Fill(bottom, Rgba.FromHex(0x3D5A80), raycast: true);
        var select = Place(bottom, "ImageSelect", V(0.5f, 0.5f), Vector2.Zero, V(216, 200));
        Sprite(select, HomeAtlas, "ui_select_box_1", sliced: true);
        var tags = Stretched(bottom, "NodeTags");
        var tagsSelect = Stretched(bottom, "NodeTagsSelect");
        string[] captions = { "UI_Career", "UI_Shop", "UI_Home", "UI_VIP", "UI_Album" };
        for (int i = 1; i <= TabCount; i++)
        {
            var x = (i - 3) * 216f;
            var button = MakeButton(tags, "ButtonTag" + i, V(0.5f, 0.5f), V(x, 0), V(216, 200), HomeAtlas, "tab_" + i, "");
            button.Node.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(200);
            Keyed(Fitted(Label(Place(button.Node, "Text", V(0.5f, 0f), V(0, 30), V(206, 50)), 34, Rgba.White)), captions[i - 1]);
            // the lit tab: a gold bar along its top edge (the tab's own icon and caption stay as they are)
            var on = Place(tagsSelect, "SelectTag" + i, V(0.5f, 0.5f), V(x, 96), V(150, 14));
            Fill(on, Rgba.FromHex(0xF6C945));
            on.SetActive(false);
        }
        root.AddComponent<KIVHomeHubForm>();
        return root;
    }
}
