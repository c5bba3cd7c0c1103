/*
 * Runs the star rating prompt. BuildLayout creates the node tree, OnInit finds the nodes by the
 * same names and wires the buttons, and OnOpen clears the rating and stores that the prompt was
 * shown. A star click sets StarCount and redraws the row. The close and submit buttons share the
 * IsDone flag, so only the first press acts, and both end in OnClose, which leaves the level.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.UI;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>
/// The rate prompt (form 11032), shown once per install after level 5: a row of stars and a submit
/// button. Five stars ask the store for a review; closing the prompt, however it closes, leaves the level.
/// </summary>
public sealed class KIVEvaluateForm : UGuiForm
{
    public const string AssetName = "KIVEvaluateForm";
    public const int ReviewStars = 5;
    private const string Big = "ContentBase/ImagBigBg";
    private const int LayoutStars = 5;

    private readonly List<UiNode> _stars = new();
    private UiNode? _submit;

    /// <summary>Asks the platform for the store review.</summary>
    private static void GotoReview(int star)
    {
        if (PlatformGameHooks.Bridge is { } bridge) bridge.GotoReview(star);
        else KIVDebug.LogWarning("rate prompt: no platform bridge for the review request");
    }

    public int StarCount { get; private set; }

    public bool IsDone { get; private set; }

    public IReadOnlyList<UiNode> Stars => _stars;

    public UiNode? SubmitButton => _submit;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Bind<Button>(Big + "/ButtonClose").OnClick.AddListener(OnCloseClick);
        _submit = Node.Bind(Big + "/ButtonLanguage");
        _submit?.GetComponent<Button>()?.OnClick.AddListener(OnLanguageClick);
        var layout = Node.Bind(Big + "/ImageSmallBg/StarLayout");
        // Without the star row the list stays empty, StarCount cannot rise above 0 and the submit
        // button stays hidden; the close button still works.
        if (layout is null) return;
        foreach (var star in layout.Children)
        {
            // The count before the add is the star's zero-based index. The local is new in each
            // pass, so each click handler keeps its own number.
            int index = _stars.Count;
            _stars.Add(star);
            star.GetComponent<Button>()?.OnClick.AddListener(() => OnStarClick(index));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        StarCount = 0;
        IsDone = false;
        RefreshStars();
        // at most once per install, whether or not the player rates
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.LogWarning("rate prompt: no settings store to remember that it was shown");
            return;
        }
        setting.SetBool(KIVHomeService.ShowEvaluateFormKey, true);
        setting.Save();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // Both buttons only close the form and rely on this line to leave the level. A shutdown
        // skips it.
        if (!isShutdown) Tovara.Game.Puzzle.KIVGameService.Instance.ExitGame();
    }

    public void RefreshStars()
    {
        // Stars light up from the left: a StarCount of 3 lights indexes 0, 1 and 2. The submit
        // button appears from the first star on, so a rating of 0 cannot be sent with it.
        for (int i = 0; i < _stars.Count; i++)
            _stars[i].Bind("Click").SetActive(i < StarCount);
        _submit?.SetActive(StarCount > 0);
    }

    public void OnStarClick(int index)
    {
        // An index outside the row is ignored, which keeps StarCount between 0 and the number of
        // stars.
        if (index < 0 || index >= _stars.Count) return;
        StarCount = index + 1;
        RefreshStars();
    }

    public void OnCloseClick()
    {
        if (IsDone) return;
        // Set before the close call, so a further press of either button returns early.
        IsDone = true;
        KIVUIExtensionBase.CloseUIForm(this);
    }

    public void OnLanguageClick()
    {
        if (IsDone) return;
        IsDone = true;
        // With five stars in the layout only the full rating passes this test; 1 to 4 stars close
        // the prompt without a review request.
        if (StarCount > 4) GotoReview(ReviewStars);
        KIVUIExtensionBase.CloseUIForm(this);
    }

    /// <summary>
    /// The node names here are the paths that OnInit and RefreshStars look up, so a rename has to
    /// be made in both places.
    /// </summary>
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(160), raycast: true);
        var content = Stretched(root, "ContentBase");
        var big = Place(content, "ImagBigBg", V(0.5f, 0.5f), Vector2.Zero, V(960, 760));
        Sprite(big, CommonAtlas, "panel", sliced: true);
        Keyed(Fitted(Label(Place(big, "TextTitle", V(0.5f, 1f), V(0, -90), V(760, 100)), 60, Ink)), "UI_EnjoyGame");
        MakeButton(big, "ButtonClose", V(1f, 1f), V(-70, -70), V(100, 100), CommonAtlas, "close", "");
        var small = Place(big, "ImageSmallBg", V(0.5f, 0.5f), V(0, 20), V(860, 300));
        Sprite(small, CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(90);
        var layout = Stretched(small, "StarLayout");
        for (int i = 0; i < LayoutStars; i++)
        {
            // Index 2 sits in the centre, giving x offsets of -320, -160, 0, 160 and 320. The 2
            // belongs to a row of five, so a change of LayoutStars needs a new middle index.
            var star = Place(layout, "Star" + (i + 1), V(0.5f, 0.5f), V((i - 2) * 160f, 0), V(140, 140));
            var off = Sprite(star, PropsAtlas, "star", raycast: true);
            off.Color = Rgba.FromHex(0x5A5A5A);
            star.AddComponent<Button>().TargetGraphic = off;
            // A bright copy lies over the grey star, and RefreshStars shows or hides this copy
            // instead of recolouring the star.
            var lit = Stretched(star, "Click");
            Sprite(lit, PropsAtlas, "star");
            lit.SetActive(false);
        }
        var rate = MakeButton(big, "ButtonLanguage", V(0.5f, 0f), V(0, 110), V(420, 120), CommonAtlas, "btn_green", "", 52);
        Keyed(Fitted(Caption(rate.Node, "", 52)), "UI_Rate");
        rate.Node.SetActive(false);
        root.AddComponent<KIVEvaluateForm>();
        return root;
    }
}
