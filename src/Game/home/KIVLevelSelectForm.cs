/*
 * Offers the candidate next levels in a dialog of four fixed slots and refills them on opening and
 * whenever the refresh event arrives on the home channel. BuildLayout creates the node tree, and
 * OnInit later finds the close button and slots by the names given there. Each slot receives an
 * index and a level, or null, and its KIVLevelSelectItem then decides which buttons to show and
 * how to start play. The channel subscription lasts from OnOpen to OnClose, so the two must stay
 * paired.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The level chooser (form 11007): four slots over the level service's candidate next levels.
/// Opened from the reward dialog (user data true), closing it also leaves the level.
/// </summary>
public sealed class KIVLevelSelectForm : UGuiForm
{
    public const string AssetName = "KIVLevelSelectForm";
    public const int HomeChannel = 2000;
    public const string RefreshEvent = "RefreshLevelSelect_";
    public const int SlotCount = 4;
    private const string Layout = "ContentBase/ImagBigBg/ImageSmallBg/Layout";

    /// <summary>
    /// Filled in OnInit in layout order; the list position is the index passed to SetData, on which
    /// the slot's ad and VIP choice rests.
    /// </summary>
    private readonly List<KIVLevelSelectItem?> _slots = new();

    public bool IsFromWin { get; private set; }
    public IReadOnlyList<KIVLevelSelectItem?> Slots => _slots;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>("ContentBase/ImagBigBg/ButtonClose").OnClick.AddListener(OnCloseClick);
        var layout = Node.Bind(Layout);
        // Node names count from 1 while slots count from 0, so slot 0 is "LevelItem1". The
        // component added by BuildLayout is reused if present.
        for (int i = 1; i <= SlotCount; i++)
            _slots.Add(layout.Bind("LevelItem" + i).GetOrAddComponent<KIVLevelSelectItem>());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(HomeChannel, OnEventHandle);
        // Set again on each open, so a value from an earlier opening does not linger; null or
        // anything other than a boxed true counts as false.
        IsFromWin = userData is true;
        RefreshSlots();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        KIVNotification.RemoveNotification(HomeChannel, OnEventHandle);
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        base.OnEventHandle(sender, e);
        if (e is KIVEventArgs { EventType: RefreshEvent }) RefreshSlots();
    }

    public void RefreshSlots()
    {
        var list = KIVLevelService.Instance.SelectList.List;
        // Slots beyond the end of the list get null and surplus candidates are ignored: with three
        // candidates, slots 0 to 2 are filled and slot 3 gets null.
        for (int i = 0; i < _slots.Count; i++)
            _slots[i]?.SetData(i, i < list.Count ? list[i] : null);
    }

    public void OnCloseClick()
    {
        KIVUIExtensionBase.CloseUIForm(this);
        if (!IsFromWin) return;
        UIExtension.CloseIfOpen(KIVLevelSelectItem.RewardFormId);
        // leaves the level under the reward dialog
        KIVGameService.Instance.ExitGame();
    }

    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(160), raycast: true);
        var content = Stretched(root, "ContentBase");
        var big = Place(content, "ImagBigBg", V(0.5f, 0.5f), Vector2.Zero, V(1000, 1400));
        Sprite(big, CommonAtlas, "panel", sliced: true);
        Keyed(Fitted(Label(Place(big, "TextTitle", V(0.5f, 1f), V(0, -90), V(760, 100)), 64, Ink)), "UI_NextLevel");
        MakeButton(big, "ButtonClose", V(1f, 1f), V(-70, -70), V(100, 100), CommonAtlas, "close", "");
        var small = Place(big, "ImageSmallBg", V(0.5f, 0.5f), V(0, -40), V(920, 1180));
        var layout = Stretched(small, "Layout");
        for (int i = 0; i < SlotCount; i++)
        {
            // Even indexes go left and odd ones right, the first two on top: i = 2 lands at (-225,
            // -290). Centres 450 and 580 apart leave gaps of 30 between columns and 20 between
            // rows.
            var slot = Place(layout, "LevelItem" + (i + 1), V(0.5f, 0.5f), V(i % 2 == 0 ? -225 : 225, i < 2 ? 290 : -290), V(420, 560));
            Sprite(slot, CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(90);
            var mask = Place(slot, "Mask", V(0.5f, 1f), V(0, -200), V(380, 380));
            var pic = Stretched(mask, "Image").AddComponent<Image>();
            pic.PreserveAspect = true;
            pic.RaycastTarget = false;
            pic.Color = Rgba.White;
            // The play, ad and VIP buttons share one rectangle. The latter two start inactive, and
            // KIVLevelSelectItem.Refresh turns them on by slot and mode.
            KeyedButton(slot, "Button", V(0.5f, 0f), V(0, 70), V(380, 110), CommonAtlas, "btn_green", "UI_Play", 48);
            var ad = KeyedButton(slot, "ButtonAd", V(0.5f, 0f), V(0, 70), V(380, 110), CommonAtlas, "btn_yellow", "UI_Play", 48);
            Sprite(Place(ad.Node, "Icon", V(0f, 0.5f), V(50, 0), V(60, 60)), CommonAtlas, "ad_icon");
            ad.Node.SetActive(false);
            var vip = MakeButton(slot, "ButtonVip", V(0.5f, 0f), V(0, 70), V(380, 110), CommonAtlas, "btn_blue", "VIP", 48);
            vip.Node.SetActive(false);
            KeyedButton(slot, "ButtonRefresh", V(1f, 1f), V(-40, -40), V(80, 80), CommonAtlas, "btn_grey", "UI_New", 30).Node.SetActive(false);
            // Added after the slot's children, so the nodes it binds by name exist whenever its
            // Awake runs.
            slot.AddComponent<KIVLevelSelectItem>();
        }
        root.AddComponent<KIVLevelSelectForm>();
        return root;
    }
}
